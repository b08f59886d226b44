/*
 * Composes a winged monster from four parts, each with its own canvas area, idle motion and paint
 * delegate. Areas, pivots and shapes share one set of design units with y pointing up, so a shape
 * shows only where it falls inside its part's Area. Wing serves both wings, PaintBody stacks the
 * trunk and head, and PaintEyes fills a part tied to the body by name.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Crypt;

/// <summary>A crouching gargoyle of green slate with horns, pointed ears and slowly beating stone wings.</summary>
public static class Gargoyle
{
    private static readonly Paint s_slate = Paint.Body(Palette.SlateLight, Palette.SlateDark, Palette.Ink, 7f) with
    {
        Grain = 0.18f,
        GrainScale = 0.35f,
    };

    public static MonsterDesign Design() => new("gargoyle", "Gargoyle", 1, false, new[]
    {
        new MonsterPart
        {
            // Mirror yields the shape on both sides of x = 0, and this Area, x from -50 to -8,
            // takes in just the left copy. Its sway is the negative of the right wing's, so the
            // two beat as mirror images.
            Name = "Wing left", Area = new Rect(-50f, -20f, 42f, 60f), Pivot = new(-10f, 8f),
            Motion = PartMotion.Sway(-9f, 1.5f), Paint = c => c.Fill(Mirror(Wing()), s_slate),
        },
        new MonsterPart
        {
            Name = "Wing right", Area = new Rect(8f, -20f, 42f, 60f), Pivot = new(10f, 8f),
            Motion = PartMotion.Sway(9f, 1.5f), Paint = c => c.Fill(Wing(), s_slate),
        },
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-30f, -49f, 60f, 96f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.025f, 2f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-12f, 15f, 24f, 12f), AttachTo = "Body",
            Motion = PartMotion.Blink(3.9f, 1.4f), Paint = PaintEyes,
        },
    })
    {
        BobHeight = 0.8f,
        BobPeriod = 1.5f,
        ShadowWidth = 70f,
    };

    private static Shape Wing()
    {
        var web = Poly(1f, 10f, 6f, 24f, 28f, 46f, 36f, 44f, 18f, 47f, 2f, 40f, -16f, 24f, -8f);
        var scallops = Circle(45f, 10f, 4.5f) | Circle(44f, -7f, 5f) | Circle(32f, -13f, 5f);
        // Subtraction binds tighter than |, so the bone is added after the scallops are cut and
        // stays whole from root to tip.
        return web - scallops | Limb(10f, 6f, 46f, 36f, 2.2f, 1f);
    }

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(Mirror(Ellipse(14f, -30f, 10f, 12f)), s_slate);
        c.Fill(Mirror(Poly(0.6f, 10f, -44f, 24f, -44f, 26f, -48f, 8f, -48f)), s_slate);
        c.Fill(Ellipse(0f, -8f, 18f, 22f), s_slate);
        c.Fill(Mirror(Limb(15f, 2f, 12f, -30f, 4.5f, 3.5f)), s_slate);
        c.Fill(Mirror(Spike(11f, -33f, 11f, -38f, 2.2f) | Spike(14f, -33f, 15f, -38f, 2.2f)), MonsterKit.Ink);
        c.Fill(Mirror(Limb(8f, 27f, 14f, 36f, 3.6f, 2f) | Limb(14f, 36f, 13f, 44f, 2f, 0.5f)),
            Paint.Body(Palette.HornLight, Palette.Horn, Palette.Ink, 2f));
        c.Fill(Mirror(Spike(11f, 21f, 25f, 27f, 7f, 0.6f)), s_slate);
        // Painted after the horns and ears so that the head hides their roots.
        c.Fill(Smooth(Circle(0f, 20f, 12.5f), Box(0f, 11f, 8f, 5f, 3f), 4f), s_slate);
        c.Fill(Box(0f, 9.5f, 5.2f, 1.6f, 1f), MonsterKit.Ink);
        // The teeth start at y = 11, just under the mouth's top edge at 9.5 + 1.6 = 11.1.
        MonsterKit.Teeth(c, -4.5f, -1.5f, 11f, 1, 3.2f);
        MonsterKit.Teeth(c, 1.5f, 4.5f, 11f, 1, 3.2f);
        c.Fill(Mirror(Limb(2.5f, 24.5f, 9f, 22f, 1.4f)), Paint.Flat(Palette.SlateDark));
        var crack = Paint.Flat(Palette.Ink.WithAlpha(0.5f));
        c.Fill(Limb(-8f, -4f, -4f, -14f, 0.5f) | Limb(6f, 6f, 10f, 0f, 0.5f), crack);
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.GlowEye(c, Mirror(Ellipse(5f, 20.5f, 3f, 1.7f, -18f)), Palette.FlameEdge, 3f);
    }
}
