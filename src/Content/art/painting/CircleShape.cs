/*
 * Measures signed distance to a circle: negative inside, zero on the edge and positive outside.
 * Bounds is the square that just encloses it.
 */
using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

public sealed class CircleShape : Shape
{
    private readonly Vector2 m_center;
    private readonly float m_radius;

    public CircleShape(Vector2 center, float radius)
    {
        m_center = center;
        m_radius = radius;
    }

    public override Rect Bounds => new(m_center.X - m_radius, m_center.Y - m_radius, 2f * m_radius, 2f * m_radius);

    public override float Distance(Vector2 p) => Vector2.Distance(p, m_center) - m_radius;
}
