namespace Glyphcaster.Engine.Audio;

/// <summary>
/// A sound in memory: mono samples from -1 to 1 at a sample rate. The game's sounds are made by code
/// (<see cref="SoundSynth"/>), so a clip never comes from a file.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public float[] Samples { get; }
    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>Whatever the audio backend keeps for this clip (its loaded sound).</summary>
    public object? BackendHandle { get; set; }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav()
    {
        const int headerSize = 44;
        int dataSize = Samples.Length * 2;
        var bytes = new byte[headerSize + dataSize];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(headerSize - 8 + dataSize);
        w.Write("WAVEfmt "u8);
        w.Write(16); // size of the format block
        w.Write((short)1); // PCM
        w.Write((short)1); // mono
        w.Write(SampleRate);
        w.Write(SampleRate * 2); // bytes per second
        w.Write((short)2); // bytes per frame
        w.Write((short)16); // bits per sample
        w.Write("data"u8);
        w.Write(dataSize);
        foreach (float s in Samples) w.Write((short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
        return bytes;
    }

    public override string ToString() => $"{Name} ({Duration:0.00} s)";
}
