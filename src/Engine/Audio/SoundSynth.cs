namespace Glyphcaster.Engine.Audio;

/// <summary>
/// Builds a clip by mixing tones and noise bursts into one buffer, each with its own attack and release
/// so nothing clicks. Tones glide from one frequency to another; noise can be darkened by a low-pass.
/// <see cref="Build"/> scales the mix to a safe peak. The same calls always give the same samples.
/// </summary>
public sealed class SoundSynth
{
    public const int DefaultSampleRate = 22050;

    private readonly float[] m_mix;
    private readonly int m_rate;
    private uint m_noise = 0x9E3779B9u;

    public SoundSynth(float seconds, int sampleRate = DefaultSampleRate)
    {
        m_rate = sampleRate;
        m_mix = new float[Math.Max(1, (int)MathF.Ceiling(seconds * sampleRate))];
    }

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="duration"/> seconds, gliding from
    /// <paramref name="fromHz"/> to <paramref name="toHz"/> (on a musical, exponential curve).
    /// </summary>
    public SoundSynth Tone(float start, float duration, float fromHz, float toHz, Waveform wave, float volume,
        float attack = 0.005f, float release = 0.05f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)(start * m_rate), count = (int)(duration * m_rate);
        double phase = 0;
        for (int i = 0; i < count && first + i < m_mix.Length; i++)
        {
            float t = i / (float)m_rate;
            float k = count <= 1 ? 0f : i / (float)(count - 1);
            float hz = fromHz * MathF.Pow(toHz / fromHz, k);
            if (vibratoDepth > 0f) hz *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += hz / m_rate;
            phase -= Math.Floor(phase);
            m_mix[first + i] += volume * Envelope(t, duration, attack, release) * Shape(wave, (float)phase);
        }
        return this;
    }

    /// <summary>Adds a burst of noise; <paramref name="brightness"/> from 0 (a dull thud) to 1 (a hiss).</summary>
    public SoundSynth Noise(float start, float duration, float volume, float brightness = 1f,
        float attack = 0.002f, float release = 0.05f)
    {
        int first = (int)(start * m_rate), count = (int)(duration * m_rate);
        float smoothing = Math.Clamp(brightness, 0.01f, 1f), low = 0f;
        for (int i = 0; i < count && first + i < m_mix.Length; i++)
        {
            float white = NextNoise();
            low += smoothing * (white - low);
            float t = i / (float)m_rate;
            m_mix[first + i] += volume * Envelope(t, duration, attack, release) * low;
        }
        return this;
    }

    /// <summary>The clip, scaled so its loudest sample is at most <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak = 0.8f)
    {
        float max = 0f;
        foreach (float s in m_mix) max = MathF.Max(max, MathF.Abs(s));
        float scale = max > peak ? peak / max : 1f;
        var samples = new float[m_mix.Length];
        for (int i = 0; i < samples.Length; i++) samples[i] = m_mix[i] * scale;
        return new AudioClip(name, m_rate, samples);
    }

    private static float Envelope(float t, float duration, float attack, float release)
    {
        float rise = attack <= 0f ? 1f : Math.Clamp(t / attack, 0f, 1f);
        float fall = release <= 0f ? 1f : Math.Clamp((duration - t) / release, 0f, 1f);
        return rise * fall * fall; // a curved release sounds natural
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Saw => (2f * phase - 1f) * 0.7f,
        _ => 0f,
    };

    private float NextNoise()
    {
        // xorshift: the same sound every run.
        m_noise ^= m_noise << 13;
        m_noise ^= m_noise >> 17;
        m_noise ^= m_noise << 5;
        return m_noise / (float)uint.MaxValue * 2f - 1f;
    }
}
