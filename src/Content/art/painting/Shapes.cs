using System.Numerics;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>Short constructors for the shapes art is drawn from.</summary>
public static class Shapes
{
    public static Shape Circle(float x, float y, float r) => new CircleShape(new Vector2(x, y), r);

    public static Shape Ellipse(float x, float y, float rx, float ry, float degrees = 0f) =>
        new EllipseShape(new Vector2(x, y), new Vector2(rx, ry), degrees);

    public static Shape Box(float x, float y, float halfWidth, float halfHeight, float radius = 0f,
        float degrees = 0f) =>
        new BoxShape(new Vector2(x, y), new Vector2(halfWidth, halfHeight), radius, degrees);

    /// <summary>A stroke from (x1, y1) to (x2, y2), <paramref name="r1"/> thick at its start, r2 at its end.</summary>
    public static Shape Limb(float x1, float y1, float x2, float y2, float r1, float r2) =>
        new CapsuleShape(new Vector2(x1, y1), new Vector2(x2, y2), r1, r2);

    public static Shape Limb(float x1, float y1, float x2, float y2, float r) => Limb(x1, y1, x2, y2, r, r);

    /// <summary>A polygon from x, y pairs.</summary>
    public static Shape Poly(float rounding, params float[] xy)
    {
        if (xy.Length % 2 != 0) throw new ArgumentException("Polygon coordinates come in x, y pairs.", nameof(xy));
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return new PolygonShape(points, rounding);
    }

    /// <summary>A pointed spike from a base centred on (x, y), <paramref name="width"/> wide, to its tip.</summary>
    public static Shape Spike(float x, float y, float tipX, float tipY, float width, float rounding = 0.4f)
    {
        var dir = Vector2.Normalize(new Vector2(tipX - x, tipY - y));
        var side = new Vector2(-dir.Y, dir.X) * (width / 2f);
        return new PolygonShape(new[] { new Vector2(x, y) + side, new Vector2(tipX, tipY), new Vector2(x, y) - side },
            rounding);
    }

    /// <summary>A star of <paramref name="points"/> points between radii <paramref name="inner"/> and outer.</summary>
    public static Shape Star(float x, float y, int points, float outer, float inner, float degrees = 90f,
        float rounding = 0f)
    {
        var corners = new Vector2[points * 2];
        for (int i = 0; i < corners.Length; i++)
        {
            float a = (degrees + i * 180f / points) * (MathF.PI / 180f);
            float r = i % 2 == 0 ? outer : inner;
            corners[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return new PolygonShape(corners, rounding);
    }

    /// <summary>An arc of a circle from <paramref name="from"/> to <paramref name="to"/> degrees.</summary>
    public static Shape Arc(float x, float y, float radius, float from, float to, float thickness) =>
        new ArcShape(new Vector2(x, y), radius, from, to, thickness);

    public static Shape Smooth(Shape a, Shape b, float smoothness) => new UnionShape(a, b, smoothness);

    /// <summary>The shape and its mirror image across x = <paramref name="axis"/>.</summary>
    public static Shape Mirror(Shape half, float axis = 0f) => new MirroredShape(half, axis);

    public static Shape Rough(Shape shape, float amount, float frequency, int seed = 1) =>
        new RoughShape(shape, amount, frequency, seed);
}
