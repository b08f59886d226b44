using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Logging;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Plays the game's clips on the audio device. Each clip is loaded once, with a few aliases so it can
/// overlap itself; the loop is a clip started again whenever it ends. Without a device it is not ready
/// and the game runs silent.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    private const int VoicesPerClip = 4;

    private sealed class Voices
    {
        public readonly List<Sound> All = new();
    }

    private readonly List<Voices> m_loaded = new();
    private Sound? m_loop;
    private float m_loopVolume;

    public bool IsReady { get; }

    public RaylibAudioOutput()
    {
        // Without a device Raylib and ALSA would add their own lines to the game's one line about it.
        AlsaQuiet.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
    }

    public void Play(AudioClip clip, float volume)
    {
        var voices = VoicesOf(clip);
        if (voices.All.Count == 0) return;
        // A free voice, else a new alias while there are few, else the first one restarts.
        Sound? chosen = null;
        foreach (var s in voices.All)
            if (!Raylib.IsSoundPlaying(s)) { chosen = s; break; }
        if (chosen == null && voices.All.Count < VoicesPerClip)
        {
            var alias = Raylib.LoadSoundAlias(voices.All[0]);
            voices.All.Add(alias);
            chosen = alias;
        }
        var sound = chosen ?? voices.All[0];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
    }

    public void StartLoop(AudioClip clip, float volume)
    {
        StopLoop();
        var voices = VoicesOf(clip);
        if (voices.All.Count == 0) return;
        m_loop = voices.All[0];
        m_loopVolume = volume;
        Raylib.SetSoundVolume(m_loop.Value, volume);
        Raylib.PlaySound(m_loop.Value);
    }

    public void StopLoop()
    {
        if (m_loop is Sound s) Raylib.StopSound(s);
        m_loop = null;
    }

    public void SetLoopVolume(float volume)
    {
        m_loopVolume = volume;
        if (m_loop is Sound s) Raylib.SetSoundVolume(s, volume);
    }

    /// <summary>Once a frame: starts the loop again when it has ended.</summary>
    public void Update()
    {
        if (m_loop is Sound s && !Raylib.IsSoundPlaying(s))
        {
            Raylib.SetSoundVolume(s, m_loopVolume);
            Raylib.PlaySound(s);
        }
    }

    private Voices VoicesOf(AudioClip clip)
    {
        if (clip.BackendHandle is Voices known) return known;
        var voices = new Voices();
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        if (Raylib.IsWaveValid(wave))
        {
            voices.All.Add(Raylib.LoadSoundFromWave(wave));
            Raylib.UnloadWave(wave);
        }
        else Log.Warning($"Sound '{clip.Name}' could not be loaded; it stays silent.");
        clip.BackendHandle = voices;
        m_loaded.Add(voices);
        return voices;
    }

    public void Dispose()
    {
        StopLoop();
        foreach (var voices in m_loaded)
        {
            for (int i = voices.All.Count - 1; i >= 1; i--) Raylib.UnloadSoundAlias(voices.All[i]);
            if (voices.All.Count > 0) Raylib.UnloadSound(voices.All[0]);
        }
        m_loaded.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
