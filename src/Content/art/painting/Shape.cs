using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>
/// A 2D shape given by its signed distance: negative inside, zero on the edge, positive outside, in the
/// design units of whatever is painted. Painting anti-aliases edges and shades bevels from the distance alone.
/// </summary>
public abstract class Shape
{
    /// <summary>The box the shape lies in (painting looks no further).</summary>
    public abstract Rect Bounds { get; }

    public abstract float Distance(Vector2 p);

    /// <summary>The outward normal at <paramref name="p"/>, from central differences of the distance.</summary>
    public Vector2 Normal(Vector2 p, float step)
    {
        float dx = Distance(new Vector2(p.X + step, p.Y)) - Distance(new Vector2(p.X - step, p.Y));
        float dy = Distance(new Vector2(p.X, p.Y + step)) - Distance(new Vector2(p.X, p.Y - step));
        var n = new Vector2(dx, dy);
        float length = n.Length();
        return length > 1e-6f ? n / length : Vector2.Zero;
    }

    public static Shape operator |(Shape a, Shape b) => new UnionShape(a, b, 0f);

    public static Shape operator -(Shape a, Shape b) => new SubtractShape(a, b);

    public static Shape operator &(Shape a, Shape b) => new IntersectShape(a, b);

    protected static Rect Grow(Rect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    protected static Rect Join(Rect a, Rect b) =>
        Rect.MinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));
}
