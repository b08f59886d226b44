using System.Collections;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Routines;
using Glyphcaster.Engine.Tweens;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// The splash: plays its animation, gives it <see cref="m_waitTime"/> seconds, plays it back, and then
/// loads the second scene of the build in place of this one.
/// </summary>
public class InitialSceneView : Component
{
    public float m_waitTime;
    public float m_loadSceneTime = 0.3f;
    public TweenAnimation? m_animation;

    protected override void Start() => StartCoroutine(Splash());

    private IEnumerator Splash()
    {
        m_animation?.Play();
        yield return new WaitForSeconds(m_waitTime);
        m_animation?.PlayBackwards();
        yield return new WaitForSeconds(m_loadSceneTime);
        Log.Info("Splash: over; the loader follows");
        World.Scenes.LoadScene(1);
    }
}
