using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Content.Checks;

/// <summary>Shapes written as strokes of coordinate pairs, in the card's square (0 to 1, y up).</summary>
internal static class ShapeStrokes
{
    /// <summary>Adds an open stroke through the points (x0, y0, x1, y1, ...); returns the same shape.</summary>
    public static GesturePattern Then(this GesturePattern shape, params float[] xy) =>
        shape.Then(closed: false, xy);

    public static GesturePattern Then(this GesturePattern shape, bool closed, float[] xy)
    {
        var points = new List<Vector2>(xy.Length / 2);
        for (int i = 0; i + 1 < xy.Length; i += 2) points.Add(new Vector2(xy[i], xy[i + 1]));
        shape.gesture.lines.Add(new GestureLine(points, closed));
        return shape;
    }
}
