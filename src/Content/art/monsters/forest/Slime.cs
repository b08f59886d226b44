/*
 * Draws a jelly in two parts, a breathing body and eyes attached to it. BodyShape gives the
 * silhouette, and PaintBody lays translucent fills, gloss and a face over it in that order.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Forest;

/// <summary>A cheerful green jelly: a wobbling dome with a curl on top and two big eyes.</summary>
public static class Slime
{
    public static MonsterDesign Design() => new("slime", "Slime", 0, false, new[]
    {
        new MonsterPart
        {
            // The pivot's y of -46 is also the flat base cut in BodyShape, so the body swells
            // upwards from the ground line.
            Name = "Body", Area = new Rect(-46f, -48f, 92f, 80f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.05f, 1.8f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-23f, -20f, 46f, 21f), AttachTo = "Body",
            Motion = PartMotion.Blink(3.4f, 0.7f), Paint = PaintEyes,
        },
    })
    {
        BobHeight = 0.6f,
        ShadowWidth = 84f,
    };

    /// <summary>
    /// The box clips the finished blend at y = -1 - 45 = -46, which gives the flat base. Its other
    /// sides lie clear of the ellipse, dome and curl.
    /// </summary>
    private static Shape BodyShape() =>
        Smooth(Smooth(Ellipse(0f, -24f, 41f, 22f), Circle(0f, -8f, 25f), 16f), Limb(0f, 12f, 5f, 23f, 6f, 2.2f), 7f)
        & Box(0f, -1f, 50f, 45f);

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(BodyShape(), Paint.Body(Palette.SlimeLight, Palette.SlimeDark, Palette.Ink, 13f));
        // Jelly: a lighter heart and a few bubbles caught inside.
        c.Fill(Ellipse(-4f, -18f, 24f, 14f), new Paint
        {
            Top = Palette.SlimeLight.WithAlpha(0.35f),
            Bottom = Palette.SlimeLight.WithAlpha(0f),
            DepthGradient = 12f,
        });
        var bubble = new Paint
        {
            Top = Palette.SlimeLight.WithAlpha(0.7f),
            Bottom = Palette.SlimeLight.WithAlpha(0.15f),
            DepthGradient = 2.5f
        };
        c.Fill(Circle(24f, -30f, 3.2f), bubble);
        c.Fill(Circle(29f, -22f, 2f), bubble);
        c.Fill(Circle(-27f, -35f, 2.4f), bubble);
        MonsterKit.Gloss(c, -17f, 4f, 10f, 5.5f, 35f, 0.65f);
        MonsterKit.Gloss(c, -27f, -10f, 3f, 2f, 35f, 0.5f);
        // An open smile with a tongue.
        var mouth = Ellipse(0f, -24f, 8f, 7f) & Box(0f, -28f, 9f, 4.2f);
        MonsterKit.Mouth(c, mouth);
        // Intersecting with the mouth keeps the tongue from spilling over the chin.
        c.Fill(Ellipse(0f, -31f, 4.5f, 2.6f) & mouth, Paint.Flat(Palette.Tongue));
        var blush = Paint.Flat(Palette.Tongue.WithAlpha(0.35f));
        c.Fill(Ellipse(-22f, -20f, 5f, 2.6f), blush);
        c.Fill(Ellipse(22f, -20f, 5f, 2.6f), blush);
    }

    private static void PaintEyes(PixelCanvas c)
    {
        // Both eyes get the same last two values, so they look the same way.
        MonsterKit.Eye(c, -12f, -9.5f, 8f, Palette.DeepCyan, 0.25f, -0.15f);
        MonsterKit.Eye(c, 12f, -9.5f, 8f, Palette.DeepCyan, 0.25f, -0.15f);
    }
}
