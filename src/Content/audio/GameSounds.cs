using Glyphcaster.Engine.Audio;

namespace Glyphcaster.Content.Audio;

/// <summary>
/// The game's sounds, synthesised by code in one voice: soft bells and glass for magic, thumps and breath
/// for blows, low strings for bosses, and a quiet pad for the menu. Each clip is made once, on first use.
/// </summary>
public static class GameSounds
{
    private static AudioClip? s_castAccepted, s_castMissed, s_hit, s_kill, s_bossArrival, s_bossDefeat,
        s_purchase, s_chest, s_menuLoop;

    // Notes of the game's key, A minor, in Hz.
    private const float A3 = 220f, C4 = 261.63f, E4 = 329.63f, F4 = 349.23f, G4 = 392f, A4 = 440f, C5 = 523.25f,
        E5 = 659.25f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f, E6 = 1318.5f, B3 = 246.94f, D4 = 293.66f;

    /// <summary>A spell accepted: a quick rising bell arpeggio with a glassy tail.</summary>
    public static AudioClip CastAccepted => s_castAccepted ??= Arpeggio("cast-accepted", 0.06f, A4, C5, E5, A5);

    /// <summary>A spell that fizzles: a dull falling buzz with a breath of air.</summary>
    public static AudioClip CastMissed => s_castMissed ??= new SoundSynth(0.45f)
        .Tone(0f, 0.4f, 300f, 150f, Waveform.Saw, 0.35f, 0.01f, 0.25f, vibratoHz: 14f, vibratoDepth: 0.03f)
        .Tone(0f, 0.4f, 150f, 75f, Waveform.Sine, 0.4f, 0.01f, 0.25f)
        .Noise(0f, 0.3f, 0.12f, brightness: 0.15f, release: 0.2f)
        .Build("cast-missed", 0.6f);

    /// <summary>A blow landing: a short thump under a crack of noise.</summary>
    public static AudioClip Hit => s_hit ??= new SoundSynth(0.25f)
        .Tone(0f, 0.2f, 190f, 55f, Waveform.Sine, 0.9f, 0.001f, 0.15f)
        .Noise(0f, 0.08f, 0.5f, brightness: 0.5f, release: 0.06f)
        .Build("hit", 0.8f);

    /// <summary>A monster gone: a puff of air falling away, with a low thud.</summary>
    public static AudioClip Kill => s_kill ??= new SoundSynth(0.7f)
        .Noise(0f, 0.6f, 0.6f, brightness: 0.25f, attack: 0.01f, release: 0.5f)
        .Tone(0f, 0.5f, 240f, 60f, Waveform.Triangle, 0.6f, 0.002f, 0.4f)
        .Tone(0.05f, 0.4f, E5, A4, Waveform.Sine, 0.2f, 0.01f, 0.3f)
        .Build("kill", 0.75f);

    /// <summary>A boss arriving: a low swell of two strings a fifth apart, trembling.</summary>
    public static AudioClip BossArrival => s_bossArrival ??= new SoundSynth(1.8f)
        .Tone(0f, 1.7f, 55f, 55f, Waveform.Saw, 0.5f, 0.5f, 0.8f, vibratoHz: 5f, vibratoDepth: 0.01f)
        .Tone(0f, 1.7f, 82.4f, 82.4f, Waveform.Saw, 0.4f, 0.6f, 0.8f, vibratoHz: 5.5f, vibratoDepth: 0.01f)
        .Tone(0.2f, 1.4f, 110f, 104f, Waveform.Triangle, 0.3f, 0.4f, 0.7f)
        .Noise(0f, 1.2f, 0.15f, brightness: 0.05f, attack: 0.4f, release: 0.6f)
        .Build("boss-arrival", 0.7f);

    /// <summary>A boss defeated: a bright fanfare resolving on the high tonic.</summary>
    public static AudioClip BossDefeat => s_bossDefeat ??= Chords("boss-defeat", 0.28f,
        new[] { E4, A4, C5 }, new[] { G4, C5, E5 }, new[] { A4, C5, E5, A5 });

