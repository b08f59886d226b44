/*
 * Checks sound synthesis, WAV export and the audio system's rules for effects, the loop, volume
 * and mute. The playback tests attach a RecordingOutput, which turns each call it gets into text,
 * and compare that list with the expected one, so order and volume are checked together. Stepping
 * the runner starts a new frame, which matters because a clip is played at most once per frame.
 */
using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private sealed class RecordingOutput : IAudioOutput
    {
        public readonly List<string> Calls = new();

        public void Play(AudioClip clip, float volume) => Calls.Add($"play {clip.Name} {volume:0.##}");
        public void StartLoop(AudioClip clip, float volume) => Calls.Add($"loop {clip.Name} {volume:0.##}");
        public void StopLoop() => Calls.Add("stop loop");
        public void SetLoopVolume(float volume) => Calls.Add($"loop volume {volume:0.##}");
    }

    private readonly HeadlessRunner m_runner = new();
    private readonly RecordingOutput m_output = new();
    private readonly AudioClip m_ping =
        new SoundSynth(0.1f).Tone(0f, 0.1f, 880f, 880f, Waveform.Sine, 1f).Build("ping");
    private readonly AudioClip m_pad =
        new SoundSynth(0.5f).Tone(0f, 0.5f, 220f, 220f, Waveform.Triangle, 1f).Build("pad");

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// Looked up afresh on each use; the tests rely on getting the same system back for the same
    /// world, since they set Output in one statement and play in the next.
    /// </summary>
    private AudioSystem Audio => AudioSystem.Of(m_runner.World);

    [Fact]
    public void Synthesised_clips_are_the_same_every_time_stay_under_their_peak_and_start_and_end_silent()
    {
        // A new synth is built on each call, so equal samples show that even the noise is
        // repeatable.
        AudioClip Make() => new SoundSynth(0.3f)
            .Tone(0f, 0.3f, 440f, 220f, Waveform.Saw, 2f, vibratoHz: 6f, vibratoDepth: 0.02f)
            .Noise(0.05f, 0.2f, 3f, brightness: 0.3f)
            .Build("blast", 0.7f);

        var a = Make();
        var b = Make();

        Assert.Equal(a.Samples, b.Samples);
        Assert.Equal(0.7f, a.Samples.Max(MathF.Abs), 3);
        Assert.Equal(0.3f, a.Duration, 2);
        Assert.True(MathF.Abs(a.Samples[0]) < 0.01f && MathF.Abs(a.Samples[^1]) < 0.01f, "clicks at the ends");
    }

    [Fact]
    public void A_clip_becomes_a_16_bit_mono_wav_file()
    {
        var clip = new AudioClip("two", 8000, new[] { 0.5f, -1f, 2f });

        var wav = clip.ToWav();

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(wav.Length - 8, BitConverter.ToInt32(wav, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal((1, 1, 8000, 16), (BitConverter.ToInt16(wav, 20), BitConverter.ToInt16(wav, 22),
            BitConverter.ToInt32(wav, 24), BitConverter.ToInt16(wav, 34)));
        // Three samples of two bytes each make 6 bytes of data, which start at offset 44 after the
        // header.
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        // Samples are scaled by 32767 and rounded: 0.5 gives 16383.5, so 16384. The 2 lies outside
        // the range and is held at full scale, where it would otherwise overflow a short.
        Assert.Equal(new short[] { 16384, -32767, 32767 },
            new[] { BitConverter.ToInt16(wav, 44), BitConverter.ToInt16(wav, 46), BitConverter.ToInt16(wav, 48) });
    }

    [Fact]
    public void Mute_and_volume_reach_effects_and_the_loop()
    {
        Audio.Output = m_output;
        Audio.Volume = 0.5f;
        Audio.PlayLoop(m_pad, 0.4f);
        Audio.Play(m_ping);
        Audio.Muted = true;
        // Moves to the next frame, so that the second ping is missing because of the mute and not
        // because it was already played in this frame.
        m_runner.Step();
        Audio.Play(m_ping);
        Audio.Muted = false;
        Audio.PlayLoop(m_pad, 0.4f); // the same loop goes on

        // Volumes are multiplied: the loop at 0.4 under a master volume of 0.5 gives 0.2. Starting
        // the same loop again only sends its volume, and the muted ping leaves no call at all.
        Assert.Equal(new[]
        {
            "loop volume 0.5", "loop pad 0.2", "play ping 0.5", "loop volume 0", "loop volume 0.2", "loop volume 0.2",
        }, m_output.Calls);
    }

    [Fact]
    public void A_clip_started_twice_in_a_frame_is_heard_once()
    {
        Audio.Output = m_output;
        int heard = 0;
        Audio.Played += (_, _) => heard++;

        Audio.Play(m_ping);
        Audio.Play(m_ping);
        m_runner.Step();
        Audio.Play(m_ping);

        // Three calls give two sounds: the repeat in the first frame is dropped for Played
        // listeners as well as for the output.
        Assert.Equal(2, heard);
        Assert.Equal(2, m_output.Calls.Count);
    }

    [Fact]
    public void Without_an_output_everything_is_accepted_and_a_later_output_takes_up_the_loop()
    {
        Audio.PlayLoop(m_pad, 1f);
        Audio.Play(m_ping);

        // Attaching the output starts the remembered loop. The ping played earlier was accepted
        // but is not made up for, so it is missing from the calls.
        Audio.Output = m_output;
        Audio.StopLoop(m_ping); // not the loop: nothing happens
        Audio.StopLoop(m_pad);

        Assert.Equal(new[] { "loop pad 1", "stop loop" }, m_output.Calls);
        Assert.Null(Audio.Loop);
    }
}
