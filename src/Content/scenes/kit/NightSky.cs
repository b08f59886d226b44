using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>The night the game is drawn on: stars in gold, cyan and white, and the rune's five-pointed glyph.</summary>
public static class NightSky
{
    /// <summary>The splash's sky: stars over the whole canvas, a quarter of them twinkling.</summary>
    public static readonly StarField TitleStars = new(7, 70, 0f, 22f, 0.35f, 0.55f, 4, 1.2f, RealTime: false);

    /// <summary>The game's sky behind every screen: none low down, a third twinkling, also while paused.</summary>
    public static readonly StarField GameStars = new(11, 60, 300f, 20f, 0.25f, 0.5f, 3, 1.4f, RealTime: true);

    /// <summary>How far beside the portrait layout a wide window's sky has stars: as far as windows reach.</summary>
    public const float WingWidth = 1800f;

    /// <summary>Scatters the stars of <paramref name="field"/> over the reference canvas.</summary>
    public static void Stars(GameObject root, StarField field) => Stars(root, field, 0f, ReferenceCanvas.Width);

    /// <summary>
    /// Scatters stars as <paramref name="field"/> does, a little more thinly and from seeds of their own, over the
    /// sky either side of the reference canvas; they are there only while the window is wider than the layout.
    /// </summary>
    public static void Wings(GameObject root, StarField field)
    {
        var wings = Ui.Stretched(root, "Wings");
        wings.AddComponent<WideOnly>();
        var side = field with
        {
            Seed = field.Seed + 1,
            Count = (int)(field.Count * 0.6f * WingWidth / ReferenceCanvas.Width),
        };
        Stars(wings, side, -WingWidth, 0f);
        Stars(wings, side with { Seed = field.Seed + 2 }, ReferenceCanvas.Width, ReferenceCanvas.Width + WingWidth);
    }

    private static void Stars(GameObject root, StarField field, float left, float right)
    {
        var random = new Random(field.Seed);
        for (int i = 0; i < field.Count; i++)
        {
            var position = new Vector2(left + random.NextSingle() * (right - left),
                field.Bottom + random.NextSingle() * (ReferenceCanvas.Height - field.Bottom));
            float size = 6f + random.NextSingle() * random.NextSingle() * field.Growth;
            var tone = (i % 3) switch { 0 => Palette.Gold, 1 => Palette.RuneCyan, _ => Color.White };
            float alpha = field.AlphaFrom + random.NextSingle() * field.AlphaRange;
            var star = Ui.Picture(root, "Star", position, new Vector2(size, size), TitleArt.Dot, tone.WithAlpha(alpha));
            if (i % field.TwinkleEvery != 0) continue;
            float period = field.PeriodFrom + random.NextSingle() * 2.5f;
            float delay = random.NextSingle() * 2f;
            Motion.Twinkle(star, alpha, period, delay, field.RealTime);
        }
    }

    /// <summary>A five-pointed star of strokes round the centre of <paramref name="glyph"/>, a point upwards.</summary>
    public static void StarGlyph(GameObject glyph, float radius, float thickness, Texture stroke, Color color,
        ImageType type)
    {
        var center = glyph.RectTransform!.SizeDelta / 2f;
        Span<Vector2> points = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + i * (2f * MathF.PI / 5f);
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        for (int i = 0; i < 5; i++)
        {
            var from = points[i];
            var to = points[(i + 2) % 5];
            var line = Ui.Picture(glyph, "Glyph stroke", (from + to) / 2f,
                new Vector2(Vector2.Distance(from, to), thickness), stroke, color, type);
            line.Transform.LocalEulerZ = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
        }
    }
}
