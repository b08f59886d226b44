/*
 * Describes each particle effect as an ObjectTemplate: a name and a delegate that fits out the
 * root object with emitters. One-shot effects go through Burst, which sets the common defaults and
 * then lets the caller's delegate override them; Sparks is a ready-made Burst that several effects
 * share. Extra layers such as rings and flashes sit on child objects, each with its own emitter.
 * The two looping effects configure their ParticleSystem directly and so get none of Burst's
 * defaults. The pictures come from EffectTextures and are tinted by the start colours.
 */
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Effects;

/// <summary>
/// The game's particle effects, in world units (a camera of orthographic size 9.6, 100 canvas units to the
/// unit). One-shot effects remove themselves when their last particle is gone; the pointer trail and the
/// coin sparkle run until they are switched off.
/// </summary>
public static class EffectTemplates
{
    /// <summary>
    /// The end colour of every emitter here: alpha 0, so that particles fade out rather than vanish
    /// at full strength when their lifetime ends.
    /// </summary>
    private static readonly Color s_fade = new(1f, 1f, 1f, 0f);

    /// <summary>The puff a monster leaves when it dies: violet smoke, a ring and a spray of sparks.</summary>
    public static ObjectTemplate Puff() => new("effect.puff", root =>
    {
        // The smoke sits on the root and is the longest-lived layer: it lasts at least 0.55 s,
        // while the ring ends at 0.45 s and the sparks at 0.55 s at the latest. Keep that order
        // when tuning, because Burst destroys the root's object once its own emitter stops. Smoke
        // is also the one layer drawn without additive blending.
        Burst(root, EffectTextures.Smoke, 22, additive: false, s =>
        {
            s.StartLifetime = new FloatRange(0.55f, 1f);
            s.StartSpeed = new FloatRange(1.2f, 3.6f);
            s.Drag = 2.6f;
            s.Radius = 0.8f;
            s.StartSize = new FloatRange(1f, 1.9f);
            s.SizeOverLifetimeEnd = 1.7f;
            s.StartSpin = new FloatRange(-90f, 90f);
            s.StartColor = Palette.GhostLight.WithAlpha(0.85f);
            s.StartColorAlt = Palette.Rose.WithAlpha(0.7f);
            // Negative gravity makes the smoke drift upwards; the boss burst uses a positive value
            // to let its sparks fall.
            s.GravityModifier = -0.05f;
        });
        var ring = new GameObject("Ring", root.Transform);
        Burst(ring, EffectTextures.Ring, 1, additive: true, s =>
        {
            s.StartLifetime = new FloatRange(0.45f, 0.45f);
            // Zero speed and zero radius pin the single particle to the centre, so the ring moves
            // only by growing.
            s.StartSpeed = new FloatRange(0f, 0f);
            s.Radius = 0f;
            s.StartSize = new FloatRange(1f, 1f);
            s.SizeOverLifetimeEnd = 6.5f;
            s.StartColor = Palette.PaleGold.WithAlpha(0.8f);
        });
        Sparks(new GameObject("Sparks", root.Transform), 18, Palette.Gold, Palette.RuneCyan, 7f);
    });

    /// <summary>The spark of an accepted spell striking the monster.</summary>
    public static ObjectTemplate HitSpark() => new("effect.hitSpark", root =>
    {
        // The sparks belong to the root because they outlast the flash: at least 0.25 s against
        // 0.18 s.
        Sparks(root, 14, Color.White, Palette.PaleGold, 9f);
        var flash = new GameObject("Flash", root.Transform);
        Burst(flash, EffectTextures.Dot, 1, additive: true, s =>
        {
            s.StartLifetime = new FloatRange(0.18f, 0.18f);
            s.StartSpeed = new FloatRange(0f, 0f);
            s.Radius = 0f;
            s.StartSize = new FloatRange(2.6f, 2.6f);
            s.SizeOverLifetimeEnd = 1.6f;
            s.StartColor = Palette.PaleGold.WithAlpha(0.9f);
        });
    });

    /// <summary>Motes of rune light that stay where the pointer passed and fade: the trail of drawing.</summary>
    public static ObjectTemplate PointerTrail() => new("effect.trail", root => root.AddComponent<ParticleSystem>(s =>
    {
        s.Looping = true;
        s.Duration = 1f;
        // With lifetimes of 0.3 to 0.6 s, 70 particles a second keep roughly 30 alive at once.
        // Raising either number thickens the trail and adds to the load.
        s.RateOverTime = 70f;
        s.Shape = EmitterShape.Circle;
        s.Radius = 0.08f;
        s.StartLifetime = new FloatRange(0.3f, 0.6f);
        s.StartSpeed = new FloatRange(0.05f, 0.4f);
        s.StartSize = new FloatRange(0.16f, 0.34f);
        s.SizeOverLifetimeEnd = 0.1f;
        s.StartSpin = new FloatRange(-180f, 180f);
        s.StartColor = Palette.RuneCyan;
        s.StartColorAlt = Palette.PaleGold;
        s.ColorOverLifetimeEnd = s_fade;
        s.Texture = EffectTextures.Spark;
        // World space leaves emitted motes where they were born; in the emitter's own space they
        // would follow the pointer and draw no trail.
        s.SimulationSpace = SimulationSpace.World;
    }));

