using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Opens and closes one screen: opening shows the screen and restarts its animations from the
/// beginning; closing plays them back towards their start and leaves the screen shown until something
/// wired to the end of that (usually a closing animation's rewind) calls <see cref="Disable"/>.
/// </summary>
public class CanvasView : Component
{
    /// <summary>The object that carries the screen's animations.</summary>
    public GameObject? m_tweenersObject;

    public List<TweenAnimation> m_tweeners = new();

    // A screen that starts hidden is created by the activation at the start of its first Open, so the
    // animations are collected before that Open restarts them.
    protected override void Awake()
    {
        m_tweeners = new List<TweenAnimation>();
        m_tweenersObject?.GetComponents(m_tweeners);
    }

    public virtual void Open()
    {
        GameObject.SetActive(true);
        foreach (var tween in m_tweeners) tween.Restart();
    }

    public virtual void Close()
    {
        foreach (var tween in m_tweeners) tween.PlayBackwards();
    }

    public void Disable() => GameObject.SetActive(false);
}
