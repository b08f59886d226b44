namespace GestureRecognizer;

/// <summary>
/// What the workers of one search share: the drawing, the template list taken when the search began,
/// and the best score with the alignment that made it, which only the recognizer's lock guards.
/// </summary>
internal sealed class PatternSearch
{
    public readonly Recognizer Recognizer;
    public readonly QueryShapes Query;
    public readonly bool NormalizeScale;
    public readonly TemplateSet Templates;
    public Score BestScore = Score.MaxDistance;
    public readonly AlignmentRecord Winner;

    public PatternSearch(
        Recognizer recognizer, QueryShapes query, bool normalizeScale, TemplateSet templates, AlignmentRecord winner)
    {
        Winner = winner;
        Recognizer = recognizer;
        Query = query;
        NormalizeScale = normalizeScale;
        Templates = templates;
    }
}
