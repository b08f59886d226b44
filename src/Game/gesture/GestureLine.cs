using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// One stroke: the points in the order they were drawn. Lines may be shared by several drawings (a
/// stroke order of a drawing points at the drawing's own lines), so recognition never changes a line it
/// did not create.
/// </summary>
public class GestureLine
{
    public List<Vector2> points = new();

    /// <summary>The stroke is a loop whose end joins its start. Only template strokes are closed.</summary>
    public bool closedLine;

    public GestureLine() { }

    public GestureLine(IEnumerable<Vector2> points, bool closedLine = false)
    {
        this.points = new List<Vector2>(points);
        this.closedLine = closedLine;
    }
}
