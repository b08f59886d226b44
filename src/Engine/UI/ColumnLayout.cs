using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// Stacks <see cref="Rows"/> from the top of this rectangle down, each centred across it, with
/// <see cref="Spacing"/> between them, leaving out rows that are hidden, and fits this rectangle's height to
/// them (plus <see cref="PaddingTop"/> and <see cref="PaddingBottom"/>). A row hidden or shown closes or opens
/// its gap in the frame it changes; nothing moves while the rows stay as they are.
/// </summary>
public class ColumnLayout : Component
{
    public List<RectTransform> Rows = new();
    public float Spacing;
    public float PaddingTop;
    public float PaddingBottom;

    private long m_shown = -1;

    /// <summary>Lays the rows out now.</summary>
    public void Arrange()
    {
        var rect = GameObject.RectTransform!;
        float y = PaddingTop;
        bool first = true;
        foreach (var row in Rows)
        {
            if (!row.GameObject.ActiveSelf) continue;
            if (!first) y += Spacing;
            first = false;
            row.AnchorMin = row.AnchorMax = new Vector2(0.5f, 1f);
            row.AnchoredPosition = new Vector2(row.AnchoredPosition.X, -y - row.SizeDelta.Y * (1f - row.Pivot.Y));
            y += row.SizeDelta.Y;
        }
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, y + PaddingBottom);
        m_shown = Shown();
    }

    protected internal override void OnEnable() => Arrange();

    protected internal override void LateUpdate()
    {
        if (Shown() != m_shown) Arrange();
    }

    // Which rows are shown, one bit each: a column of screen rows stays well under 63.
    private long Shown()
    {
        long bits = 0;
        for (int i = 0; i < Rows.Count && i < 63; i++)
            if (Rows[i].GameObject.ActiveSelf) bits |= 1L << i;
        return bits;
    }
}
