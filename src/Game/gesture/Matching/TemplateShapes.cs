namespace GestureRecognizer;

/// <summary>
/// A template in canonical form, each stroke measured in its own direction and, when asked, reversed.
/// </summary>
internal sealed class TemplateShapes
{
    private readonly SampledGesture m_sampled = new();
    private StrokeShape[] m_forward = Array.Empty<StrokeShape>();
    private StrokeShape[] m_reversed = Array.Empty<StrokeShape>();

    public int StrokeCount => m_sampled.StrokeCount;

    public StrokeShape Forward(int index) => m_forward[index];

    public StrokeShape Reversed(int index) => m_reversed[index];

    /// <summary>Normalizes the template; its strokes are measured only by <see cref="Measure"/>.</summary>
    public void Build(GestureData gesture, bool normalizeScale, string owner) =>
        m_sampled.Build(gesture, normalizeScale, owner);

    public void Measure(bool withReversed)
    {
        int count = m_sampled.StrokeCount;
        Grow(ref m_forward, count);
        if (withReversed) Grow(ref m_reversed, count);
        for (int i = 0; i < count; i++)
        {
            m_forward[i].Build(m_sampled.Stroke(i), m_sampled.IsClosed(i), reversed: false);
            if (withReversed) m_reversed[i].Build(m_sampled.Stroke(i), m_sampled.IsClosed(i), reversed: true);
        }
    }

    private static void Grow(ref StrokeShape[] shapes, int count)
    {
        if (shapes.Length >= count) return;
        var grown = new StrokeShape[count];
        Array.Copy(shapes, grown, shapes.Length);
        for (int i = shapes.Length; i < count; i++) grown[i] = new StrokeShape();
        shapes = grown;
    }
}
