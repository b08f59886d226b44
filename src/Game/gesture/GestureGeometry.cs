using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace GestureRecognizer;

/// <summary>
/// The 2D rules every gesture step computes the same way: normalization, scoring, the draw detector and
/// the line widgets. All single precision, written out component by component so that every caller gets
/// the same bits (library vector helpers may fuse or reorder operations).
/// </summary>
public static class GestureGeometry
{
    public const float DegreesPerRadian = 57.29578f;

    /// <summary>Squared distance from which two points count as different.</summary>
    public const float PointsDifferSquared = 1e-10f;

    /// <summary>Vectors shorter than this have no direction.</summary>
    public const float UnitLengthEpsilon = 1e-5f;

    /// <summary>Below this product of lengths two vectors make no angle.</summary>
    public const float AngleLengthEpsilon = 1e-15f;

    /// <summary>0 below 0, 1 above 1; a value that is not a number stays so.</summary>
    public static float Clamp01(float x) => x < 0f ? 0f : (x > 1f ? 1f : x);

    /// <summary>a + (b − a) × t with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t)
    {
        float u = Clamp01(t);
        return new Vector2(a.X + (b.X - a.X) * u, a.Y + (b.Y - a.Y) * u);
    }

    /// <summary>Where <paramref name="v"/> lies between a and b, clamped to [0, 1]; 0 when a equals b.</summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>The position of <paramref name="p"/> within <paramref name="rect"/>, each axis in [0, 1].</summary>
    public static Vector2 NormalizedPosition(Rect rect, Vector2 p) => new(
        InverseLerp(rect.X, rect.X + rect.Width, p.X),
        InverseLerp(rect.Y, rect.Y + rect.Height, p.Y));

    /// <summary>The point at normalized position <paramref name="q"/> within <paramref name="rect"/>.</summary>
    public static Vector2 PointFromNormalized(Rect rect, Vector2 q) => new(
        Lerp(rect.X, rect.X + rect.Width, q.X),
        Lerp(rect.Y, rect.Y + rect.Height, q.Y));

    /// <summary>The direction of (dx, dy) in degrees, in [−180, 180].</summary>
    public static float DirectionAngle(float dx, float dy) => MathF.Atan2(dy, dx) * DegreesPerRadian;

    public static float DirectionAngle(Vector2 d) => DirectionAngle(d.X, d.Y);

    /// <summary>The direction of (dx, dy) in degrees, turned into [0, 360).</summary>
    public static float PositiveDirectionAngle(float dx, float dy)
    {
        float angle = DirectionAngle(dx, dy);
        return angle < 0f ? angle + 360f : angle;
    }

    /// <summary>The signed turn from angle a to angle b in degrees, in (−180, 180].</summary>
    public static float DeltaAngle(float a, float b)
    {
        float d = b - a;
        float r = d - MathF.Floor(d / 360f) * 360f;
        r = r < 0f ? 0f : (r > 360f ? 360f : r);
        return r > 180f ? r - 360f : r;
    }

    public static float SquaredLength(Vector2 v) => v.X * v.X + v.Y * v.Y;

    public static float Length(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);

    /// <summary>|a − b|.</summary>
    public static float Distance(Vector2 a, Vector2 b) => Distance(a.X, a.Y, b.X, b.Y);

    public static float Distance(float ax, float ay, float bx, float by)
    {
        float dx = ax - bx;
        float dy = ay - by;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static bool Differ(Vector2 a, Vector2 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return dx * dx + dy * dy >= PointsDifferSquared;
    }

    /// <summary>v divided by its length, or the zero vector when it is too short to have a direction.</summary>
    public static Vector2 Unit(Vector2 v)
    {
        float length = Length(v);
        return length > UnitLengthEpsilon ? new Vector2(v.X / length, v.Y / length) : Vector2.Zero;
    }

    /// <summary>The unsigned angle between two vectors in degrees; 0 when either is (nearly) zero.</summary>
    public static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        float lengths = Length(a) * Length(b);
        if (lengths < AngleLengthEpsilon) return 0f;
        float cos = (a.X * b.X + a.Y * b.Y) / lengths;
        cos = cos < -1f ? -1f : (cos > 1f ? 1f : cos);
        return MathF.Acos(cos) * DegreesPerRadian;
    }
}
