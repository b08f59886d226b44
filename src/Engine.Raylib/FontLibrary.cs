using System.Runtime.CompilerServices;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.UI;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// The game's fonts: a system sans-serif (regular and bold) loaded at a few pixel sizes, each at
/// least as large as the size it is drawn at, so glyphs are only ever scaled down. Glyphs outside
/// the loaded set are added when a text first uses them (the fonts are then reloaded). Without a
/// system font, Raylib's built-in font is used.
/// </summary>
internal sealed class FontLibrary : IFontMetrics
{
    private static readonly int[] s_sizes = { 24, 32, 48, 64, 96, 128 };
    private const int MetricsSize = 128;

    private readonly string? m_regularPath;
    private readonly string? m_boldPath;
    private readonly SortedSet<int> m_codepoints = new();
    private readonly Font?[] m_regular = new Font?[s_sizes.Length];
    private readonly Font?[] m_bold = new Font?[s_sizes.Length];
    private readonly Dictionary<int, float> m_advanceRegular = new();
    private readonly Dictionary<int, float> m_advanceBold = new();
    private readonly ConditionalWeakTable<Label, StrongBox<string>> m_checked = new();
    private int[] m_codepointArray = Array.Empty<int>();
    private Font m_default;

    public bool HasSystemFont => m_regularPath != null;

    public FontLibrary()
    {
        (m_regularPath, m_boldPath) = SystemFonts.Sans();
        for (int c = 32; c < 127; c++) m_codepoints.Add(c);
        for (int c = 160; c < 256; c++) m_codepoints.Add(c);
        foreach (int c in "•…–—‘’“”€→←↑↓★☆♥✦✧×÷°±")
            m_codepoints.Add(c);
        m_codepointArray = m_codepoints.ToArray();
        if (m_regularPath == null)
            Log.Warning("No TrueType font found (fontconfig, or the system's own fonts); drawing text with the "
                + "built-in font.");
        else
            Log.Info($"Font: {m_regularPath}");
        m_default = Raylib.GetFontDefault();
    }

    /// <summary>The font to draw at <paramref name="pixelSize"/>: the smallest loaded size not below it.</summary>
    public Font Get(float pixelSize, bool bold)
    {
        if (m_regularPath == null) return m_default;
        int index = s_sizes.Length - 1;
        for (int i = 0; i < s_sizes.Length; i++)
            if (s_sizes[i] >= pixelSize) { index = i; break; }
        var fonts = bold ? m_bold : m_regular;
        if (fonts[index] is Font f) return f;
        var loaded = Load(bold ? m_boldPath! : m_regularPath, s_sizes[index]);
        fonts[index] = loaded;
        return loaded;
    }

    private Font Load(string path, int size)
    {
        var font = Raylib.LoadFontEx(path, size, m_codepointArray, m_codepointArray.Length);
        if (!Raylib.IsFontValid(font))
        {
            Log.Warning($"Font '{path}' could not be loaded at {size} px; using the built-in font.");
            return m_default;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>
    /// Makes sure every character of the label's text has a glyph; reloads the fonts when one is new.
    /// </summary>
    public void EnsureGlyphs(Label label)
    {
        string text = label.Text;
        var box = m_checked.GetOrCreateValue(label);
        if (ReferenceEquals(box.Value, text)) return;
        box.Value = text;
        bool added = false;
        foreach (char c in text)
            if (c >= 32 && !char.IsSurrogate(c) && m_codepoints.Add(c)) added = true;
        if (!added) return;
        m_codepointArray = m_codepoints.ToArray();
        UnloadFonts();
        m_advanceRegular.Clear();
        m_advanceBold.Clear();
        FontMetrics.Install(this);
    }

    public float Advance(int codepoint, float size, bool bold)
    {
        var cache = bold ? m_advanceBold : m_advanceRegular;
        if (!cache.TryGetValue(codepoint, out float perPixel))
        {
            if (m_regularPath == null) perPixel = AdvanceIn(m_default, codepoint);
            else
            {
                if (cache.Count == 0) MeasureAll(bold, cache);
                // A character the fonts lack is drawn as their '?', until a text that uses it loads it.
                if (!cache.TryGetValue(codepoint, out perPixel)) perPixel = cache.GetValueOrDefault('?');
            }
            cache[codepoint] = perPixel;
        }
        return perPixel * size;
    }

    /// <summary>
    /// Measures every loaded character at <see cref="MetricsSize"/> with a font loaded only for that: texts are
    /// laid out with these, but at most window sizes nothing is drawn that large, and a font's atlas and glyph
    /// images at that size take some 14 MB.
    /// </summary>
    private void MeasureAll(bool bold, Dictionary<int, float> cache)
    {
        var font = Raylib.LoadFontEx(bold ? m_boldPath! : m_regularPath!, MetricsSize, m_codepointArray,
            m_codepointArray.Length);
        if (!Raylib.IsFontValid(font)) font = m_default;
        foreach (int c in m_codepointArray) cache[c] = AdvanceIn(font, c);
        if (font.Texture.Id != m_default.Texture.Id) Raylib.UnloadFont(font);
    }

    private float AdvanceIn(Font font, int codepoint)
    {
        var glyph = Raylib.GetGlyphInfo(font, codepoint);
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(font, codepoint).Width;
        float perPixel = advance / font.BaseSize;
        // The built-in font is drawn with one pixel of spacing between glyphs.
        if (m_regularPath == null) perPixel += 1f / font.BaseSize;
        return perPixel;
    }

    private void UnloadFonts()
    {
        for (int i = 0; i < s_sizes.Length; i++)
        {
            if (m_regular[i] is Font r && r.Texture.Id != m_default.Texture.Id) Raylib.UnloadFont(r);
            if (m_bold[i] is Font b && b.Texture.Id != m_default.Texture.Id) Raylib.UnloadFont(b);
            m_regular[i] = null;
            m_bold[i] = null;
        }
    }

    public void Dispose() => UnloadFonts();
}
