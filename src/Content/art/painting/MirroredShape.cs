using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>
/// A shape and its mirror image across the vertical line x = <c>axis</c>: draw one side of a face, get both.
/// </summary>
public sealed class MirroredShape : Shape
{
    private readonly Shape m_half;
    private readonly float m_axis;

    public MirroredShape(Shape half, float axis)
    {
        m_half = half;
        m_axis = axis;
    }

    public override Rect Bounds
    {
        get
        {
            var b = m_half.Bounds;
            float reach = MathF.Max(MathF.Abs(b.X - m_axis), MathF.Abs(b.XMax - m_axis));
            return new Rect(m_axis - reach, b.Y, 2f * reach, b.Height);
        }
    }

    public override float Distance(Vector2 p)
    {
        // Fold the point onto the side the half lies on.
        float side = m_half.Bounds.Center.X >= m_axis ? 1f : -1f;
        var folded = new Vector2(m_axis + side * MathF.Abs(p.X - m_axis), p.Y);
        return m_half.Distance(folded);
    }
}
