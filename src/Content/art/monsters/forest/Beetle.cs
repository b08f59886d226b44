/*
 * Makes a crawling monster from two leg groups, a shell, a head and eyes. The eyes follow the head
 * and the head follows the shell, while the legs move freely on either side. One painter serves
 * both leg groups through a sign, and the others fill from the large shapes to the small details
 * laid over them.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Forest;

/// <summary>A horned beetle seen head on: a gleaming teal shell, a great horn and six busy legs.</summary>
public static class Beetle
{
    public static MonsterDesign Design() => new("beetle", "Horn Beetle", 0, false, new[]
    {
        new MonsterPart
        {
            // Both leg groups sway by 5 degrees over 0.9, but the right one starts 0.45 in, half a
            // period, so the two sides are never in step. The bob below uses the same 0.9.
            Name = "Legs left", Area = new Rect(-48f, -48f, 26f, 36f), Pivot = new(-24f, -26f),
            Motion = PartMotion.Sway(5f, 0.9f), Paint = c => PaintLegs(c, -1f),
        },
        new MonsterPart
        {
            Name = "Legs right", Area = new Rect(22f, -48f, 26f, 36f), Pivot = new(24f, -26f),
            Motion = PartMotion.Sway(5f, 0.9f, 0.45f), Paint = c => PaintLegs(c, 1f),
        },
        new MonsterPart
        {
            Name = "Shell", Area = new Rect(-42f, -44f, 84f, 66f), Pivot = new(0f, -40f),
            Motion = PartMotion.Breathe(0.025f, 1.6f), Paint = PaintShell,
        },
        new MonsterPart
        {
            Name = "Head", Area = new Rect(-22f, -46f, 44f, 74f), Pivot = new(0f, -36f), AttachTo = "Shell",
            Motion = PartMotion.Sway(2f, 2.4f), Paint = PaintHead,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-19f, -37f, 38f, 12f), AttachTo = "Head",
            Motion = PartMotion.Blink(3.1f, 0.4f), Paint = PaintEyes,
        },
    })
    {
        BobHeight = 0.5f,
        BobPeriod = 0.9f,
        ShadowWidth = 88f,
    };

    private static void PaintLegs(PixelCanvas c, float side)
    {
        var chitin = Paint.Body(Color.Lerp(Palette.Chitin, Palette.ShellDark, 0.5f), Palette.Chitin, Palette.Ink, 3f);
        for (int i = 0; i < 3; i++)
        {
            // Each pair starts 8 lower and reaches further out. For the right side and i = 1 the
            // leg runs from (24, -28) to the knee (39, -26) and the foot (43.5, -42.5). A fourth
            // pair would put its foot at x = 48.5, past the Area's edge at 48.
            float y = -20f - i * 8f;
            float kneeX = side * (37f + i * 2f), kneeY = y + 4f - i * 2f;
            c.Fill(Limb(side * 24f, y, kneeX, kneeY, 3.2f, 2.6f), chitin);
            c.Fill(Limb(kneeX, kneeY, side * (41f + i * 2.5f), -44f + i * 1.5f, 2.6f, 1.3f), chitin);
        }
    }

    private static void PaintShell(PixelCanvas c)
    {
        var shell = Ellipse(0f, -10f, 39f, 31f);
        c.Fill(shell, Paint.Body(Palette.ShellLight, Palette.ShellDark, Palette.Ink, 14f) with
        {
            Rim = Palette.PaleGold.WithAlpha(0.5f),
        });
        // The seam between the wing cases and a sheen on each.
        c.Fill(Limb(0f, 20f, 0f, -40f, 0.9f), Paint.Flat(Palette.Ink.WithAlpha(0.8f)));
        // The left sheen is larger and stronger than the right, so the light seems to come from
        // the upper left.
        MonsterKit.Gloss(c, -18f, 4f, 11f, 5f, 40f, 0.6f);
        MonsterKit.Gloss(c, 17f, 5f, 7f, 3.5f, -40f, 0.35f);
        var dot = Paint.Flat(Palette.Ink.WithAlpha(0.25f));
        c.Fill(Mirror(Circle(24f, -14f, 3f)), dot);
        c.Fill(Mirror(Circle(15f, -27f, 2.2f)), dot);
    }

    private static void PaintHead(PixelCanvas c)
    {
        var chitin = Paint.Body(Color.Lerp(Palette.Chitin, Palette.ShellLight, 0.35f), Palette.Chitin, Palette.Ink, 6f);
        // The horn precedes the head so that the head's ellipse, which reaches up to y = -21,
        // covers its thick root. Its tip is 60 above the pivot, so a 2 degree sway moves it about
        // 2 units.
        c.Fill(Limb(0f, -26f, 3f, 24f, 6.5f, 1.6f), chitin);
        c.Fill(Ellipse(0f, -33f, 19f, 12f), chitin);
        MonsterKit.Gloss(c, -6f, 10f, 2f, 7f, -5f, 0.5f);
        c.Fill(Mirror(Limb(5f, -42f, 9f, -45f, 1.8f, 0.8f)), chitin);
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.GlowEye(c, Ellipse(-11f, -31.5f, 4f, 3.2f), Palette.Amber, 3f);
        MonsterKit.GlowEye(c, Ellipse(11f, -31.5f, 4f, 3.2f), Palette.Amber, 3f);
        // Pupils come after both glows, or the amber would cover them.
        c.Fill(Mirror(Circle(11.5f, -31.5f, 1.4f)), MonsterKit.Ink);
    }
}
