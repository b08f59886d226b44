namespace GestureRecognizer;

/// <summary>
/// A list of templates as the recognizer searches it, with each template's shapes made when a search first
/// needs them and kept for every later search of the same list. The list is never changed; a search holds
/// the set it began with while the recognizer moves on to another, so a card change during a search
/// changes nothing under it. Shapes are published whole: two searches that shape the same template at
/// once both get a finished one.
/// </summary>
internal sealed class TemplateSet
{
    private readonly TemplateShapes?[] m_scaled;
    private readonly TemplateShapes?[] m_unscaled;

    public TemplateSet(List<GesturePattern> patterns)
    {
        Patterns = patterns;
        m_scaled = new TemplateShapes?[patterns.Count];
        m_unscaled = new TemplateShapes?[patterns.Count];
    }

    public List<GesturePattern> Patterns { get; }

    public int Count => m_scaled.Length;

    /// <summary>Template <paramref name="index"/> in canonical form for the given scale setting.</summary>
    public TemplateShapes Shapes(int index, bool normalizeScale)
    {
        var slots = normalizeScale ? m_scaled : m_unscaled;
        var shapes = Volatile.Read(ref slots[index]);
        if (shapes != null) return shapes;
        var pattern = Patterns[index];
        string owner = pattern == null ? $"Gesture template {index}" : $"Gesture pattern '{pattern.Name}'";
        if (pattern == null) throw new InvalidOperationException($"{owner} has no gesture.");
        var made = new TemplateShapes(pattern, normalizeScale, owner);
        return Interlocked.CompareExchange(ref slots[index], made, null) ?? made;
    }
}
