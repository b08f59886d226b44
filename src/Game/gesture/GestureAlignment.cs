using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// How a drawing lay on the template when it scored its best: which drawn stroke met each template stroke,
/// whether it ran the template stroke backwards, where on a loop it began, and the points that were compared,
/// both in canonical form (each stroke resampled to <see cref="Recognizer.Detail"/> + 1 points; with scale
/// normalization, in the unit square the drawing and the template were each fitted into). Drawn sample i of a
/// stroke was compared with template sample i of the same stroke, so the distances between them are what the
/// score is made of. Everything is indexed by template stroke.
/// </summary>
public sealed class GestureAlignment
{
    private const int Samples = Recognizer.Detail + 1;

    // A loop's rotation repeats its first sample at its end; an open stroke leaves that slot unused.
    private const int TemplateSlot = Samples + 1;

    private readonly int[] m_drawnStroke;
    private readonly bool[] m_reversed;
    private readonly int[] m_loopStart;
    private readonly bool[] m_closed;
    private readonly Score[] m_scores;
    private readonly Vector2[] m_drawn;
    private readonly Vector2[] m_template;

    private GestureAlignment(GesturePattern? pattern, int templateIndex, int strokes)
    {
        Pattern = pattern;
        TemplateIndex = templateIndex;
        m_drawnStroke = new int[strokes];
        m_reversed = new bool[strokes];
        m_loopStart = new int[strokes];
        m_closed = new bool[strokes];
        m_scores = new Score[strokes];
        m_drawn = new Vector2[strokes * Samples];
        m_template = new Vector2[strokes * TemplateSlot];
    }

    /// <summary>The template that scored best, and its index in the recognizer's list.</summary>
    public GesturePattern? Pattern { get; }

    public int TemplateIndex { get; }

    public int StrokeCount => m_drawnStroke.Length;

    /// <summary>The drawn stroke (by drawing order) that met template stroke <paramref name="stroke"/>.</summary>
    public int DrawnStroke(int stroke) => m_drawnStroke[stroke];

    /// <summary>The drawing went along template stroke <paramref name="stroke"/> from its end to its start.</summary>
    public bool IsReversed(int stroke) => m_reversed[stroke];

    /// <summary>Template stroke <paramref name="stroke"/> is a loop, which a drawing may begin anywhere on.</summary>
    public bool IsClosed(int stroke) => m_closed[stroke];

    /// <summary>
    /// The sample of the loop (counted in the direction it was compared) that the drawing began at; 0 for an
    /// open stroke.
    /// </summary>
    public int LoopStart(int stroke) => m_loopStart[stroke];

    /// <summary>The distances of this stroke pair; the score's distances are their means over the strokes.</summary>
    public Score StrokeScore(int stroke) => m_scores[stroke];

    /// <summary>The drawn stroke's canonical samples, in drawing order.</summary>
    public ReadOnlySpan<Vector2> Drawn(int stroke) => m_drawn.AsSpan(stroke * Samples, Samples);

    /// <summary>
    /// The template stroke's samples as they were compared: in the direction and from the start the drawing
    /// took; a loop's has its first sample once more at its end.
    /// </summary>
    public ReadOnlySpan<Vector2> Template(int stroke) =>
        m_template.AsSpan(stroke * TemplateSlot, m_closed[stroke] ? TemplateSlot : Samples);

    /// <summary>Gathers the points of the winning candidate once its search is over.</summary>
    internal static GestureAlignment From(AlignmentRecord record, QueryShapes query, TemplateShapes template,
        GesturePattern? pattern)
    {
        var alignment = new GestureAlignment(pattern, record.Template, record.Count);
        for (int t = 0; t < record.Count; t++)
        {
            int drawn = record.Order[t];
            var shape = record.Reversed[t] ? template.Reversed(t) : template.Forward(t);
            alignment.m_drawnStroke[t] = drawn;
            alignment.m_reversed[t] = record.Reversed[t];
            alignment.m_loopStart[t] = record.Shift[t];
            alignment.m_closed[t] = shape.Closed;
            alignment.m_scores[t] = record.Pairs[t];
            query.Stroke(drawn).Points.AsSpan(0, Samples).CopyTo(alignment.m_drawn.AsSpan(t * Samples, Samples));
            int length = shape.Closed ? TemplateSlot : Samples;
            shape.Points.AsSpan(record.Shift[t], length).CopyTo(alignment.m_template.AsSpan(t * TemplateSlot, length));
        }
        return alignment;
    }
}
