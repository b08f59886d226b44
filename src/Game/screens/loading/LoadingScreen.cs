using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Screens.Loading;

/// <summary>
/// The loading cover: its animations play forwards when loading starts and backwards when the new scene
/// has loaded, but no sooner than <see cref="m_minLoadingTime"/> seconds of game time after the start,
/// so a quick load does not flash the cover. It hears the end of a load only if it outlives the old
/// scene, so it sits on a persistent object or in the scene being loaded.
/// </summary>
public class LoadingScreen : Component
{
    public GameEvent? OnLoadingStartEvent;
    public GameEvent? OnLoadingEndEvent;

    /// <summary>The least time, in seconds, the cover stays up.</summary>
    public float m_minLoadingTime = 1f;

    public TweenAnimation[] m_anims = Array.Empty<TweenAnimation>();

    /// <summary>Game time at which the last load started.</summary>
    public float m_startLoadingTime;

    protected override void Awake()
    {
        OnLoadingStartEvent?.AddListener(OnLoadingStart, "");
        OnLoadingEndEvent?.AddListener(OnSceneLoaded, "");
    }

    protected override void OnDestroy()
    {
        OnLoadingStartEvent?.RemoveListener(OnLoadingStart);
        OnLoadingEndEvent?.RemoveListener(OnSceneLoaded);
    }

    public void OnLoadingStart()
    {
        PlayForward();
        m_startLoadingTime = Time.Time;
    }

    public void OnSceneLoaded()
    {
        float elapsed = Time.Time - m_startLoadingTime;
        if (elapsed > m_minLoadingTime) PlayBackwards();
        else Tweening.DelayedCall(m_minLoadingTime - elapsed, PlayBackwards).SetOwner(this);
    }

    public void PlayForward()
    {
        foreach (var anim in m_anims) anim.PlayForward();
    }

    public void PlayBackwards()
    {
        foreach (var anim in m_anims) anim.PlayBackwards();
    }
}
