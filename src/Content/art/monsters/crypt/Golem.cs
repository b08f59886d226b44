/*
 * Assembles a stone figure whose arms swing on their own while the rune and eyes follow the body.
 * The parts overlap on purpose: the arms come after the body in the list and cover the sides of
 * the chest. PaintArm draws either arm from a sign, and s_stone gives the blocks one common grain.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Crypt;

/// <summary>A hulking golem of mossy stone, its chest carved with a glowing rune, its fists on the ground.</summary>
public static class Golem
{
    private static readonly Paint s_stone = Paint.Body(Palette.StoneLight, Palette.StoneDark, Palette.Ink, 8f) with
    {
        Grain = 0.22f,
        GrainScale = 0.32f,
    };

    public static MonsterDesign Design() => new("golem", "Stone Golem", 1, false, new[]
    {
        new MonsterPart
        {
            // The pivot lies near the soles, so the swelling lifts the head and shoulders and
            // leaves the feet almost still.
            Name = "Body", Area = new Rect(-36f, -49f, 72f, 90f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.02f, 2.8f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Rune", Area = new Rect(-14f, -18f, 28f, 26f), AttachTo = "Body",
            Motion = PartMotion.Pulse(0.05f, 1.6f), Paint = PaintRune,
        },
        new MonsterPart
        {
            Name = "Arm left", Area = new Rect(-50f, -44f, 28f, 62f), Pivot = new(-30f, 10f),
            Motion = PartMotion.Sway(-2.5f, 2.8f), Paint = c => PaintArm(c, -1f),
        },
        new MonsterPart
        {
            Name = "Arm right", Area = new Rect(22f, -44f, 28f, 62f), Pivot = new(30f, 10f),
            Motion = PartMotion.Sway(2.5f, 2.8f), Paint = c => PaintArm(c, 1f),
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-12f, 24f, 24f, 10f), AttachTo = "Body",
            Motion = PartMotion.Blink(4.6f, 2.2f), Paint = PaintEyes,
        },
    })
    {
        BobHeight = 0.4f,
        BobPeriod = 2.8f,
        ShadowWidth = 96f,
    };

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(Mirror(Rough(Box(13f, -38f, 9f, 9f, 3f), 1f, 0.3f, 5)), s_stone);
        c.Fill(Rough(Box(0f, -6f, 27f, 24f, 8f), 1.4f, 0.2f, 2), s_stone);
        c.Fill(Rough(Box(0f, 27f, 12.5f, 10.5f, 4f), 1f, 0.3f, 4), s_stone);
        var crack = Paint.Flat(Palette.Ink.WithAlpha(0.55f));
        c.Fill(Limb(-20f, 10f, -14f, 2f, 0.6f) | Limb(-14f, 2f, -16f, -8f, 0.5f), crack);
        c.Fill(Limb(18f, -20f, 12f, -26f, 0.6f) | Limb(6f, 34f, 9f, 30f, 0.5f), crack);
        var moss = new Paint { Top = Palette.Moss, Bottom = Palette.LeafDark, Grain = 0.3f, GrainScale = 0.6f };
        // Moss is clipped to a box half a unit smaller each way than the head block (12 by 10
        // against 12.5 by 10.5), so it stays off the head's outline.
        c.Fill(Rough(Ellipse(-6f, 37f, 8f, 2.6f), 1f, 0.6f, 8) & Box(0f, 27f, 12f, 10f, 4f), moss);
        c.Fill(Rough(Ellipse(17f, 16f, 7f, 2.4f), 1f, 0.6f, 9), moss);
    }

    private static void PaintRune(PixelCanvas c)
    {
        // The ring is cut first, 9 minus 7.4, and the strokes are joined to it afterwards. All
        // three cross at the ring's centre (0, -5), so moving the rune means moving every
        // coordinate here and the part's Area.
        var rune = Circle(0f, -5f, 9f) - Circle(0f, -5f, 7.4f) | Limb(0f, 4f, 0f, -14f, 0.8f)
            | Limb(-6f, -1f, 6f, -9f, 0.8f) | Limb(6f, -1f, -6f, -9f, 0.8f);
        MonsterKit.GlowEye(c, rune, Palette.RuneCyan, 3f);
    }

    /// <summary>
    /// Side is -1 for left and 1 for right and flips x alone. With -1 the fist is centred at x =
    /// -37 and spans about -47.5 to -26.5, inside the left part's Area.
    /// </summary>
    private static void PaintArm(PixelCanvas c, float side)
    {
        // The last argument differs by side, so the two limbs are not roughened alike.
        var arm = Rough(Limb(side * 31f, 6f, side * 36f, -24f, 8.5f, 9.5f), 1.2f, 0.25f, side > 0f ? 6 : 7);
        c.Fill(arm, s_stone);
        c.Fill(Rough(Circle(side * 31f, 9f, 10.5f), 1.2f, 0.25f, 3), s_stone);
        c.Fill(Rough(Box(side * 37f, -33f, 10.5f, 9f, 4f), 1.2f, 0.3f, 11), s_stone);
        var crack = Paint.Flat(Palette.Ink.WithAlpha(0.5f));
        c.Fill(Limb(side * 32f, -36f, side * 32f, -40f, 0.5f) | Limb(side * 39f, -35f, side * 39f, -40f, 0.5f), crack);
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.GlowEye(c, Mirror(Box(5f, 28.5f, 3.2f, 1.3f, 1f, -8f)), Palette.RuneCyan, 3f);
    }
}
