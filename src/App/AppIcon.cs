using System.Numerics;
using Glyphcaster.Engine.RaylibBackend;

namespace Glyphcaster.App;

/// <summary>
/// The window icon, drawn by code in the title's colours: a gold rune ring with a five-pointed star of cyan
/// light on a night-violet rounded tile.
/// </summary>
public static class AppIcon
{
    private static readonly Vector4 s_tileTop = new(0.16f, 0.07f, 0.30f, 1f);
    private static readonly Vector4 s_tileBottom = new(0.05f, 0.03f, 0.12f, 1f);
    private static readonly Vector4 s_gold = new(0.96f, 0.78f, 0.33f, 1f);
    private static readonly Vector4 s_cyan = new(0.45f, 0.93f, 0.98f, 1f);

    public static WindowIcon Create(int size)
    {
        var pixels = new byte[size * size * 4];
        Span<Vector2> star = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            star[i] = new Vector2(MathF.Cos(a), -MathF.Sin(a)) * 0.52f; // image rows run downwards
        }
        float texel = 2f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Centre of the pixel in -1..1, y down.
                var p = new Vector2((x + 0.5f) * texel - 1f, (y + 0.5f) * texel - 1f);
                float tile = Coverage(RoundedSquare(p, 0.92f, 0.28f), texel);
                var color = Vector4.Lerp(s_tileTop, s_tileBottom, (p.Y + 1f) / 2f);
                float ring = Coverage(MathF.Abs(p.Length() - 0.74f) - 0.07f, texel);
                color = Vector4.Lerp(color, s_gold, ring);
                float stroke = 1f;
                for (int i = 0; i < 5; i++) stroke = MathF.Min(stroke, Segment(p, star[i], star[(i + 2) % 5]) - 0.05f);
                color = Vector4.Lerp(color, s_cyan, Coverage(stroke, texel));
                int o = (y * size + x) * 4;
                pixels[o] = ToByte(color.X);
                pixels[o + 1] = ToByte(color.Y);
                pixels[o + 2] = ToByte(color.Z);
                pixels[o + 3] = ToByte(tile);
            }
        }
        return new WindowIcon(size, size, pixels);
    }

    /// <summary>How much of a pixel a shape covers, from its signed distance (negative inside).</summary>
    private static float Coverage(float distance, float texel) => Math.Clamp(0.5f - distance / texel, 0f, 1f);

    private static float RoundedSquare(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
