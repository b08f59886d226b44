namespace GestureRecognizer;

/// <summary>
/// A template in canonical form, each stroke measured in its own direction and, when the template lets
/// strokes be drawn either way, reversed. Built once per template and scale setting, then only read, by any
/// number of searches at once (<see cref="TemplateSet"/> keeps it while the template is on show).
/// </summary>
internal sealed class TemplateShapes
{
    private readonly StrokeShape[] m_forward;
    private readonly StrokeShape[]? m_reversed;

    /// <summary>Normalizes and measures <paramref name="pattern"/>; fails on a template without strokes.</summary>
    public TemplateShapes(GesturePattern pattern, bool normalizeScale, string owner)
    {
        if (pattern.gesture == null) throw new InvalidOperationException($"{owner} has no gesture.");
        var sampled = new SampledGesture();
        sampled.Build(pattern.gesture, normalizeScale, owner);
        UseLinesOrder = pattern.useLinesOrder;
        UseLinesDirections = pattern.useLinesDirections;
        StrokeCount = sampled.StrokeCount;
        m_forward = new StrokeShape[StrokeCount];
        if (!UseLinesDirections) m_reversed = new StrokeShape[StrokeCount];
        for (int i = 0; i < StrokeCount; i++)
        {
            m_forward[i] = new StrokeShape();
            m_forward[i].Build(sampled.Stroke(i), sampled.IsClosed(i), reversed: false);
            if (m_reversed == null) continue;
            m_reversed[i] = new StrokeShape();
            m_reversed[i].Build(sampled.Stroke(i), sampled.IsClosed(i), reversed: true);
        }
    }

    public int StrokeCount { get; }

    /// <summary>The template's flags as they were when it was shaped.</summary>
    public bool UseLinesOrder { get; }

    public bool UseLinesDirections { get; }

    public StrokeShape Forward(int index) => m_forward[index];

    /// <summary>The stroke walked from its end; only for templates whose strokes may be drawn either way.</summary>
    public StrokeShape Reversed(int index) => m_reversed![index];
}
