/*
 * Builds one monster's design from three parts, each pairing a rectangle and a motion with a
 * method that paints it. Design passes those methods as delegates, so drawing happens only when
 * one is called with a canvas. The parts share one coordinate space with y pointing up, so a
 * shape's numbers can be compared directly across methods. Within a paint method the order of
 * fills matters, since later ones cover earlier ones.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Forest;

/// <summary>A ball of bramble with one suspicious eye, a jagged grin and two leaves on top.</summary>
public static class Thornling
{
    public static MonsterDesign Design() => new("thornling", "Thornling", 0, false, new[]
    {
        new MonsterPart
        {
            Name = "Leaves", Area = new Rect(-27f, 18f, 54f, 32f), Pivot = new(0f, 22f),
            Motion = PartMotion.Sway(7f, 1.9f), Paint = PaintLeaves,
        },
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-48f, -50f, 96f, 80f), Pivot = new(0f, -44f),
            Motion = PartMotion.Sway(3f, 2.6f, 0.3f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Eye", Area = new Rect(-14f, -11f, 28f, 22f), AttachTo = "Body",
            Motion = PartMotion.Blink(2.9f, 1.2f), Paint = PaintEye,
        },
    })
    {
        BobHeight = 1f,
        BobPeriod = 1.7f,
        ShadowWidth = 70f,
    };

    /// <summary>
    /// The disc guarantees a solid core: whatever the roughening takes from the star, the gaps
    /// between thorns cannot cut closer than 32 units to the centre at (0, -10).
    /// </summary>
    private static Shape BodyShape() =>
        Rough(Star(0f, -10f, 13, 41f, 31f, 90f, 1.2f), 1.6f, 0.25f, 3) | Circle(0f, -10f, 32f);

    private static void PaintLeaves(PixelCanvas c)
    {
        var leaf = Paint.Body(Palette.Leaf, Palette.LeafDark, Palette.Ink, 5f);
        var left = Ellipse(-11f, 37f, 13f, 6f, 35f);
        var right = Ellipse(11f, 39f, 13f, 6f, -35f);
        c.Fill(Limb(0f, 20f, 0f, 34f, 2.2f, 1.6f), Paint.Body(Palette.BarkLight, Palette.BarkDark, Palette.Ink, 2f));
        c.Fill(left, leaf);
        c.Fill(right, leaf);
        var vein = Paint.Flat(Palette.LeafDark.WithAlpha(0.8f));
        // The clipping ellipse shares the leaf's centre and tilt but its radii are 1.5 and 1 units
        // smaller, so the vein ends before the leaf's outline.
        c.Fill(Limb(-1f, 31f, -21f, 43f, 0.5f) & Ellipse(-11f, 37f, 11.5f, 5f, 35f), vein);
        c.Fill(Limb(1f, 33f, 21f, 45f, 0.5f) & Ellipse(11f, 39f, 11.5f, 5f, -35f), vein);
    }

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(BodyShape(), Paint.Body(Palette.BarkLight, Palette.BarkDark, Palette.Ink, 14f) with
        {
            Grain = 0.22f,
            GrainScale = 0.35f,
        });
        // Twigs wound round the ball.
        var twig = Paint.Flat(Palette.BarkDark.WithAlpha(0.7f));
        c.Fill(Arc(-6f, -14f, 24f, 190f, 260f, 2f), twig);
        c.Fill(Arc(8f, -4f, 26f, 290f, 350f, 2f), twig);
        c.Fill(Arc(2f, -22f, 18f, 20f, 80f, 1.6f), twig);
        // The upper edge zigzags between y -23 and -31, while the floor is flat at -35, the height
        // the teeth below stand on.
        var mouth = Poly(0.5f, -15f, -24f, -9f, -29f, -4f, -25f, 0f, -31f, 5f, -25f, 10f, -29f, 16f, -23f, 10f, -35f,
            -10f, -35f);
        MonsterKit.Mouth(c, mouth);
        MonsterKit.Teeth(c, -10f, 10f, -35f, 5, 3.5f, up: true);
    }

    private static void PaintEye(PixelCanvas c)
    {
        MonsterKit.SlitEye(c, 0f, 0f, 11f, 8.5f, Palette.Amber);
        // A heavy lid gives it its mood.
        c.Fill(Ellipse(0f, 8f, 13f, 4.5f, -8f), Paint.Body(Palette.BarkLight, Palette.BarkDark, Palette.Ink, 3f));
    }
}
