/*
 * Shifts another shape's distance by noise sampled at the design point, so a given point and seed
 * always get the same offset.
 */
using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>A shape whose edge wanders in and out by up to <c>amount</c>: stone, bark, flame and bramble.</summary>
public sealed class RoughShape : Shape
{
    private readonly Shape m_shape;
    private readonly float m_amount, m_frequency;
    private readonly int m_seed;

    public RoughShape(Shape shape, float amount, float frequency, int seed)
    {
        m_shape = shape;
        m_amount = amount;
        m_frequency = frequency;
        m_seed = seed;
    }

    public override Rect Bounds
    {
        get
        {
            var b = m_shape.Bounds;
            float a = MathF.Abs(m_amount);
            // Noise lowers the distance by at most |amount|, hence the margin. With amount 2,
            // noise of 0.25 gives -1, moving the edge out there.
            return new Rect(b.X - a, b.Y - a, b.Width + 2f * a, b.Height + 2f * a);
        }
    }

    public override float Distance(Vector2 p) =>
        m_shape.Distance(p) + m_amount * (Noise.Fractal(p * m_frequency, m_seed, 2) * 2f - 1f);
}
