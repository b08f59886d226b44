/*
 * Puts together a jointed figure in which motion passes down a chain: the jaw and eyes hang on the
 * skull, and the skull on the body, so they ride along as each one moves. The arms are separate
 * parts that pivot at the shoulders and share the outline from Arm. The AttachTo strings must
 * match part names exactly, so rename both together.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Crypt;

/// <summary>A rattling skeleton with a notched sword, a chattering jaw and cyan sparks for eyes.</summary>
public static class Skeleton
{
    private static readonly Paint s_bone = Paint.Body(Palette.Bone, Palette.BoneDark, Palette.Ink, 4f);

    public static MonsterDesign Design() => new("skeleton", "Skeleton", 1, false, new[]
    {
        new MonsterPart
        {
            Name = "Arm left", Area = new Rect(-28f, -28f, 17f, 38f), Pivot = new(-15f, 6f),
            Motion = PartMotion.Sway(4f, 1.8f), Paint = c => c.Fill(Mirror(Arm()), s_bone),
        },
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-16f, -49f, 32f, 62f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.02f, 1.8f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Arm right", Area = new Rect(11f, -28f, 36f, 72f), Pivot = new(15f, 6f),
            Motion = PartMotion.Sway(5f, 1.8f, 0.3f), Paint = PaintSwordArm,
        },
        new MonsterPart
        {
            Name = "Skull", Area = new Rect(-16f, 15f, 32f, 31f), Pivot = new(0f, 14f), AttachTo = "Body",
            Motion = PartMotion.Sway(4f, 2.3f, 0.6f), Paint = PaintSkull,
        },
        new MonsterPart
        {
            Name = "Jaw", Area = new Rect(-10f, 9f, 20f, 10f), Pivot = new(0f, 17f), AttachTo = "Skull",
            Motion = PartMotion.Sway(3f, 0.35f), Paint = PaintJaw,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-11f, 24f, 22f, 9f), AttachTo = "Skull",
            Motion = PartMotion.Blink(3.3f, 0.9f), Paint = PaintEyes,
        },
    })
    {
        BobHeight = 0.8f,
        BobPeriod = 1.8f,
        ShadowWidth = 56f,
    };

    /// <summary>
    /// Drawn for the right side; the left part mirrors it and its Area keeps the copy at negative
    /// x. Both bones meet at the elbow (19, -8) with radius 2, so the joint has no step.
    /// </summary>
    private static Shape Arm() =>
        Limb(15f, 6f, 19f, -8f, 2.3f, 2f) | Limb(19f, -8f, 21f, -20f, 2f, 1.7f) | Circle(15f, 6f, 3.4f)
        | Circle(21.5f, -22f, 3.2f);

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(Mirror(Limb(5f, -20f, 7f, -32f, 2.5f, 2.2f) | Limb(7f, -32f, 6f, -43f, 2.2f, 2f)), s_bone);
        c.Fill(Mirror(Ellipse(8f, -45f, 5f, 2.4f)), s_bone);
        c.Fill(Limb(0f, 11f, 0f, -16f, 2.3f), s_bone);
        c.Fill(Ellipse(0f, -18f, 10f, 5f) - Ellipse(0f, -21f, 4f, 3f), s_bone);
        for (int i = 0; i < 4; i++)
        {
            // Ribs drop 4.6 and shrink 1.2 in radius each time: the first arc has radius 12 about
            // y = 11, the last 8.4 about y = -2.8. Starting at -70 degrees leaves a gap beside the
            // spine, as the top rib begins about 4.1 from the middle.
            float y = 5f - i * 4.6f;
            c.Fill(Mirror(Arc(0f, y + 6f, 12f - i * 1.2f, -70f, -10f, 2.2f)), s_bone);
        }
        c.Fill(Mirror(Circle(13f, 6f, 3.2f)) | Box(0f, 7f, 13f, 1.6f, 1.5f), s_bone);
    }

    private static void PaintSwordArm(PixelCanvas c)
    {
        var steel = Paint.Body(Palette.StoneLight, Palette.StoneDark, Palette.Ink, 2f);
        c.Fill(Poly(0.4f, 22.5f, -18f, 24.5f, -20f, 41f, 36f, 40f, 41f, 37f, 37f), steel);
        // The notch is ink laid over the blade, not a hole in it, and the limb clips it to a strip
        // along the sword. The with expression makes a copy, so the steel paint itself keeps its
        // colours.
        c.Fill(Poly(0.3f, 31f, 10f, 33f, 14f, 32f, 16f, 30f, 12f) & Limb(25f, -18f, 40f, 38f, 4f), steel with
        {
            Top = Palette.Ink,
            Bottom = Palette.Ink,
        });
        // The arm follows the blade so that the fist covers its foot, and the guard then crosses
        // over the fist.
        c.Fill(Arm(), s_bone);
        c.Fill(Limb(17f, -19f, 28f, -25f, 1.8f), Paint.Body(Palette.Gold, Palette.DeepGold, Palette.Ink, 1f));
    }

    private static void PaintSkull(PixelCanvas c)
    {
        c.Fill(Smooth(Circle(0f, 31f, 13.5f), Box(0f, 21f, 9.5f, 5f, 3f), 4f), s_bone);
        // Sockets belong to the skull, and the sparks of PaintEyes sit inside them, so closing the
        // eyes leaves dark hollows.
        c.Fill(Mirror(Ellipse(5.6f, 28.5f, 4.3f, 4.8f, 10f)), MonsterKit.Ink);
        c.Fill(Poly(0.3f, -1.8f, 23.5f, 1.8f, 23.5f, 0f, 20.5f), MonsterKit.Ink);
        c.Fill(Arc(-3f, 38f, 5f, 60f, 120f, 0.8f), Paint.Flat(Palette.BoneDark));
    }

    private static void PaintJaw(PixelCanvas c)
    {
        c.Fill(Box(0f, 14f, 8f, 3.4f, 2.5f), s_bone);
        // Five gaps between teeth at x = -5.6, -2.8, 0, 2.8 and 5.6, all within the jaw's half
        // width of 8.
        for (int i = -2; i <= 2; i++)
            c.Fill(Limb(i * 2.8f, 16.5f, i * 2.8f, 13.8f, 0.35f), MonsterKit.Ink);
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.GlowEye(c, Circle(-5.4f, 28f, 1.7f), Palette.RuneCyan, 3f);
        MonsterKit.GlowEye(c, Circle(5.4f, 28f, 1.7f), Palette.RuneCyan, 3f);
    }
}
