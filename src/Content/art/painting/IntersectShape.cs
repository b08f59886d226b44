using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>Only where both shapes are: spots kept on a cap, a face kept inside its hood.</summary>
public sealed class IntersectShape : Shape
{
    private readonly Shape m_a, m_b;

    public IntersectShape(Shape a, Shape b)
    {
        m_a = a;
        m_b = b;
    }

    public override Rect Bounds
    {
        get
        {
            var a = m_a.Bounds;
            var b = m_b.Bounds;
            var min = Vector2.Max(a.Min, b.Min);
            return Rect.MinMax(min, Vector2.Max(min, Vector2.Min(a.Max, b.Max)));
        }
    }

    public override float Distance(Vector2 p) => MathF.Max(m_a.Distance(p), m_b.Distance(p));
}
