/*
 * Builds a mushroom monster from a body, eyes and a cap, each painted by its own method. The eyes
 * and cap attach to the part named Body, so that Name and the two AttachTo strings must change
 * together. Keeping them apart lets the eyes blink and the cap sway while the body breathes.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Forest;

/// <summary>A walking mushroom: a plump stem with a shy face under a spotted red cap that nods as it stands.</summary>
public static class Toadstool
{
    public static MonsterDesign Design() => new("toadstool", "Toadstool", 0, false, new[]
    {
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-30f, -49f, 60f, 50f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.035f, 2.1f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-15f, -27f, 30f, 13f), AttachTo = "Body",
            Motion = PartMotion.Blink(4.1f, 1.9f), Paint = PaintEyes,
        },
        new MonsterPart
        {
            Name = "Cap", Area = new Rect(-45f, -6f, 90f, 42f), Pivot = new(0f, -2f), AttachTo = "Body",
            Motion = PartMotion.Sway(2.5f, 2.8f), Paint = PaintCap,
        },
    })
    {
        BobHeight = 1.2f,
        ShadowWidth = 62f,
    };

    private static void PaintBody(PixelCanvas c)
    {
        var skin = Paint.Body(Palette.Cream, Palette.CreamDark, Palette.Ink, 8f);
        // The arms and feet are filled before the stem, which then hides their inner ends.
        var arm = Limb(-16f, -20f, -25f, -31f, 4f, 3.2f);
        c.Fill(Mirror(arm), skin);
        c.Fill(Mirror(Ellipse(10f, -44f, 8.5f, 4.5f)), skin);
        c.Fill(Smooth(Ellipse(0f, -24f, 18f, 21f), Box(0f, -5f, 13f, 4f, 3f), 6f), skin);
        // The box reaches up only to y -31, the ellipse's centre, so just the lower half is left:
        // a smile from -34 to -31.
        var mouth = Ellipse(0f, -31f, 3.6f, 3f) & Box(0f, -33f, 4f, 2f);
        MonsterKit.Mouth(c, mouth);
        var blush = Paint.Flat(Palette.Tongue.WithAlpha(0.4f));
        c.Fill(Mirror(Ellipse(11f, -28f, 3.6f, 2f)), blush);
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.Eye(c, -7.5f, -20.5f, 5f, Palette.BarkDark, 0f, -0.3f);
        MonsterKit.Eye(c, 7.5f, -20.5f, 5f, Palette.BarkDark, 0f, -0.3f);
    }

    private static void PaintCap(PixelCanvas c)
    {
        c.Fill(Ellipse(0f, 0f, 37f, 4.5f), new Paint
        {
            Top = Palette.CreamDark,
            Bottom = Color.Lerp(Palette.CreamDark, Palette.Ink, 0.4f),
            Outline = Palette.Ink,
            OutlineWidth = 1f,
        });
        // The box cuts the big ellipse off below y 1.5, and blending in the thin ellipse rounds
        // that cut into a brim.
        var dome = Smooth(Ellipse(0f, 1f, 42f, 31f) & Box(0f, 18f, 44f, 16.5f), Ellipse(0f, 2.5f, 42f, 3f), 3f);
        c.Fill(dome, Paint.Body(Palette.CapRed, Palette.CapDark, Palette.Ink, 11f));
        var spot = new Paint { Top = Palette.Cream, Bottom = Palette.CreamDark, Bevel = 2f, Shade = 0.3f };
        // Each spot takes three values: x, y and horizontal radius, with the height scaled by 0.8,
        // so the first spans 12 by 9.6. The length must stay a multiple of three, or the loop
        // reads past the end.
        float[] spots = { -22f, 12f, 6f, 0f, 24f, 5f, 25f, 12f, 6.5f, -33f, 4f, 3.5f, 34f, 5f, 3f, 10f, 7f, 3.5f };
        // This clip holds spots 1.5 units inside the dome's curve, but it does not guard the flat
        // lower edge.
        var inside = Ellipse(0f, 1f, 40.5f, 29.5f);
        for (int i = 0; i < spots.Length; i += 3)
            c.Fill(Ellipse(spots[i], spots[i + 1], spots[i + 2], spots[i + 2] * 0.8f) & inside, spot);
        MonsterKit.Gloss(c, -18f, 23f, 11f, 4.5f, 20f, 0.5f);
    }
}
