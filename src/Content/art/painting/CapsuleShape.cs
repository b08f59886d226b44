using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>
/// A segment from <c>a</c> to <c>b</c> with a round end of radius <c>ra</c> at a and <c>rb</c> at b, the sides
/// tangent to both: limbs, horns, tentacles and strokes.
/// </summary>
public sealed class CapsuleShape : Shape
{
    private readonly Vector2 m_a, m_b;
    private readonly float m_ra, m_rb;

    public CapsuleShape(Vector2 a, Vector2 b, float ra, float rb)
    {
        m_a = a;
        m_b = b;
        m_ra = MathF.Max(ra, 0f);
        m_rb = MathF.Max(rb, 0f);
        // The tangent sides need the ends to be apart by more than their difference in radius.
        float length = Vector2.Distance(a, b);
        if (length <= MathF.Abs(m_ra - m_rb) + 1e-3f)
        {
            var dir = length > 1e-4f ? (b - a) / length : Vector2.UnitX;
            m_b = a + dir * (MathF.Abs(m_ra - m_rb) + 1e-2f);
        }
    }

    public override Rect Bounds
    {
        get
        {
            var min = Vector2.Min(m_a - new Vector2(m_ra), m_b - new Vector2(m_rb));
            var max = Vector2.Max(m_a + new Vector2(m_ra), m_b + new Vector2(m_rb));
            return Rect.MinMax(min, max);
        }
    }

    public override float Distance(Vector2 p)
    {
        var ba = m_b - m_a;
        float l2 = Vector2.Dot(ba, ba);
        float rr = m_ra - m_rb;
        float a2 = l2 - rr * rr;
        float il2 = 1f / l2;
        var pa = p - m_a;
        float y = Vector2.Dot(pa, ba);
        float z = y - l2;
        var side = pa * l2 - ba * y;
        float x2 = Vector2.Dot(side, side);
        float y2 = y * y * l2;
        float z2 = z * z * l2;
        float k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k) return MathF.Sqrt(x2 + z2) * il2 - m_rb;
        if (MathF.Sign(y) * a2 * y2 < k) return MathF.Sqrt(x2 + y2) * il2 - m_ra;
        return (MathF.Sqrt(x2 * a2 * il2) + y * rr) * il2 - m_ra;
    }
}
