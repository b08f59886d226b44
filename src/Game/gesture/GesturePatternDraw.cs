using System.Numerics;
using System.Runtime.InteropServices;
using Glyphcaster.Engine.UI;

namespace GestureRecognizer;

/// <summary>
/// Draws a gesture template on a card: every template stroke as separate segments in fractions of the
/// widget's rectangle, closed strokes with the segment back to their start, and optionally an X marking
/// where each stroke ends.
/// </summary>
public class GesturePatternDraw : UILineRenderer
{
    public GesturePattern? pattern;

    /// <summary>Half the arm length of the end mark, in the widget's local units; 0 draws no mark.</summary>
    public float endingSize;

    private readonly List<Vector2> m_pairs = new();

    /// <summary>
    /// Sets the points to draw (<see cref="UILineRenderer.DrawnPoints"/>) from <see cref="pattern"/>; leaves
    /// them as they were without a pattern. Does not mark the widget for a redraw.
    /// </summary>
    public void DrawPattern()
    {
        var gesture = pattern?.gesture;
        if (gesture == null) return;

        var arm = EndMarkArm();
        m_pairs.Clear();
        foreach (var stroke in gesture.lines)
        {
            var q = stroke.points;
            int k = q.Count;
            int segments = k - 1 + (stroke.closedLine ? 1 : 0);
            for (int j = 0; j < segments; j++)
            {
                m_pairs.Add(q[j]);
                m_pairs.Add(q[(j + 1) % k]);
            }
            if (endingSize > 0f && k > 0)
            {
                // The mark sits on the stroke's end in the same space as the stroke's own points.
                var m = q[k - 1];
                m_pairs.Add(new Vector2(m.X - arm.X, m.Y - arm.Y));
                m_pairs.Add(new Vector2(m.X + arm.X, m.Y + arm.Y));
                m_pairs.Add(new Vector2(m.X - arm.X, m.Y + arm.Y));
                m_pairs.Add(new Vector2(m.X + arm.X, m.Y - arm.Y));
            }
        }
        // Into the widget's own buffer: a card view redrawn for every new card allocates nothing.
        ReplacePoints(CollectionsMarshal.AsSpan(m_pairs));
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        DrawPattern();
        base.OnPopulateMesh(vh);
    }

    protected override void OnValidate()
    {
        relativeSize = true;
        LineList = true;
        if (endingSize < 0f) endingSize = 0f;
        SetAllDirty();
    }

    /// <summary>
    /// The end mark's half arm in point space: fractions of the rectangle when points are relative, local units
    /// otherwise.
    /// </summary>
    private Vector2 EndMarkArm()
    {
        if (!relativeSize) return new Vector2(endingSize, endingSize);
        var size = RectTransform?.Size ?? Vector2.Zero;
        if (UseMargins) size -= Margin;
        return new Vector2(size.X > 0f ? endingSize / size.X : 0f, size.Y > 0f ? endingSize / size.Y : 0f);
    }
}
