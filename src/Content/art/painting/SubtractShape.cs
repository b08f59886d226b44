using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>The first shape with the second cut out of it.</summary>
public sealed class SubtractShape : Shape
{
    private readonly Shape m_from, m_cut;

    public SubtractShape(Shape from, Shape cut)
    {
        m_from = from;
        m_cut = cut;
    }

    public override Rect Bounds => m_from.Bounds;

    public override float Distance(Vector2 p) => MathF.Max(m_from.Distance(p), -m_cut.Distance(p));
}