    /// <summary>A card bought: two coin chimes.</summary>
    public static AudioClip Purchase => s_purchase ??= new SoundSynth(0.55f)
        .Tone(0f, 0.18f, 1975f, 1975f, Waveform.Sine, 0.5f, 0.002f, 0.15f)
        .Tone(0.09f, 0.45f, 2637f, 2637f, Waveform.Sine, 0.5f, 0.002f, 0.4f)
        .Tone(0.09f, 0.45f, 5274f, 5274f, Waveform.Sine, 0.12f, 0.002f, 0.3f)
        .Build("purchase", 0.6f);

    /// <summary>The chest opening: a creak, then a cascade of sparkles over a warm chord.</summary>
    public static AudioClip Chest => s_chest ??= ChestSound();

    /// <summary>The menu's loop: a quiet pad over four chords, eight seconds, fading at both ends.</summary>
    public static AudioClip MenuLoop => s_menuLoop ??= MenuPad();

    private static AudioClip Arpeggio(string name, float step, params float[] notes)
    {
        var synth = new SoundSynth(step * notes.Length + 0.5f);
        for (int i = 0; i < notes.Length; i++)
        {
            synth.Tone(i * step, 0.45f, notes[i], notes[i], Waveform.Sine, 0.45f, 0.003f, 0.35f);
            synth.Tone(i * step, 0.3f, notes[i] * 2f, notes[i] * 2f, Waveform.Sine, 0.12f, 0.003f, 0.25f);
        }
        synth.Noise(0f, step * notes.Length + 0.2f, 0.04f, brightness: 1f, attack: 0.05f, release: 0.2f);
        return synth.Build(name, 0.6f);
    }

    private static AudioClip Chords(string name, float step, params float[][] chords)
    {
        float last = 0.9f;
        var synth = new SoundSynth(step * (chords.Length - 1) + last + 0.05f);
        for (int c = 0; c < chords.Length; c++)
        {
            bool final = c == chords.Length - 1;
            float length = final ? last : step * 0.9f;
            foreach (float note in chords[c])
            {
                synth.Tone(c * step, length, note, note, Waveform.Triangle, 0.3f, 0.01f, final ? 0.6f : 0.08f,
                    vibratoHz: final ? 5f : 0f, vibratoDepth: final ? 0.004f : 0f);
                synth.Tone(c * step, length, note * 2f, note * 2f, Waveform.Sine, 0.08f, 0.01f, 0.1f);
            }
        }
        return synth.Build(name, 0.7f);
    }

    private static AudioClip ChestSound()
    {
        var synth = new SoundSynth(1.4f)
            .Tone(0f, 0.25f, 90f, 140f, Waveform.Saw, 0.2f, 0.05f, 0.1f, vibratoHz: 30f, vibratoDepth: 0.08f)
            .Tone(0.25f, 1.1f, A3, A3, Waveform.Triangle, 0.25f, 0.05f, 0.8f)
            .Tone(0.25f, 1.1f, C4 * 2f, C4 * 2f, Waveform.Triangle, 0.2f, 0.05f, 0.8f)
            .Tone(0.25f, 1.1f, E4 * 2f, E4 * 2f, Waveform.Triangle, 0.2f, 0.05f, 0.8f);
        float[] sparkles = { E6, C6, A5, C6, E6, G5 * 2f, A5 * 2f };
        for (int i = 0; i < sparkles.Length; i++)
            synth.Tone(0.28f + i * 0.07f, 0.3f, sparkles[i], sparkles[i], Waveform.Sine, 0.18f, 0.002f, 0.25f);
        return synth.Build("chest", 0.7f);
    }

    private static AudioClip MenuPad()
    {
        const float bar = 2f;
        float[][] chords =
        {
            new[] { A3, C4, E4 }, new[] { F4 / 2f, A3, C4 }, new[] { C4, E4, G4 }, new[] { G4 / 2f, B3, D4 },
        };
        var synth = new SoundSynth(bar * chords.Length);
        for (int c = 0; c < chords.Length; c++)
        {
            // Each chord swells in and out over its bar, overlapping the next a little, so the loop breathes.
            float start = c * bar, length = Math.Min(bar + 0.4f, bar * chords.Length - start);
            foreach (float note in chords[c])
                synth.Tone(start, length, note, note, Waveform.Triangle, 0.22f, 0.8f, 0.9f, 0.2f, 0.003f);
            synth.Tone(start, length, chords[c][0] / 2f, chords[c][0] / 2f, Waveform.Sine, 0.3f, 0.8f, 0.9f);
        }
        return synth.Build("menu-loop", 0.5f);
    }
}
