/*
 * Splits text into TextLine ranges and positions them, without copying any characters. Layout cuts
 * the text at each '\n', BreakParagraph fills the caller's list with measured lines whose X and
 * Top are still zero, and Place then sets both. Placement has to come last because the height of
 * the block depends on the final line count.
 */
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// Breaks a text into lines that fit a rectangle's width (at spaces, or inside a word longer than the
/// width) and places them by alignment. Explicit line breaks always start a new line.
/// </summary>
public static class TextLayout
{
    public static void Layout(string text, float size, bool bold, float lineSpacing, bool wrap, Rect rect,
        TextAlignment alignment, IFontMetrics metrics, List<TextLine> lines)
    {
        lines.Clear();
        // The list is already cleared here, so empty text or a non-positive size leaves no lines
        // from an earlier call.
        if (string.IsNullOrEmpty(text) || size <= 0f) return;
        float maxWidth = wrap && rect.Width > 0f ? rect.Width : float.PositiveInfinity;

        int paragraphStart = 0;
        // The <= lets text ending in '\n' produce a final empty line: "a\n" gives the ranges 0..1
        // and 2..2.
        while (paragraphStart <= text.Length)
        {
            int end = text.IndexOf('\n', paragraphStart);
            if (end < 0) end = text.Length;
            BreakParagraph(text, paragraphStart, end, size, bold, maxWidth, metrics, lines);
            paragraphStart = end + 1;
        }
        Place(lines, size, lineSpacing, rect, alignment);
    }

    private static void BreakParagraph(string text, int start, int end, float size, bool bold, float maxWidth,
        IFontMetrics metrics, List<TextLine> lines)
    {
        int lineStart = start;
        if (start == end)
        {
            lines.Add(new TextLine(start, 0, 0f, 0f, 0f));
            return;
        }
        while (lineStart < end)
        {
            float width = 0f;
            int lastSpace = -1;
            int i = lineStart;
            for (; i < end; i++)
            {
                char c = text[i];
                if (c == '\r') continue;
                float advance = metrics.Advance(c, size, bold);
                // A space never forces a break, since AddLine trims it at a line's end. The i >
                // lineStart test keeps at least one character per line, so the outer loop advances
                // even when a single glyph is wider than maxWidth.
                if (c == ' ') lastSpace = i;
                else if (width + advance > maxWidth && i > lineStart) break;
                width += advance;
            }
            if (i >= end)
            {
                AddLine(text, lineStart, end, size, bold, metrics, lines);
                return;
            }
            // With advances of 1 and maxWidth 5, "abc defg" stops at 'e' (i = 5) with lastSpace =
            // 3, giving "abc" and restarting at 'd'. Without a space after lineStart, the word is
            // cut at i.
            if (lastSpace > lineStart)
            {
                AddLine(text, lineStart, lastSpace, size, bold, metrics, lines);
                lineStart = lastSpace + 1;
            }
            else
            {
                AddLine(text, lineStart, i, size, bold, metrics, lines);
                lineStart = i;
            }
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static void AddLine(
        string text, int start, int end, float size, bool bold, IFontMetrics metrics, List<TextLine> lines)
    {
        while (end > start && (text[end - 1] == ' ' || text[end - 1] == '\r')) end--;
        // Measured after trimming, so trailing spaces do not shift centred or right-aligned lines.
        lines.Add(new TextLine(start, end - start, Measure(text, start, end - start, size, bold, metrics), 0f, 0f));
    }

    public static float Measure(string text, int start, int length, float size, bool bold, IFontMetrics metrics)
    {
        float width = 0f;
        for (int i = start; i < start + length; i++)
            if (text[i] != '\r') width += metrics.Advance(text[i], size, bold);
        return width;
    }

    /// <summary>The height of a block of <paramref name="lineCount"/> lines.</summary>
    public static float BlockHeight(int lineCount, float size, float lineSpacing) =>
        lineCount <= 0 ? 0f : (lineCount - 1) * size * lineSpacing + size;

    private static void Place(List<TextLine> lines, float size, float lineSpacing, Rect rect, TextAlignment alignment)
    {
        float lineHeight = size * lineSpacing;
        float block = BlockHeight(lines.Count, size, lineSpacing);
        // The alignment's number encodes a row and a column: 5 gives 5 / 3 = 1 (middle) and 5 % 3
        // = 2 (right).
        int vertical = (int)alignment / 3;
        int horizontal = (int)alignment % 3;
        float top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Y + rect.Height / 2f + block / 2f,
            _ => rect.Y + block,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = horizontal switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - line.Width) / 2f,
                _ => rect.XMax - line.Width,
            };
            // Y points up, so later lines get a smaller Top.
            lines[i] = line with { X = x, Top = top - i * lineHeight };
        }
    }
}
