/*
 * Takes the smaller of two distances, or a blend that dips below both where they are close.
 */
using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>Two shapes as one; a positive <c>smoothness</c> melts them together over about that distance.</summary>
public sealed class UnionShape : Shape
{
    private readonly Shape m_a, m_b;
    private readonly float m_k;

    public UnionShape(Shape a, Shape b, float smoothness)
    {
        m_a = a;
        m_b = b;
        m_k = MathF.Max(smoothness, 0f);
    }

    /// <summary>
    /// The blend dips deepest where a equals b: h is 0.5 and the dip k / 4. With k = 4, a = b = 1
    /// gives 0.
    /// </summary>
    public override Rect Bounds => Grow(Join(m_a.Bounds, m_b.Bounds), m_k * 0.25f);

    public override float Distance(Vector2 p)
    {
        float a = m_a.Distance(p), b = m_b.Distance(p);
        if (m_k <= 0f) return MathF.Min(a, b);
        float h = Math.Clamp(0.5f + 0.5f * (b - a) / m_k, 0f, 1f);
        return b + (a - b) * h - m_k * h * (1f - h);
    }
}
