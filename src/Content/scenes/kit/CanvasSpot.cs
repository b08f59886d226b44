using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// Places its object over a rectangle of its canvas for each shape, wherever its parent is: <see cref="m_landscape"/>
/// in a landscape canvas (the drawing area's right half) and <see cref="m_portrait"/> in a portrait one; a shape
/// without one keeps the object as built. <see cref="Cover"/> covers the whole canvas in both (skies, shades).
/// </summary>
public sealed class CanvasSpot : ShapedPart
{
    public Func<Vector2, Rect>? m_portrait;
    public Func<Vector2, Rect>? m_landscape;

    /// <summary>The whole canvas of that size.</summary>
    public static Rect Whole(Vector2 canvasSize) => new(0f, 0f, canvasSize.X, canvasSize.Y);

    /// <summary>Makes <paramref name="obj"/> cover its whole canvas, whatever the window's shape.</summary>
    public static CanvasSpot Cover(GameObject obj) =>
        obj.AddComponent<CanvasSpot>(s => s.m_portrait = s.m_landscape = Whole);

    protected override void Arrange(ScreenShape shape, Vector2 canvasSize)
    {
        var rect = (shape == ScreenShape.Landscape ? m_landscape : m_portrait)?.Invoke(canvasSize);
        if (rect is { } r) Placement.OnCanvas(RectTransform!, CanvasRoot, r);
        else Built.ApplyTo(RectTransform!);
    }
}
