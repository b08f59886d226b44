using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>Every character is half the font size wide, so widths are easy to reason about.</summary>
    private sealed class HalfEm : IFontMetrics
    {
        public float Advance(int codepoint, float size, bool bold) => size * 0.5f;
    }

    private static List<TextLine> Layout(
        string text, float width, TextAlignment alignment = TextAlignment.UpperLeft, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.Layout(text, 20f, false, 1.5f, wrap, new Rect(0, 0, width, 100), alignment, new HalfEm(), lines);
        return lines;
    }

    /// <summary>
    /// Lines hold a start and a length within the source text; cutting them out shows which
    /// characters were dropped at a break.
    /// </summary>
    private static string[] Texts(string text, List<TextLine> lines) =>
        lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// "Wrong spell" has 11 characters and is 110 wide, so it fits at exactly 110 but not at 109.
    /// The space or line break where a line ends belongs to neither line, and two line breaks in a
    /// row leave an empty line.
    /// </summary>
    [Theory]
    [InlineData("Wrong spell casted!", 100f, new[] { "Wrong", "spell", "casted!" })]
    [InlineData("Wrong spell casted!", 109f, new[] { "Wrong", "spell", "casted!" })]
    [InlineData("Wrong spell casted!", 110f, new[] { "Wrong spell", "casted!" })]
    [InlineData("Wrong spell casted!", 130f, new[] { "Wrong spell", "casted!" })]
    [InlineData("Excelent!", 40f, new[] { "Exce", "lent", "!" })] // a word wider than the line is split
    [InlineData("LEVEL 5\nBOSS", 1000f, new[] { "LEVEL 5", "BOSS" })]
    [InlineData("a\n\nb", 1000f, new[] { "a", "", "b" })]
    public void Lines_break_at_spaces_words_and_line_breaks(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Texts(text, Layout(text, width)));
    }

    [Fact]
    public void Without_wrapping_only_line_breaks_split()
    {
        // The text is 190 wide in a width of 10, yet it stays whole.
        const string text = "Well Done! Amazing!";
        Assert.Equal(new[] { text }, Texts(text, Layout(text, 10f, wrap: false)));
    }

    [Theory]
    // "OMG!" is 40 wide and "Awesome" 70 in a rectangle 100 wide and 100 tall; the block of two lines is
    // 20 * 1.5 + 20 = 50 tall.
    [InlineData(TextAlignment.UpperLeft, 0f, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 30f, 15f, 75f)]
    [InlineData(TextAlignment.LowerRight, 60f, 30f, 50f)]
    public void Alignment_places_the_block_in_the_rectangle(
        TextAlignment alignment, float firstX, float secondX, float firstTop)
    {
        // The 12 characters need 120, so the text wraps. Centred, the lines start at (100 - 40) /
        // 2 = 30 and (100 - 70) / 2 = 15, and the block's top is at 100 - (100 - 50) / 2 = 75.
        var lines = Layout("OMG! Awesome", 100f, alignment);
        Assert.Equal(2, lines.Count);
        Assert.Equal(firstX, lines[0].X, 3);
        Assert.Equal(secondX, lines[1].X, 3);
        Assert.Equal(firstTop, lines[0].Top, 3);
        Assert.Equal(firstTop - 30f, lines[1].Top, 3);
    }
}
