using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes;

/// <summary>
/// Keeps its rectangle the largest square centred in its parent's band between <see cref="bottom"/> and
/// <see cref="top"/> (shares of the parent's height), so a gesture drawn in it keeps its proportions in any panel.
/// </summary>
public sealed class SquareFit : Component
{
    public float top = 1f;
    public float bottom;

    private Vector2 m_parentSize = new(-1f, -1f);

    protected override void Start() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        var rt = RectTransform!;
        var parent = rt.ParentRect;
        var size = new Vector2(parent.Width, parent.Height);
        if (size == m_parentSize) return;
        m_parentSize = size;
        float side = MathF.Min(size.X, size.Y * (top - bottom));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, (top + bottom) / 2f);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(side, side);
    }
}
