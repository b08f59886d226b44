using System.Numerics;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>Smooth value noise in 0..1, the same for the same point and seed on every run.</summary>
public static class Noise
{
    public static float Value(Vector2 p, int seed)
    {
        float fx = MathF.Floor(p.X), fy = MathF.Floor(p.Y);
        int x = (int)fx, y = (int)fy;
        float tx = Smooth(p.X - fx), ty = Smooth(p.Y - fy);
        float a = Hash(x, y, seed), b = Hash(x + 1, y, seed);
        float c = Hash(x, y + 1, seed), d = Hash(x + 1, y + 1, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    /// <summary>Octaves of value noise, each twice as fine and half as strong, normalized to 0..1.</summary>
    public static float Fractal(Vector2 p, int seed, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int i = 0; i < octaves; i++)
        {
            sum += Value(p, seed + i * 131) * weight;
            total += weight;
            weight *= 0.5f;
            p *= 2.03f;
        }
        return sum / total;
    }

    /// <summary>A well-mixed value in 0..1 for an integer lattice point.</summary>
    public static float Hash(int x, int y, int seed)
    {
        uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)seed * 2246822519u;
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
