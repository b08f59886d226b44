using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Audio;

/// <summary>Plays a quiet loop while it is enabled (on a screen: while that screen is open).</summary>
public class MenuMusicView : Component
{
    public AudioClip? m_loop;
    public float m_volume = 0.35f;

    protected override void OnEnable()
    {
        if (m_loop != null) AudioSystem.Of(World).PlayLoop(m_loop, m_volume);
    }

    protected override void OnDisable()
    {
        if (m_loop != null) AudioSystem.Of(World).StopLoop(m_loop);
    }
}
