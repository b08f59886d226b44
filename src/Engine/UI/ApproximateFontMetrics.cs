namespace Glyphcaster.Engine.UI;

/// <summary>
/// Advances close to those of a humanist sans-serif (narrow i and l, wide m and w), used until a
/// backend supplies the metrics of the font it really draws with.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public float Advance(int codepoint, float size, bool bold)
    {
        float em = codepoint switch
        {
            ' ' => 0.32f,
            'i' or 'j' or 'l' or '!' or '\'' or '|' or '.' or ',' or ':' or ';' => 0.28f,
            'f' or 't' or 'r' or 'I' or 'J' or '(' or ')' or '[' or ']' or '-' => 0.40f,
            'm' or 'w' or 'M' or 'W' or '@' => 0.88f,
            >= 'A' and <= 'Z' => 0.70f,
            >= '0' and <= '9' => 0.64f,
            _ => 0.60f,
        };
        return em * size * (bold ? 1.08f : 1f);
    }
}
