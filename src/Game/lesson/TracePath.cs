using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Game.Lesson;

/// <summary>
/// A card's strokes as a pen draws them: each stroke from its first point to its last, a loop back to where
/// it began, with the length along it at every point (in the card's fractions, y up). The buffers are kept
/// and only ever grow, so tracing card after card allocates nothing once the longest has been seen.
/// </summary>
public sealed class TracePath
{
    private Vector2[][] m_points = Array.Empty<Vector2[]>();
    private float[][] m_along = Array.Empty<float[]>();
    private int[] m_counts = Array.Empty<int>();

    public int StrokeCount { get; private set; }

    /// <summary>The whole way of all strokes together.</summary>
    public float TotalLength { get; private set; }

    /// <summary>Takes the strokes of <paramref name="gesture"/>, in their order and direction.</summary>
    public void Set(GestureData gesture)
    {
        var lines = gesture.lines;
        Grow(lines.Count);
        StrokeCount = lines.Count;
        TotalLength = 0f;
        for (int s = 0; s < lines.Count; s++)
        {
            var source = lines[s].points;
            bool loop = lines[s].closedLine && source.Count > 2;
            int count = source.Count + (loop ? 1 : 0);
            if (m_points[s].Length < count)
            {
                m_points[s] = new Vector2[count];
                m_along[s] = new float[count];
            }
            var points = m_points[s];
            var along = m_along[s];
            for (int i = 0; i < count; i++)
            {
                points[i] = source[i % source.Count];
                along[i] = i == 0 ? 0f : along[i - 1] + Vector2.Distance(points[i - 1], points[i]);
            }
            m_counts[s] = count;
            TotalLength += count > 0 ? along[count - 1] : 0f;
        }
    }

    public float Length(int stroke) => m_counts[stroke] > 0 ? m_along[stroke][m_counts[stroke] - 1] : 0f;

    /// <summary>The stroke's points as the pen passes them.</summary>
    public ReadOnlySpan<Vector2> Points(int stroke) => m_points[stroke].AsSpan(0, m_counts[stroke]);

    public Vector2 Start(int stroke) => m_counts[stroke] > 0 ? m_points[stroke][0] : new Vector2(0.5f, 0.5f);

    /// <summary>Where the pen is <paramref name="length"/> along the stroke (clamped to its ends).</summary>
    public Vector2 PointAt(int stroke, float length)
    {
        int count = m_counts[stroke];
        if (count == 0) return new Vector2(0.5f, 0.5f);
        var points = m_points[stroke];
        var along = m_along[stroke];
        if (length <= 0f) return points[0];
        for (int i = 1; i < count; i++)
        {
            if (along[i] < length) continue;
            float segment = along[i] - along[i - 1];
            if (segment <= 0f) return points[i];
            return Vector2.Lerp(points[i - 1], points[i], (length - along[i - 1]) / segment);
        }
        return points[count - 1];
    }

    /// <summary>
    /// Writes the part of the stroke the pen has drawn after <paramref name="length"/> into
    /// <paramref name="into"/> (room for the stroke's points and one more): the points passed and the pen's own.
    /// Returns how many were written.
    /// </summary>
    public int DrawnPart(int stroke, float length, Span<Vector2> into)
    {
        int count = m_counts[stroke];
        if (count == 0 || length <= 0f) return 0;
        var points = m_points[stroke];
        var along = m_along[stroke];
        int n = 0;
        into[n++] = points[0];
        for (int i = 1; i < count && along[i] < length; i++) into[n++] = points[i];
        into[n++] = PointAt(stroke, length);
        return n;
    }

    /// <summary>The most points <see cref="DrawnPart"/> writes for any stroke of the path.</summary>
    public int MaxDrawnPoints
    {
        get
        {
            int most = 0;
            for (int s = 0; s < StrokeCount; s++) most = Math.Max(most, m_counts[s] + 1);
            return most;
        }
    }

    private void Grow(int strokes)
    {
        if (m_points.Length >= strokes) return;
        int from = m_points.Length;
        Array.Resize(ref m_points, strokes);
        Array.Resize(ref m_along, strokes);
        Array.Resize(ref m_counts, strokes);
        for (int s = from; s < strokes; s++)
        {
            m_points[s] = Array.Empty<Vector2>();
            m_along[s] = Array.Empty<float>();
        }
    }
}
