/*
 * Measures signed distance to a turned, rounded rectangle, negative inside. The constructor stores
 * the turn as a sine and cosine, which Bounds and Distance both reuse.
 */
using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>A rectangle with rounded corners, optionally turned about its centre.</summary>
public sealed class BoxShape : Shape
{
    private readonly Vector2 m_center, m_half;
    private readonly float m_radius, m_cos, m_sin;

    public BoxShape(Vector2 center, Vector2 half, float radius, float degrees = 0f)
    {
        m_center = center;
        m_half = Vector2.Max(half, Vector2.Zero);
        // Clamp throws if its maximum is below its minimum, so the half sizes must already be
        // non-negative here.
        m_radius = Math.Clamp(radius, 0f, MathF.Min(m_half.X, m_half.Y));
        float a = degrees * (MathF.PI / 180f);
        m_cos = MathF.Cos(a);
        m_sin = MathF.Sin(a);
    }

    public override Rect Bounds
    {
        get
        {
            float ex = MathF.Abs(m_half.X * m_cos) + MathF.Abs(m_half.Y * m_sin);
            float ey = MathF.Abs(m_half.X * m_sin) + MathF.Abs(m_half.Y * m_cos);
            return new Rect(m_center.X - ex, m_center.Y - ey, 2f * ex, 2f * ey);
        }
    }

    public override float Distance(Vector2 p)
    {
        var d = p - m_center;
        var local = new Vector2(d.X * m_cos + d.Y * m_sin, -d.X * m_sin + d.Y * m_cos);
        // With half sizes (13, 4) and radius 3, a point 15 to the right gives q = (5, -1) and a
        // distance of 5 - 3 = 2.
        var q = Vector2.Abs(local) - m_half + new Vector2(m_radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - m_radius;
    }
}
