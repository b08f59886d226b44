using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// The text widget: a string drawn in its rectangle with the game's font, aligned and wrapped to the
/// rectangle's width. Sizes are in canvas units; the backend draws the laid-out lines at the canvas scale.
/// </summary>
public sealed class Label : Graphic
{
    private string m_text = "";
    private float m_fontSize = 48f;
    private TextAlignment m_alignment = TextAlignment.MiddleCenter;
    private bool m_wrap = true;
    private bool m_bold;
    private float m_lineSpacing = 1.15f;
    private readonly List<TextLine> m_lines = new();
    private bool m_layoutDirty = true;
    private Rect m_layoutRect;
    private int m_metricsVersion = -1;
    private Color m_shadowColor = Color.Clear;
    private Vector2 m_shadowOffset = new(3f, -4f);

    public Label()
    {
        RaycastTarget = false;
    }

    public string Text
    {
        get => m_text;
        set
        {
            value ??= "";
            if (string.Equals(m_text, value, StringComparison.Ordinal)) return;
            m_text = value;
            MarkLayoutDirty();
        }
    }

    /// <summary>Height of a line of type in canvas units.</summary>
    public float FontSize
    {
        get => m_fontSize;
        set { if (m_fontSize != value) { m_fontSize = Math.Max(0f, value); MarkLayoutDirty(); } }
    }

    public TextAlignment Alignment
    {
        get => m_alignment;
        set { if (m_alignment != value) { m_alignment = value; MarkLayoutDirty(); } }
    }

    /// <summary>Breaks lines to the rectangle's width; off, only explicit line breaks start new lines.</summary>
    public bool Wrap
    {
        get => m_wrap;
        set { if (m_wrap != value) { m_wrap = value; MarkLayoutDirty(); } }
    }

    public bool Bold
    {
        get => m_bold;
        set { if (m_bold != value) { m_bold = value; MarkLayoutDirty(); } }
    }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing
    {
        get => m_lineSpacing;
        set { if (m_lineSpacing != value) { m_lineSpacing = Math.Max(0f, value); MarkLayoutDirty(); } }
    }

    /// <summary>A soft drop shadow drawn under the text; transparent draws none.</summary>
    public Color ShadowColor
    {
        get => m_shadowColor;
        set { if (m_shadowColor != value) { m_shadowColor = value; SetVerticesDirty(); } }
    }

    /// <summary>Offset of the shadow in canvas units (y-up: negative y drops it below).</summary>
    public Vector2 ShadowOffset
    {
        get => m_shadowOffset;
        set { if (m_shadowOffset != value) { m_shadowOffset = value; SetVerticesDirty(); } }
    }

    /// <summary>
    /// The laid-out lines with room for ascenders, descenders and overhangs, and the shadow.
    /// </summary>
    public override Rect LocalDrawBounds
    {
        get
        {
            var lines = Lines;
            if (lines.Count == 0) return default;
            float pad = m_fontSize * 0.5f;
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            for (int i = 0; i < lines.Count; i++)
            {
                var line = lines[i];
                minX = Math.Min(minX, line.X);
                maxX = Math.Max(maxX, line.X + line.Width);
                maxY = Math.Max(maxY, line.Top);
                minY = Math.Min(minY, line.Top - m_fontSize * Math.Max(1f, m_lineSpacing));
            }
            var shadow = m_shadowColor.A > 0f ? m_shadowOffset : Vector2.Zero;
            var min = new Vector2(minX, minY) + Vector2.Min(shadow, Vector2.Zero) - new Vector2(pad);
            var max = new Vector2(maxX, maxY) + Vector2.Max(shadow, Vector2.Zero) + new Vector2(pad);
            return Rect.MinMax(min, max);
        }
    }

    /// <summary>The laid-out lines in the widget's local coordinates.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            EnsureLayout();
            return m_lines;
        }
    }

    private void MarkLayoutDirty()
    {
        m_layoutDirty = true;
        SetVerticesDirty();
    }

    private void EnsureLayout()
    {
        var rect = RectTransform?.Rect ?? default;
        if (!m_layoutDirty && rect == m_layoutRect && m_metricsVersion == FontMetrics.Version) return;
        m_layoutDirty = false;
        m_layoutRect = rect;
        m_metricsVersion = FontMetrics.Version;
        TextLayout.Layout(m_text, m_fontSize, m_bold, m_lineSpacing, m_wrap, rect, m_alignment, FontMetrics.Current,
            m_lines);
    }

    /// <summary>Text has no quads of its own: the backend draws its glyphs from <see cref="Lines"/>.</summary>
    protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();
}
