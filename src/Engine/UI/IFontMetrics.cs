namespace Glyphcaster.Engine.UI;

/// <summary>Glyph sizes of the font text is drawn with, so text can be laid out without a window.</summary>
public interface IFontMetrics
{
    /// <summary>
    /// How far the pen moves after <paramref name="codepoint"/> at a font size of <paramref name="size"/> units.
    /// </summary>
    float Advance(int codepoint, float size, bool bold);
}
