using System.Numerics;

namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// Textures drawn by code: gradients, soft dots, rings and rounded panels. Shapes are anti-aliased by
/// coverage over a one-texel edge, so they stay clean when scaled by the canvas.
/// </summary>
public static class ProceduralTextures
{
    /// <summary>A vertical gradient, <paramref name="top"/> at the top row.</summary>
    public static Texture VerticalGradient(string name, int height, Color top, Color bottom)
    {
        var px = new byte[height * 4];
        for (int y = 0; y < height; y++)
        {
            float t = height == 1 ? 0f : y / (float)(height - 1);
            Put(px, y, Color.Lerp(top, bottom, t));
        }
        return new Texture(name, 1, height, px);
    }

    /// <summary>
    /// A white disc fading to transparent at its rim; <paramref name="hardness"/> 1 gives a crisp disc, 0 a soft
    /// glow.
    /// </summary>
    public static Texture SoftCircle(string name, int size, float hardness)
    {
        hardness = Math.Clamp(hardness, 0f, 1f);
        return Shape(name, size, size, (x, y) =>
        {
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(size / 2f)) / (size / 2f);
            if (d >= 1f) return 0f;
            float inner = hardness;
            if (d <= inner) return 1f;
            float t = (d - inner) / (1f - inner);
            return (1f - t) * (1f - t);
        });
    }

    /// <summary>
    /// A white ring; <paramref name="thickness"/> and <paramref name="softness"/> are fractions of the radius.
    /// </summary>
    public static Texture Ring(string name, int size, float thickness, float softness)
    {
        return Shape(name, size, size, (x, y) =>
        {
            float r = size / 2f;
            float d = Vector2.Distance(new Vector2(x, y), new Vector2(r)) / r;
            float mid = 1f - thickness / 2f - softness;
            float half = thickness / 2f;
            float dist = MathF.Abs(d - mid) - half;
            if (dist <= 0f) return 1f;
            if (softness <= 0f) return Math.Clamp(1f - dist * r, 0f, 1f);
            return MathF.Max(0f, 1f - dist / softness) * MathF.Max(0f, 1f - dist / softness);
        });
    }

    /// <summary>
    /// A white rounded rectangle for nine-slice panels, with its border set to the corner radius.
    /// An <paramref name="outline"/> above zero draws only a frame of that width (texels).
    /// </summary>
    public static Texture RoundedRect(string name, int size, int radius, int outline = 0)
    {
        radius = Math.Clamp(radius, 1, size / 2);
        var shape = Shape(name, size, size, (x, y) =>
        {
            float sd = RoundedBoxDistance(new Vector2(x, y) - new Vector2(size / 2f), new Vector2(size / 2f), radius);
            float fill = Math.Clamp(0.5f - sd, 0f, 1f);
            if (outline <= 0) return fill;
            float inner = Math.Clamp(0.5f - (sd + outline), 0f, 1f);
            return fill - inner;
        });
        return new Texture(name, size, size, shape.Pixels!)
        {
            Border = new Vector4(radius + outline, radius + outline, radius + outline, radius + outline),
        };
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A white texture whose alpha is <paramref name="coverage"/> sampled at each texel's centre.</summary>
    public static Texture Shape(string name, int width, int height, Func<float, float, float> coverage)
    {
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float a = Math.Clamp(coverage(x + 0.5f, y + 0.5f), 0f, 1f);
                Put(px, y * width + x, new Color(1f, 1f, 1f, a));
            }
        }
        return new Texture(name, width, height, px);
    }

    private static void Put(byte[] px, int index, Color c)
    {
        var c32 = c.ToColor32();
        px[index * 4] = c32.R;
        px[index * 4 + 1] = c32.G;
        px[index * 4 + 2] = c32.B;
        px[index * 4 + 3] = c32.A;
    }
}