    /// <summary>The burst over a beaten boss, in the colours of its tier.</summary>
    public static ObjectTemplate BossDefeat(int tier)
    {
        // Any tier other than 0 or 1, negative ones included, takes the flame colours. The
        // template's name still carries the number passed in, so tier 5 gives
        // "effect.bossDefeat.tier5" in the colours of tier 2.
        var (main, accent) = tier switch
        {
            0 => (Palette.SlimeLight, Palette.Gold),
            1 => (Palette.RuneCyan, Palette.Rose),
            _ => (Palette.Flame, Palette.Magenta),
        };
        return new ObjectTemplate($"effect.bossDefeat.tier{tier}", root =>
        {
            Burst(root, EffectTextures.Spark, 60, additive: true, s =>
            {
                s.StartLifetime = new FloatRange(0.9f, 1.8f);
                s.StartSpeed = new FloatRange(3f, 9f);
                s.Drag = 1.6f;
                s.Radius = 0.3f;
                s.StartSize = new FloatRange(0.3f, 0.75f);
                s.SizeOverLifetimeEnd = 0.2f;
                s.StartSpin = new FloatRange(-240f, 240f);
                s.GravityModifier = 0.12f;
                s.StartColor = main;
                s.StartColorAlt = accent;
                // Adds to the burst of 60 that Burst has already queued at time 0, making 90
                // sparks in all. The time of 0.25 s must stay inside the 0.5 s Duration that Burst
                // sets.
                s.Bursts.Add(new ParticleBurst(0.25f, 30));
            });
            for (int i = 0; i < 2; i++)
            {
                var ring = new GameObject("Ring", root.Transform);
                // The first ring starts at 0 s and the second at 0.2 s. The second ends at 1 s,
                // before the root's late sparks, which live until at least 1.15 s.
                float delay = i * 0.2f;
                Burst(ring, EffectTextures.Ring, 1, additive: true, s =>
                {
                    s.StartDelay = delay;
                    s.StartLifetime = new FloatRange(0.8f, 0.8f);
                    s.StartSpeed = new FloatRange(0f, 0f);
                    s.Radius = 0f;
                    s.StartSize = new FloatRange(1.5f, 1.5f);
                    s.SizeOverLifetimeEnd = 7f;
                    s.StartColor = (i == 0 ? main : accent).WithAlpha(0.9f);
                });
            }
            var glow = new GameObject("Glow", root.Transform);
            Burst(glow, EffectTextures.Dot, 1, additive: true, s =>
            {
                s.StartLifetime = new FloatRange(0.7f, 0.7f);
                s.StartSpeed = new FloatRange(0f, 0f);
                s.Radius = 0f;
                s.StartSize = new FloatRange(7f, 7f);
                s.SizeOverLifetimeEnd = 1.5f;
                s.StartColor = Color.Lerp(main, Color.White, 0.5f).WithAlpha(0.8f);
            });
        });
    }

    /// <summary>Glints that come and go around a coin or a chest.</summary>
    public static ObjectTemplate CoinSparkle() => new("effect.coinSparkle", root =>
        root.AddComponent<ParticleSystem>(s =>
        {
            s.Looping = true;
            s.Duration = 1f;
            // About three or four glints show at a time: 5 a second, each living 0.5 to 0.9 s.
            s.RateOverTime = 5f;
            s.Shape = EmitterShape.Circle;
            s.Radius = 0.6f;
            s.StartLifetime = new FloatRange(0.5f, 0.9f);
            s.StartSpeed = new FloatRange(0f, 0.1f);
            s.StartSize = new FloatRange(0.3f, 0.6f);
            // Glints start small and reach full size as their alpha runs out, so they seem to open
            // and dissolve.
            s.SizeOverLifetimeStart = 0.2f;
            s.SizeOverLifetimeEnd = 1f;
            s.StartSpin = new FloatRange(40f, 120f);
            s.StartColor = Palette.PaleGold;
            s.StartColorAlt = Color.White;
            s.ColorOverLifetimeEnd = s_fade;
            s.Texture = EffectTextures.Spark;
        }));

    /// <summary>
    /// Speeds spread from 40% of the given speed up to all of it: 7 gives 2.8 to 7, and 9 gives 3.6
    /// to 9. The spread keeps the sparks from flying out as one even ring.
    /// </summary>
    private static void Sparks(GameObject obj, int count, Color color, Color alt, float speed) =>
        Burst(obj, EffectTextures.Spark, count, additive: true, s =>
        {
            s.StartLifetime = new FloatRange(0.25f, 0.55f);
            s.StartSpeed = new FloatRange(speed * 0.4f, speed);
            s.Drag = 3f;
            s.Radius = 0.2f;
            s.StartSize = new FloatRange(0.3f, 0.7f);
            s.SizeOverLifetimeEnd = 0.15f;
            s.StartSpin = new FloatRange(-360f, 360f);
            s.StartColor = color;
            s.StartColorAlt = alt;
        });

    /// <summary>A one-shot emitter of <paramref name="count"/> particles at once; its object goes after.</summary>
    private static void Burst(GameObject obj, Texture texture, int count, bool additive, Action<ParticleSystem> set)
    {
        // The caller's delegate runs last, so it can replace any default set before it. Bursts is
        // a list, however, so a burst added there joins the first one instead of replacing it.
        obj.AddComponent<ParticleSystem>(s =>
        {
            s.Looping = false;
            s.Duration = 0.5f;
            s.RateOverTime = 0f;
            s.Bursts.Add(new ParticleBurst(0f, count));
            s.Shape = EmitterShape.Circle;
            s.Texture = texture;
            s.Additive = additive;
            s.ColorOverLifetimeEnd = s_fade;
            s.StopAction = StopAction.Destroy;
            set(s);
        });
    }
}
