using System.Collections;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;

namespace Glyphcaster.Game.Screens.Loading;

/// <summary>
/// The splash: plays its animation, gives it <see cref="m_waitTime"/> seconds, plays it back, and then
/// loads the second scene of the build in place of this one. <see cref="Skip"/> loads it at once.
/// </summary>
public class InitialSceneView : Component
{
    public float m_waitTime;
    public float m_loadSceneTime = 0.3f;
    public TweenAnimation? m_animation;

    private bool m_over;

    /// <summary>The next scene has been asked for; the splash has nothing more to do.</summary>
    public bool IsOver => m_over;

    // A skip heard before the first frame (a press queued while the window opened) leaves nothing to play.
    protected override void Start()
    {
        if (!m_over) StartCoroutine(Splash());
    }

    /// <summary>Ends the splash now: the loader follows without the rest of the animation.</summary>
    public void Skip()
    {
        if (m_over) return;
        StopAllCoroutines();
        Log.Info("Splash: skipped; the loader follows");
        LoadNext();
    }

    private IEnumerator Splash()
    {
        m_animation?.Play();
        yield return new WaitForSeconds(m_waitTime);
        m_animation?.PlayBackwards();
        yield return new WaitForSeconds(m_loadSceneTime);
        Log.Info("Splash: over; the loader follows");
        LoadNext();
    }

    private void LoadNext()
    {
        m_over = true;
        World.Scenes.LoadScene(1);
    }
}
