namespace GestureRecognizer;

/// <summary>
/// The drawing of one recognition in canonical form, with the directions and bends of each of its
/// strokes measured once; every worker reads it, none writes it.
/// </summary>
internal sealed class QueryShapes
{
    private readonly SampledGesture m_sampled = new();
    private StrokeShape[] m_strokes = Array.Empty<StrokeShape>();

    public int StrokeCount => m_sampled.StrokeCount;

    public StrokeShape Stroke(int index) => m_strokes[index];

    public void Build(GestureData drawing, bool normalizeScale)
    {
        m_sampled.Build(drawing, normalizeScale, "The drawing");
        int count = m_sampled.StrokeCount;
        if (m_strokes.Length < count)
        {
            var grown = new StrokeShape[count];
            Array.Copy(m_strokes, grown, m_strokes.Length);
            for (int i = m_strokes.Length; i < count; i++) grown[i] = new StrokeShape();
            m_strokes = grown;
        }
        // Only template strokes are compared as loops; a drawn stroke is always walked from its start.
        for (int i = 0; i < count; i++) m_strokes[i].Build(m_sampled.Stroke(i), closed: false, reversed: false);
    }
}
