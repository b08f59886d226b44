using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>
/// A picture being painted: an area of design space (y up) sampled at <see cref="Density"/> texels per design
/// unit, filled shape by shape with anti-aliased edges and turned into a texture at the end. Large fills are
/// spread over the cores row by row; shapes are immutable, so that is safe.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>Where the light comes from: the upper left, as on every screen of the game.</summary>
    public static readonly Vector2 LightDirection = Vector2.Normalize(new Vector2(-0.45f, 0.9f));

    private const int ParallelTexels = 16384;

    private readonly float[] m_rgba; // premultiplied

    public Rect Area { get; }
    public float Density { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>One texel's size in design units.</summary>
    public float Texel => 1f / Density;

    public PixelCanvas(Rect area, float density)
    {
        if (!(density > 0f))
            throw new ArgumentOutOfRangeException(nameof(density), density, "Density must be positive.");
        Area = area;
        Density = density;
        Width = Math.Max(1, (int)MathF.Ceiling(area.Width * density));
        Height = Math.Max(1, (int)MathF.Ceiling(area.Height * density));
        m_rgba = new float[Width * Height * 4];
    }

    /// <summary>A canvas whose design units are texels, with the origin at its bottom-left corner.</summary>
    public PixelCanvas(int width, int height) : this(new Rect(0f, 0f, width, height), 1f) { }

    /// <summary>The design point at the centre of texel (x, y); rows count from the top.</summary>
    public Vector2 PointOf(int x, int y) =>
        new(Area.X + (x + 0.5f) / Density, Area.YMax - (y + 0.5f) / Density);

    public void Fill(Shape shape, Paint paint)
    {
        var bounds = shape.Bounds;
        float top = bounds.YMax, height = MathF.Max(bounds.Height, 1e-3f);
        ForTexels(bounds, 2f * Texel, (x, y, p) =>
        {
            float d = shape.Distance(p);
            float coverage = Math.Clamp(0.5f - d * Density, 0f, 1f);
            if (coverage <= 0f) return;
            var color = Shade(shape, paint, p, d, (top - p.Y) / height);
            Blend(x, y, color, coverage * paint.Opacity);
        });
    }

    /// <summary>Fills the shape with a colour and lets it fade out over <paramref name="radius"/> around it.</summary>
    public void Glow(Shape shape, Color color, float radius)
    {
        ForTexels(shape.Bounds, radius + Texel, (x, y, p) =>
        {
            float d = shape.Distance(p);
            if (d >= radius) return;
            float t = d <= 0f ? 1f : 1f - d / radius;
            Blend(x, y, color, t * t);
        });
    }

    /// <summary>Paints every texel of the canvas with a colour worked out from its design point.</summary>
    public void Cover(Func<Vector2, Color> colorAt)
    {
        ForTexels(Area, 0f, (x, y, p) => Blend(x, y, colorAt(p), 1f));
    }

    /// <summary>The picture as a texture: straight alpha, and fully clear texels take their neighbours' colour
    /// so smooth sampling does not darken the edges.</summary>
    public Texture ToTexture(string name, Vector4 border = default) =>
        new(name, Width, Height, ToPixels()) { Border = border };

    /// <summary>RGBA bytes, rows from the top, straight alpha.</summary>
    public byte[] ToPixels()
    {
        var px = new byte[Width * Height * 4];
        var straight = new float[m_rgba.Length];
        for (int i = 0; i < m_rgba.Length; i += 4)
        {
            float a = m_rgba[i + 3];
            float inv = a > 1e-5f ? 1f / a : 0f;
            straight[i] = m_rgba[i] * inv;
            straight[i + 1] = m_rgba[i + 1] * inv;
            straight[i + 2] = m_rgba[i + 2] * inv;
            straight[i + 3] = a;
        }
        BleedIntoClear(straight);
        for (int i = 0; i < straight.Length; i++)
            px[i] = (byte)Math.Clamp((int)MathF.Round(straight[i] * 255f), 0, 255);
        return px;
    }

    private void BleedIntoClear(float[] s)
    {
        for (int pass = 0; pass < 2; pass++)
        {
            var source = (float[])s.Clone();
            for (int y = 0; y < Height; y++)
            {
                for (int x = 0; x < Width; x++)
                {
                    int o = (y * Width + x) * 4;
                    if (source[o + 3] > 0f) continue;
                    float r = 0f, g = 0f, b = 0f, n = 0f;
                    for (int ny = Math.Max(0, y - 1); ny <= Math.Min(Height - 1, y + 1); ny++)
                    {
                        for (int nx = Math.Max(0, x - 1); nx <= Math.Min(Width - 1, x + 1); nx++)
                        {
                            int q = (ny * Width + nx) * 4;
                            float w = source[q + 3];
                            if (w <= 0f) continue;
                            r += source[q] * w;
                            g += source[q + 1] * w;
                            b += source[q + 2] * w;
                            n += w;
                        }
                    }
                    if (n <= 0f) continue;
                    s[o] = r / n;
                    s[o + 1] = g / n;
                    s[o + 2] = b / n;
                    // Marked as reached with an alpha too small to show, so the next pass spreads further.
                    s[o + 3] = 1e-6f;
                }
            }
        }
    }

    private Color Shade(Shape shape, Paint paint, Vector2 p, float d, float down)
    {
        var bottom = paint.Bottom ?? paint.Top;
        float depth = -d;
        var color = paint.DepthGradient > 0f
            ? Color.Lerp(bottom, paint.Top, Math.Clamp(depth / paint.DepthGradient, 0f, 1f))
            : Color.Lerp(paint.Top, bottom, Math.Clamp(down, 0f, 1f));
        if (paint.Grain > 0f)
        {
            float n = (Noise.Fractal(p * paint.GrainScale, paint.GrainSeed, 3) - 0.5f) * 2f * paint.Grain;
            color = Scale(color, 1f + n);
        }
        float outline = paint.Outline.HasValue ? paint.OutlineWidth : 0f;
        bool bevel = paint.Bevel > 0f && depth < paint.Bevel;
        bool rim = paint.Rim.HasValue && depth < outline + paint.RimWidth;
        if (bevel || rim)
        {
            float ndl = Vector2.Dot(shape.Normal(p, Texel), LightDirection);
            if (bevel)
            {
                float e = 1f - SmoothStep(0f, paint.Bevel, depth);
                color = ndl > 0f
                    ? Color.Lerp(color, new Color(1f, 1f, 1f, color.A), paint.Light * ndl * e * 0.6f)
                    : Scale(color, 1f - paint.Shade * -ndl * e);
            }
            if (rim && ndl < -0.1f)
            {
                var rimColor = paint.Rim!.Value;
                float inside = depth - outline;
                float r = 1f - SmoothStep(paint.RimWidth * 0.4f, paint.RimWidth, inside);
                color = Color.Lerp(color, rimColor.WithAlpha(color.A), r * rimColor.A * MathF.Min(1f, -ndl * 1.5f));
            }
        }
        if (paint.Outline is Color ink)
        {
            float o = Math.Clamp((outline - depth) * Density + 0.5f, 0f, 1f);
            color = Color.Lerp(color, ink, o);
        }
        return color;
    }

    private void Blend(int x, int y, Color color, float coverage)
    {
        float a = color.A * coverage;
        if (a <= 0f) return;
        int o = (y * Width + x) * 4;
        float keep = 1f - a;
        m_rgba[o] = color.R * a + m_rgba[o] * keep;
        m_rgba[o + 1] = color.G * a + m_rgba[o + 1] * keep;
        m_rgba[o + 2] = color.B * a + m_rgba[o + 2] * keep;
        m_rgba[o + 3] = a + m_rgba[o + 3] * keep;
    }

    private delegate void TexelAction(int x, int y, Vector2 p);

    private void ForTexels(Rect bounds, float margin, TexelAction action)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((bounds.X - margin - Area.X) * Density));
        int x1 = Math.Min(Width, (int)MathF.Ceiling((bounds.XMax + margin - Area.X) * Density));
        int y0 = Math.Max(0, (int)MathF.Floor((Area.YMax - bounds.YMax - margin) * Density));
        int y1 = Math.Min(Height, (int)MathF.Ceiling((Area.YMax - bounds.Y + margin) * Density));
        if (x1 <= x0 || y1 <= y0) return;
        void Row(int y)
        {
            for (int x = x0; x < x1; x++) action(x, y, PointOf(x, y));
        }
        if ((x1 - x0) * (y1 - y0) < ParallelTexels)
        {
            for (int y = y0; y < y1; y++) Row(y);
        }
        else
        {
            Parallel.For(y0, y1, Row);
        }
    }

    private static Color Scale(Color c, float k) =>
        new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f), c.A);

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
