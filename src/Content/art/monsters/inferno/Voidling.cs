/*
 * Builds a spiky creature from a haze, a spinning body, a face and eyes. The haze and the body
 * call the same outline method, so they keep the same form. The eyes attach to the face and the
 * face to nothing, which keeps both upright while the body spins behind them. Body and face share
 * the pivot (0, -4), the centre of the outline, so the spin turns in place.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Inferno;

/// <summary>A spiky knot of living darkness, edged in magenta light, with three glowing eyes and a wide grin.</summary>
public static class Voidling
{
    public static MonsterDesign Design() => new("voidling", "Voidling", 2, false, new[]
    {
        new MonsterPart
        {
            Name = "Haze", Area = new Rect(-50f, -50f, 100f, 98f), Flashes = false,
            Motion = PartMotion.Pulse(0.08f, 1.4f), Paint = c => c.Glow(Body(), Palette.Magenta.WithAlpha(0.3f), 13f),
        },
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-42f, -46f, 84f, 86f), Pivot = new(0f, -4f),
            Motion = PartMotion.Spin(20f, 3f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Face", Area = new Rect(-22f, -24f, 44f, 40f), Pivot = new(0f, -4f),
            Motion = PartMotion.Breathe(0.05f, 1.2f), Paint = PaintFace,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-20f, -2f, 40f, 18f), AttachTo = "Face",
            Motion = PartMotion.Blink(2.6f, 0.3f), Paint = PaintEyes,
        },
    })
    {
        BobHeight = 3f,
        BobPeriod = 2f,
        ShadowWidth = 50f,
    };

    /// <summary>
    /// The disc of radius 25 sets a floor under the spikes, so roughening cannot open the middle.
    /// </summary>
    private static Shape Body() =>
        Rough(Star(0f, -4f, 9, 39f, 23f, 90f, 2.5f), 1.8f, 0.16f, 6) | Circle(0f, -4f, 25f);

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(Body(), Paint.Body(Palette.Abyss, Palette.AbyssDark, Palette.Ink, 12f) with
        {
            Light = 0.5f,
            Rim = Palette.Magenta.WithAlpha(0.85f),
            RimWidth = 2.4f,
            Grain = 0.2f,
        });
        var star = Paint.Glowing(Palette.PaleGold, Palette.Rose, 0.8f);
        // These dots are painted with the body and therefore circle with it, which makes the spin
        // visible.
        c.Fill(Circle(-16f, 14f, 0.9f) | Circle(19f, -21f, 0.8f) | Circle(-20f, -19f, 0.7f) | Circle(22f, 12f, 0.6f),
            star);
    }

    private static void PaintFace(PixelCanvas c)
    {
        var grin = Arc(0f, 2f, 17f, 215f, 325f, 6f);
        c.Glow(grin, Palette.Magenta.WithAlpha(0.5f), 3f);
        c.Fill(grin, Paint.Flat(Palette.AbyssDark));
        for (int i = 0; i < 7; i++)
        {
            // Seven teeth at 16.5 degree steps cover 220 to 319 degrees, just inside the grin's
            // 215 to 325.
            float a = (220f + i * 16.5f) * MathF.PI / 180f;
            float x = MathF.Cos(a) * 15.5f, y = 2f + MathF.Sin(a) * 15.5f;
            // The tip is the base pulled to 0.78 of its distance from (0, 2), then lowered by 1.5.
            // For i = 3 the base is near (-0.1, -13.5) and the tip near (-0.1, -11.6).
            c.Fill(Spike(x, y, x * 0.78f, 2f + (y - 2f) * 0.78f - 1.5f, 2.6f, 0.2f),
                Paint.Glowing(Palette.FlameHeart, Palette.Magenta, 1f));
        }
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.GlowEye(c, Ellipse(0f, 8f, 5.5f, 4.5f), Palette.Magenta, 4f);
        MonsterKit.GlowEye(c, Mirror(Ellipse(12f, 4f, 3.2f, 2.6f, -15f)), Palette.Magenta, 3f);
        // Only the middle eye gets a pupil, filled after its glow so that it stays dark.
        c.Fill(Ellipse(0f, 8f, 1.3f, 3.6f), MonsterKit.Ink);
    }
}
