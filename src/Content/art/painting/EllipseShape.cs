/*
 * Estimates signed distance to a turned ellipse by moving the point into the ellipse's own axes
 * and scaling by its radii.
 */
using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>An ellipse, optionally turned; its distance is a close estimate, exact on the axes.</summary>
public sealed class EllipseShape : Shape
{
    private readonly Vector2 m_center;
    private readonly Vector2 m_radii;
    private readonly float m_cos, m_sin;

    public EllipseShape(Vector2 center, Vector2 radii, float degrees = 0f)
    {
        m_center = center;
        // The small minimum keeps the divisions in Distance away from zero.
        m_radii = Vector2.Max(radii, new Vector2(1e-3f));
        float a = degrees * (MathF.PI / 180f);
        m_cos = MathF.Cos(a);
        m_sin = MathF.Sin(a);
    }

    public override Rect Bounds
    {
        get
        {
            float ex = MathF.Sqrt(Sq(m_radii.X * m_cos) + Sq(m_radii.Y * m_sin));
            float ey = MathF.Sqrt(Sq(m_radii.X * m_sin) + Sq(m_radii.Y * m_cos));
            return new Rect(m_center.X - ex, m_center.Y - ey, 2f * ex, 2f * ey);
        }
    }

    public override float Distance(Vector2 p)
    {
        var d = p - m_center;
        var q = new Vector2(d.X * m_cos + d.Y * m_sin, -d.X * m_sin + d.Y * m_cos);
        float k0 = (q / m_radii).Length();
        float k1 = (q / (m_radii * m_radii)).Length();
        // At the centre k1 is zero and the quotient undefined, so the depth to the nearest edge is
        // returned instead.
        if (k1 < 1e-6f) return -MathF.Min(m_radii.X, m_radii.Y);
        // For radii (13, 6) and a point 26 along the long axis, k0 is 2 and k1 is 26/169, which
        // gives 13, the exact distance.
        return k0 * (k0 - 1f) / k1;
    }

    private static float Sq(float v) => v * v;
}
