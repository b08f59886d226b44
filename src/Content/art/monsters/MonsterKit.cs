using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>The features monsters share: eyes, glowing eyes, mouths with teeth, gloss and spots.</summary>
public static class MonsterKit
{
    public static readonly Paint Ink = Paint.Flat(Palette.Ink);

    /// <summary>A round cartoon eye looking a little towards (<paramref name="lookX"/>, lookY).</summary>
    public static void Eye(PixelCanvas c, float x, float y, float r, Color iris, float lookX = 0f, float lookY = 0f)
    {
        c.Fill(Circle(x, y, r), new Paint
        {
            Top = Palette.EyeWhite,
            Bottom = Color.Lerp(Palette.EyeWhite, Palette.GhostDark, 0.35f),
            Outline = Palette.Ink,
            OutlineWidth = MathF.Max(0.9f, r * 0.14f),
            Bevel = r * 0.5f,
            Shade = 0.25f,
        });
        float ix = x + lookX * r * 0.35f, iy = y + lookY * r * 0.35f;
        c.Fill(Circle(ix, iy, r * 0.56f), new Paint
        {
            Top = Color.Lerp(iris, Color.White, 0.25f),
            Bottom = Color.Lerp(iris, Palette.Ink, 0.35f),
        });
        c.Fill(Circle(ix, iy, r * 0.3f), Ink);
        c.Fill(Circle(ix - r * 0.22f, iy + r * 0.24f, r * 0.16f), Paint.Flat(Color.White));
    }

    /// <summary>An eye that is only light: a white-hot heart in a halo of <paramref name="color"/>.</summary>
    public static void GlowEye(PixelCanvas c, Shape eye, Color color, float halo)
    {
        c.Glow(eye, color.WithAlpha(0.55f), halo);
        c.Fill(eye, Paint.Glowing(Color.Lerp(color, Color.White, 0.85f), color, halo * 0.5f));
    }

    /// <summary>A slit-pupilled eye of a creature (a single big eye or a beast's).</summary>
    public static void SlitEye(PixelCanvas c, float x, float y, float rx, float ry, Color iris)
    {
        c.Fill(Ellipse(x, y, rx, ry), new Paint
        {
            Top = Color.Lerp(iris, Color.White, 0.55f),
            Bottom = iris,
            DepthGradient = ry,
            Outline = Palette.Ink,
            OutlineWidth = MathF.Max(1f, rx * 0.1f),
        });
        c.Fill(Ellipse(x, y, rx * 0.18f, ry * 0.78f), Ink);
        c.Fill(Circle(x - rx * 0.42f, y + ry * 0.38f, rx * 0.14f), Paint.Flat(Color.White.WithAlpha(0.9f)));
    }

    /// <summary>A mouth: a dark opening with an ink rim.</summary>
    public static void Mouth(PixelCanvas c, Shape mouth)
    {
        c.Fill(mouth, new Paint
        {
            Top = Palette.Mouth,
            Bottom = Color.Lerp(Palette.Mouth, Palette.Ink, 0.6f),
            Outline = Palette.Ink,
            OutlineWidth = 1f,
        });
    }

    /// <summary>A row of pointed teeth hanging from y (or standing on it when <paramref name="up"/>).</summary>
    public static void Teeth(PixelCanvas c, float x0, float x1, float y, int count, float length, bool up = false)
    {
        float w = (x1 - x0) / count;
        var paint = new Paint
        {
            Top = Palette.Tooth,
            Bottom = Palette.BoneDark,
            Outline = Palette.Ink,
            OutlineWidth = 0.6f,
        };
        for (int i = 0; i < count; i++)
        {
            float cx = x0 + w * (i + 0.5f);
            c.Fill(Spike(cx, y, cx, up ? y + length : y - length, w * 0.95f, 0.3f), paint);
        }
    }

    /// <summary>A soft white gleam on a glossy surface.</summary>
    public static void Gloss(PixelCanvas c, float x, float y, float rx, float ry, float degrees = -30f,
        float alpha = 0.55f)
    {
        c.Fill(Ellipse(x, y, rx, ry, degrees), new Paint
        {
            Top = Color.White.WithAlpha(alpha),
            Bottom = Color.White.WithAlpha(0f),
            DepthGradient = MathF.Min(rx, ry),
        });
    }
}
