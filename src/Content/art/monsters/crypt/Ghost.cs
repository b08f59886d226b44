/*
 * Layers a halo, a swaying sheet and blinking eyes into one floating monster. Sheet is the one
 * outline behind both the halo and the body, so a change to it moves the two together.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Crypt;

/// <summary>A wailing sheet of a ghost that floats high above its faint shadow, glowing softly.</summary>
public static class Ghost
{
    public static MonsterDesign Design() => new("ghost", "Wailing Ghost", 1, false, new[]
    {
        new MonsterPart
        {
            // The halo needs a wider Area than the body: the sheet's lower corners are at x = 27,
            // and 12 units of glow take it to about 39.
            Name = "Glow", Area = new Rect(-48f, -48f, 96f, 92f), Flashes = false,
            Motion = PartMotion.Pulse(0.05f, 2.2f),
            Paint = c => c.Glow(Sheet(), Palette.RuneCyan.WithAlpha(0.22f), 12f),
        },
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-38f, -42f, 76f, 76f), Pivot = new(0f, 30f),
            Motion = PartMotion.Sway(4f, 2.6f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-15f, 2f, 30f, 17f), AttachTo = "Body",
            Motion = PartMotion.Blink(3.8f, 0.2f), Paint = PaintEyes,
        },
    })
    {
        BobHeight = 4f,
        BobPeriod = 2.6f,
        ShadowWidth = 40f,
    };

    private static Shape Sheet()
    {
        var sheet = Smooth(Circle(0f, 8f, 24f), Poly(4f, -22f, 4f, 22f, 4f, 27f, -34f, -27f, -34f), 8f);
        var hem = Circle(-15f, -39f, 6.5f) | Circle(0f, -39f, 6.5f) | Circle(15f, -39f, 6.5f);
        // The hem is cut after the smoothing, which keeps the scallops crisp. The circles are
        // centred below the sheet's edge, so just their tops bite into it.
        return sheet - hem;
    }

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(Mirror(Ellipse(24f, -6f, 9f, 4.2f, -35f)), GhostPaint());
        // The sheet covers the inner ends of the arms painted before it.
        c.Fill(Sheet(), GhostPaint());
        MonsterKit.Gloss(c, -11f, 22f, 8f, 4f, 30f, 0.55f);
        MonsterKit.Mouth(c, Ellipse(0f, -7f, 4.5f, 6.5f));
        c.Fill(Mirror(Ellipse(14f, -2f, 3.5f, 1.8f)), Paint.Flat(Palette.Rose.WithAlpha(0.35f)));
    }

    /// <summary>
    /// The outline set here, 35% of the way from Ink to DeepCyan, replaces the one Paint.Body was
    /// given.
    /// </summary>
    private static Paint GhostPaint() => Paint.Body(Palette.GhostLight, Palette.GhostDark, Palette.Ink, 10f) with
    {
        Opacity = 0.94f,
        Outline = Color.Lerp(Palette.Ink, Palette.DeepCyan, 0.35f),
    };

    private static void PaintEyes(PixelCanvas c)
    {
        c.Fill(Mirror(Ellipse(8.5f, 10f, 4.2f, 6.2f)), MonsterKit.Ink);
        c.Fill(Mirror(Circle(7.3f, 12.6f, 1.3f)), Paint.Flat(Color.White));
    }
}
