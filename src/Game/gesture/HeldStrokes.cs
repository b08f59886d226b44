using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// The strokes a draw detector holds (its <see cref="DrawDetector.data"/>): first those a recognition under way
/// took, then the open ones of the drawing being made, the newest perhaps still under the pointer. Removed
/// strokes are kept and reused for later ones.
/// </summary>
internal sealed class HeldStrokes
{
    private readonly DrawDetector m_owner;
    private readonly Stack<GestureLine> m_spare = new();
    // The stroke under the pointer; none between drags, and none once it was wiped while being drawn.
    private GestureLine? m_drawing;
    // The recognition under way took the strokes held when it began: the first m_taken of the lines.
    private int m_taken;

    public HeldStrokes(DrawDetector owner) => m_owner = owner;

    private List<GestureLine> Lines => m_owner.data.lines;

    public int Count => Lines.Count;

    /// <summary>Strokes a recognition under way took that are still held.</summary>
    public int Taken => Math.Min(m_taken, Lines.Count);

    /// <summary>Strokes of the drawing being made, the one under the pointer included.</summary>
    public int Open => Lines.Count - Taken;

    /// <summary>The stroke being drawn, if it is still held as the newest stroke.</summary>
    public GestureLine? Drawing =>
        m_drawing != null && Lines.Count > 0 && ReferenceEquals(m_owner.data.LastLine, m_drawing) ? m_drawing : null;

    /// <summary>A recognition takes every stroke held now; returns how many.</summary>
    public int TakeAll() => m_taken = Lines.Count;

    public void ReleaseTaken() => m_taken = 0;

    /// <summary>
    /// Removes old strokes as <paramref name="strategy"/> says when <paramref name="max"/> are held, before a new
    /// one; true when strokes moved.
    /// </summary>
    public bool MakeRoom(int max, RemoveStrategy strategy)
    {
        if (Lines.Count < max) return false;
        switch (strategy)
        {
            case RemoveStrategy.ClearAll:
                Remove(0, Lines.Count);
                return true;
            case RemoveStrategy.RemoveOld:
                Remove(0, 1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>A new empty stroke, held as the newest and under the pointer.</summary>
    public GestureLine Begin()
    {
        var stroke = m_spare.Count > 0 ? m_spare.Pop() : new GestureLine();
        stroke.closedLine = false;
        Lines.Add(stroke);
        m_drawing = stroke;
        return stroke;
    }

    /// <summary>The pointer let go of its stroke (or the stroke must draw nothing more).</summary>
    public void EndDrawing() => m_drawing = null;

    /// <summary>Adds a point to the stroke under the pointer unless it repeats the last one; true when added.</summary>
    public bool AddPoint(Vector2 p)
    {
        var points = m_drawing!.points;
        if (points.Count > 0 && !GestureGeometry.Differ(p, points[points.Count - 1])) return false;
        points.Add(p);
        return true;
    }

    public void Remove(int from, int count)
    {
        var lines = Lines;
        for (int i = from; i < from + count; i++)
        {
            var stroke = lines[i];
            if (ReferenceEquals(stroke, m_drawing)) m_drawing = null;
            stroke.points.Clear();
            m_spare.Push(stroke);
        }
        lines.RemoveRange(from, count);
        // The strokes of a recognition under way are the first m_taken; some of them may have gone.
        m_taken -= Math.Max(0, Math.Min(from + count, m_taken) - from);
    }

    /// <summary>Room for drawings of <paramref name="strokes"/> strokes of <paramref name="points"/> points.</summary>
    public void Reserve(int strokes, int points)
    {
        if (Lines.Capacity < strokes) Lines.Capacity = strokes;
        // Strokes held never outnumber maxLines: a new one removes an old one first.
        for (int i = m_spare.Count; i <= strokes; i++)
            m_spare.Push(new GestureLine { points = new List<Vector2>(points) });
    }
}
