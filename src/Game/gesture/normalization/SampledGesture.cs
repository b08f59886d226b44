using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// A drawing or template in canonical form, written into reusable arrays instead of new lines: the
/// search runs this once per drawing and once per template, and the game recognizes after every drag.
/// The samples are exactly those of <see cref="Recognizer.NormalizeData"/>: closing, then the bounding
/// square (which the closing points take part in), then resampling, with the same arithmetic.
/// </summary>
internal sealed class SampledGesture
{
    public const int SampleCount = Recognizer.Detail + 1;

    private Vector2[] m_samples = new Vector2[SampleCount];
    private bool[] m_closed = new bool[1];
    private Vector2[] m_path = new Vector2[64];
    private float[] m_ts = new float[64];

    public int StrokeCount { get; private set; }

    public ReadOnlySpan<Vector2> Stroke(int index) => m_samples.AsSpan(index * SampleCount, SampleCount);

    public bool IsClosed(int index) => m_closed[index];

    /// <summary>Fills this value with the canonical form of <paramref name="data"/>.</summary>
    /// <param name="owner">Names the drawing or template in error messages.</param>
    public void Build(GestureData data, bool normalizeScale, string owner)
    {
        Validate(data, normalizeScale, owner);
        int count = data.lines.Count;
        StrokeCount = count;
        if (m_samples.Length < count * SampleCount) m_samples = new Vector2[count * SampleCount];
        if (m_closed.Length < count) m_closed = new bool[count];

        var square = normalizeScale ? BoundingSquare(data) : default;
        for (int s = 0; s < count; s++)
        {
            var line = data.lines[s];
            var points = line.points;
            int length = points.Count + (line.closedLine ? 1 : 0);
            if (m_path.Length < length)
            {
                m_path = new Vector2[Math.Max(length, m_path.Length * 2)];
                m_ts = new float[m_path.Length];
            }
            for (int i = 0; i < points.Count; i++) m_path[i] = points[i];
            if (line.closedLine) m_path[points.Count] = Recognizer.ClosingPoint(points[0], points[^1]);
            if (normalizeScale)
                for (int i = 0; i < length; i++) m_path[i] = GestureGeometry.NormalizedPosition(square, m_path[i]);

            var path = m_path.AsSpan(0, length);
            var ts = m_ts.AsSpan(0, length);
            float total = StrokeResampler.ArcLengths(path, ts);
            StrokeResampler.Sample(path, ts, total, Recognizer.Detail, m_samples.AsSpan(s * SampleCount, SampleCount));
            m_closed[s] = line.closedLine;
        }
    }

    // Closing points are part of the drawing whose square is taken.
    private static Glyphcaster.Engine.Runtime.Rect BoundingSquare(GestureData data)
    {
        var bounds = new Bounds(data.lines[0].points[0]);
        foreach (var line in data.lines)
        {
            foreach (var p in line.points) bounds.Add(p);
            if (line.closedLine) bounds.Add(Recognizer.ClosingPoint(line.points[0], line.points[^1]));
        }
        return bounds.Square();
    }

    private static void Validate(GestureData data, bool normalizeScale, string owner)
    {
        if (data?.lines == null) throw new InvalidOperationException($"{owner} has no stroke list.");
        if (normalizeScale && data.lines.Count == 0)
            throw new InvalidOperationException($"{owner} has no strokes to fit into a square.");
        for (int i = 0; i < data.lines.Count; i++)
        {
            var line = data.lines[i];
            if (line?.points == null) throw new InvalidOperationException($"{owner}: stroke {i} is missing.");
            if (line.points.Count == 0) throw new InvalidOperationException($"{owner}: stroke {i} has no points.");
        }
    }
}
