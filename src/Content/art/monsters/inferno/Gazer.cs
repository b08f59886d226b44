/*
 * Builds a floating eye from two tentacle groups, a set of stalks, a round body and a large eye
 * attached to that body. One method paints either tentacle group, with the side passed as -1 or 1.
 * The flesh parts start from one shared paint and change only its bevel or grain, so they read as
 * the same skin. Tentacles and stalks are not attached to the body and move about their own
 * pivots.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Inferno;

/// <summary>A floating eye of the void: a great slit-pupilled eye, three eyes on stalks, trailing tentacles.</summary>
public static class Gazer
{
    private static readonly Paint s_flesh = Paint.Body(Palette.VoidLight, Palette.VoidDark, Palette.Ink, 10f) with
    {
        Rim = Palette.Magenta.WithAlpha(0.6f),
    };

    public static MonsterDesign Design() => new("gazer", "Void Gazer", 2, false, new[]
    {
        new MonsterPart
        {
            // The two groups sway in opposite directions, and the right one has an extra offset of
            // 0.4, so they do not move as exact mirror images.
            Name = "Tentacles left", Area = new Rect(-38f, -48f, 34f, 34f), Pivot = new(-10f, -18f),
            Motion = PartMotion.Sway(7f, 1.7f), Paint = c => PaintTentacles(c, -1f),
        },
        new MonsterPart
        {
            Name = "Tentacles right", Area = new Rect(4f, -48f, 34f, 34f), Pivot = new(10f, -18f),
            Motion = PartMotion.Sway(-7f, 1.7f, 0.4f), Paint = c => PaintTentacles(c, 1f),
        },
        new MonsterPart
        {
            Name = "Stalks", Area = new Rect(-30f, 22f, 60f, 28f), Pivot = new(0f, 24f),
            Motion = PartMotion.Sway(5f, 2.1f), Paint = PaintStalks,
        },
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-34f, -30f, 68f, 66f), Pivot = new(0f, 3f),
            Motion = PartMotion.Breathe(0.03f, 1.9f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Eye", Area = new Rect(-20f, -15f, 40f, 36f), AttachTo = "Body",
            Motion = PartMotion.Blink(3.5f, 0.6f), Paint = PaintEye,
        },
    })
    {
        BobHeight = 3.5f,
        BobPeriod = 2.4f,
        ShadowWidth = 46f,
    };

    private static void PaintTentacles(PixelCanvas c, float side)
    {
        for (int t = 0; t < 3; t++)
        {
            // Roots are 8 units apart and bend runs from -3 through 0 to 3, so the tentacles fan
            // out. For t = 2 on the right, x is 22 and bend 3, giving joints at (28, -30) and (27,
            // -40) and a tip at (32, -46). Side multiplies each x term, so -1 gives the exact
            // reflection.
            float x = side * (6f + t * 8f);
            float bend = side * (t - 1) * 3f;
            // Neighbouring segments repeat the same joint and radius; changing one without the
            // other leaves a visible step.
            var tentacle = Limb(x, -18f, x + bend + side * 3f, -30f, 4f, 3f)
                | Limb(x + bend + side * 3f, -30f, x + bend * 2f - side * 1f, -40f, 3f, 1.8f)
                | Limb(x + bend * 2f - side * 1f, -40f, x + bend * 2f + side * 4f, -46f, 1.8f, 0.6f);
            c.Fill(tentacle, s_flesh with { Bevel = 3f });
        }
    }

    private static void PaintStalks(PixelCanvas c)
    {
        var stalk = s_flesh with { Bevel = 2f };
        c.Fill(Limb(0f, 24f, 0f, 41f, 2.6f, 1.8f), stalk);
        c.Fill(Mirror(Limb(12f, 22f, 22f, 36f, 2.4f, 1.6f)), stalk);
        // MonsterKit.Eye takes a position, not a Shape, so Mirror cannot place the outer pair. If
        // a stalk end moves, its eye must be moved by hand.
        MonsterKit.Eye(c, 0f, 43f, 4.6f, Palette.Magenta, 0f, 0.2f);
        MonsterKit.Eye(c, -23f, 38f, 4f, Palette.Magenta, -0.3f, 0f);
        MonsterKit.Eye(c, 23f, 38f, 4f, Palette.Magenta, 0.3f, 0f);
    }

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(Circle(0f, 3f, 31f), s_flesh with { Grain = 0.12f, GrainScale = 0.4f });
        var spot = Paint.Flat(Palette.VoidDark.WithAlpha(0.4f));
        c.Fill(Circle(-21f, -14f, 2.6f) | Circle(23f, -10f, 2f) | Circle(19f, 22f, 1.8f), spot);
        MonsterKit.Gloss(c, -15f, 22f, 8f, 4f, 35f, 0.5f);
        // The mouth's top edge is at -18.8, so teeth starting from -19.2 are rooted just inside
        // it.
        var mouth = Ellipse(0f, -22f, 9f, 3.2f);
        MonsterKit.Mouth(c, mouth);
        MonsterKit.Teeth(c, -7f, 7f, -19.2f, 6, 2.6f);
    }

    private static void PaintEye(PixelCanvas c)
    {
        // The eye is built up in layers: white, veins, iris, pupil, glint and lid. The iris has to
        // follow the veins so that it covers any that reach under it.
        c.Fill(Circle(0f, 3f, 16.5f), new Paint
        {
            Top = Palette.EyeWhite,
            Bottom = Color.Lerp(Palette.EyeWhite, Palette.Rose, 0.45f),
            DepthGradient = 0f,
            Outline = Palette.Ink,
            OutlineWidth = 1.4f,
            Bevel = 7f,
            Shade = 0.35f,
        });
        var vein = Paint.Flat(Palette.Tongue.WithAlpha(0.6f));
        c.Fill(Limb(-15f, 0f, -10f, 1f, 0.4f) | Limb(14f, 6f, 9f, 4f, 0.4f) | Limb(6f, -12f, 4f, -8f, 0.4f), vein);
        c.Fill(Circle(0f, 2f, 9.5f), Paint.Glowing(Color.Lerp(Palette.Magenta, Color.White, 0.3f),
            Color.Lerp(Palette.Magenta, Palette.VoidDark, 0.5f), 8f));
        c.Fill(Ellipse(0f, 2f, 2.2f, 8f), MonsterKit.Ink);
        c.Fill(Circle(-3.5f, 6f, 1.8f), Paint.Flat(Color.White.WithAlpha(0.9f)));
        // The lid's stroke runs from radius 16 to 19 about the eyeball's centre, so it overlaps
        // the edge at 16.5 and leaves no gap. Being in this part, it moves with the blink.
        c.Fill(Arc(0f, 3f, 17.5f, 40f, 140f, 3f), s_flesh with { Bevel = 2f });
    }
}
