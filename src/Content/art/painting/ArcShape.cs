using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>
/// A curved stroke: the part of a circle of <c>radius</c> from angle <c>from</c> to <c>to</c> (degrees,
/// counter-clockwise from the right), <c>thickness</c> wide, with round ends. Smiles, brows, ribs, hems.
/// </summary>
public sealed class ArcShape : Shape
{
    private readonly Vector2 m_center;
    private readonly float m_radius, m_half, m_from, m_span;

    public ArcShape(Vector2 center, float radius, float from, float to, float thickness)
    {
        m_center = center;
        m_radius = radius;
        m_half = thickness / 2f;
        m_from = from * (MathF.PI / 180f);
        m_span = MathF.Max(0f, (to - from) * (MathF.PI / 180f));
    }

    public override Rect Bounds =>
        new(m_center.X - m_radius - m_half, m_center.Y - m_radius - m_half, 2f * (m_radius + m_half),
            2f * (m_radius + m_half));

    public override float Distance(Vector2 p)
    {
        var d = p - m_center;
        float angle = MathF.Atan2(d.Y, d.X) - m_from;
        angle -= MathF.Floor(angle / (2f * MathF.PI)) * 2f * MathF.PI;
        if (angle <= m_span) return MathF.Abs(d.Length() - m_radius) - m_half;
        var start = m_center + new Vector2(MathF.Cos(m_from), MathF.Sin(m_from)) * m_radius;
        float end = m_from + m_span;
        var stop = m_center + new Vector2(MathF.Cos(end), MathF.Sin(end)) * m_radius;
        return MathF.Min(Vector2.Distance(p, start), Vector2.Distance(p, stop)) - m_half;
    }
}
