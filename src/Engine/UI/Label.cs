using System.Numerics;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;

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
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the shadow in canvas units (y-up: negative y drops it below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(3f, -4f);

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
