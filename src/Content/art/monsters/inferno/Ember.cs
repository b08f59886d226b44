/*
 * Builds a flame monster from a halo, the flame itself and a face attached to the flame. Halo and
 * flame both call Outer, so a change to that outline reshapes the two together. They move with
 * different timing, which makes the halo swell out of step with the flame.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Inferno;

/// <summary>A living flame with a hollow-eyed grin, white-hot at its heart, flickering over its shadow.</summary>
public static class Ember
{
    public static MonsterDesign Design() => new("ember", "Ember Spirit", 2, false, new[]
    {
        new MonsterPart
        {
            Name = "Heat", Area = new Rect(-50f, -48f, 100f, 98f), Flashes = false,
            Motion = PartMotion.Pulse(0.06f, 0.7f),
            Paint = c => c.Glow(Outer(), Palette.FlameEdge.WithAlpha(0.3f), 14f),
        },
        new MonsterPart
        {
            Name = "Flame", Area = new Rect(-36f, -44f, 72f, 90f), Pivot = new(0f, -40f),
            Motion = PartMotion.Breathe(0.06f, 0.6f), Paint = PaintFlame,
        },
        new MonsterPart
        {
            Name = "Face", Area = new Rect(-16f, -22f, 32f, 22f), AttachTo = "Flame",
            Motion = PartMotion.Blink(3.2f, 1.5f), Paint = PaintFace,
        },
    })
    {
        // The flame's base ellipse ends at y -40 before roughening, so a ShadowY of -46 leaves a
        // gap and the spirit seems to hover.
        BobHeight = 3f,
        BobPeriod = 1.6f,
        ShadowWidth = 54f,
        ShadowY = -46f,
    };

    /// <summary>
    /// Tapered limbs ending in a radius of about 0.5 form the tongues of fire. Roughening comes
    /// last, over the whole union, so the ragged edge runs on across the joins.
    /// </summary>
    private static Shape Outer() => Rough(
        Smooth(Ellipse(0f, -16f, 25f, 24f), Limb(0f, -12f, 3f, 42f, 17f, 0.5f), 10f)
        | Smooth(Limb(-13f, -6f, -25f, 24f, 9f, 0.5f), Limb(14f, -8f, 27f, 16f, 8f, 0.5f), 2f)
        | Limb(-5f, 6f, -13f, 34f, 6f, 0.4f) | Limb(8f, 4f, 15f, 30f, 5f, 0.4f), 1.2f, 0.18f, 4);

    private static void PaintFlame(PixelCanvas c)
    {
        c.Fill(Outer(), Paint.Glowing(Palette.Flame, Palette.FlameEdge, 9f) with
        {
            Outline = Palette.ImpDark,
            OutlineWidth = 1f,
        });
        var inner = Rough(Smooth(Ellipse(0f, -20f, 16f, 15f), Limb(0f, -18f, 1f, 20f, 11f, 0.5f), 6f), 1f, 0.2f, 9);
        c.Fill(inner, Paint.Glowing(Palette.FlameHeart, Palette.Flame, 8f));
        var spark = Paint.Glowing(Palette.FlameHeart, Palette.Flame, 1.2f);
        // These dots lie clear of the outline but belong to the flame's part, so they move with
        // it.
        c.Fill(Circle(-26f, 34f, 1.8f), spark);
        c.Fill(Circle(24f, 30f, 1.4f), spark);
        c.Fill(Circle(18f, 40f, 1.1f), spark);
    }

    private static void PaintFace(PixelCanvas c)
    {
        var dark = Paint.Glowing(Palette.Abyss, Palette.ImpDark, 3f);
        c.Fill(Mirror(Ellipse(7.5f, -6f, 4f, 5.5f, 25f)), dark);
        // The upper edge dips to -16 at x -5 and 5, which gives the grin its jagged look without
        // separate teeth.
        var grin = Poly(0.6f, -10f, -13f, -5f, -16f, 0f, -14f, 5f, -16f, 10f, -13f, 6f, -20f, -6f, -20f);
        c.Fill(grin, dark);
    }
}
