/*
 * Measures a polygon by walking its edges once per query: the nearest edge gives the size of the
 * distance, and the parity of edge crossings gives its sign.
 */
using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>A closed polygon (convex or not), its corners rounded by <c>rounding</c>.</summary>
public sealed class PolygonShape : Shape
{
    private readonly Vector2[] m_points;
    private readonly float m_rounding;
    private readonly Rect m_bounds;

    public PolygonShape(IReadOnlyList<Vector2> points, float rounding = 0f)
    {
        if (points.Count < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        // Copied so that later changes to the caller's list cannot put the points out of step with
        // m_bounds.
        m_points = points.ToArray();
        m_rounding = MathF.Max(rounding, 0f);
        var min = m_points[0];
        var max = m_points[0];
        foreach (var p in m_points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        m_bounds = Grow(Rect.MinMax(min, max), m_rounding);
    }

    public override Rect Bounds => m_bounds;

    public override float Distance(Vector2 p)
    {
        var v = m_points;
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // An edge flips the sign when it spans the height of p and passes on one given side of
            // it; an odd number of flips means inside.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        // Subtracting pushes the edge outwards: 2 units outside a side with rounding 2 gives 0, on
        // the edge.
        return s * MathF.Sqrt(d) - m_rounding;
    }
}
