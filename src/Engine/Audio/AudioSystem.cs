using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Audio;

/// <summary>
/// The sound of a world: one-shot effects and one loop, under a master volume and a mute switch. Without
/// an output (headless, or no audio device) everything is accepted and nothing is heard. A clip started
/// several times in one frame is heard once, so a burst of events does not stack into one loud blast.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly List<AudioClip> m_startedThisFrame = new();
    private IAudioOutput? m_output;
    private AudioClip? m_loop;
    private float m_loopVolume = 1f;
    private float m_volume = 1f;
    private bool m_muted;

    public static AudioSystem Of(World world) => world.GetOrAddSystem<AudioSystem>();

    /// <summary>The device's output; the window sets it only once a device has opened.</summary>
    public IAudioOutput? Output
    {
        get => m_output;
        set
        {
            m_output?.StopLoop();
            bool had = HasDevice;
            m_output = value;
            if (m_loop != null) m_output?.StartLoop(m_loop, LoopLevel);
            if (had != HasDevice) DeviceChanged?.Invoke();
        }
    }

    /// <summary>Whether sounds are heard anywhere: false headless and on a machine without a sound device.</summary>
    public bool HasDevice => m_output != null;

    /// <summary>Raised when <see cref="HasDevice"/> changes.</summary>
    public event Action? DeviceChanged;

    /// <summary>Master volume, 0 to 1.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            m_output?.SetLoopVolume(LoopLevel);
        }
    }

    public bool Muted
    {
        get => m_muted;
        set
        {
            m_muted = value;
            m_output?.SetLoopVolume(LoopLevel);
        }
    }

    /// <summary>The loop playing (or that would play when unmuted), or null.</summary>
    public AudioClip? Loop => m_loop;

    /// <summary>Raised for every clip that is started and not silenced: what a player would hear.</summary>
    public event Action<AudioClip, float>? Played;

    public void Play(AudioClip? clip, float volume = 1f)
    {
        if (clip == null || m_muted || m_volume <= 0f || volume <= 0f) return;
        if (m_startedThisFrame.Contains(clip)) return;
        m_startedThisFrame.Add(clip);
        float level = Math.Clamp(volume, 0f, 1f) * m_volume;
        m_output?.Play(clip, level);
        Played?.Invoke(clip, level);
    }

    /// <summary>Plays <paramref name="clip"/> in a loop; the same loop asked for again goes on undisturbed.</summary>
    public void PlayLoop(AudioClip clip, float volume = 1f)
    {
        m_loopVolume = Math.Clamp(volume, 0f, 1f);
        if (ReferenceEquals(m_loop, clip))
        {
            m_output?.SetLoopVolume(LoopLevel);
            return;
        }
        m_loop = clip;
        m_output?.StartLoop(clip, LoopLevel);
    }

    public void StopLoop(AudioClip? only = null)
    {
        if (m_loop == null || only != null && !ReferenceEquals(only, m_loop)) return;
        m_loop = null;
        m_output?.StopLoop();
    }

    private float LoopLevel => m_muted ? 0f : m_loopVolume * m_volume;

    void IWorldSystem.LateUpdate(World world) => m_startedThisFrame.Clear();
}
