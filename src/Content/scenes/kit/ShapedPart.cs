using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// A part of a screen that arranges itself for the shape of its canvas (<see cref="ShapedCanvas"/>): when the
/// window changes, and when it first shows. Its placement as built is the portrait one, and it goes back to it.
/// </summary>
public abstract class ShapedPart : Component
{
    private Placement? m_built;
    private ShapedCanvas? m_canvas;

    /// <summary>The canvas root it lies under.</summary>
    protected Transform CanvasRoot => m_canvas!.Transform;

    /// <summary>Its placement as built.</summary>
    protected Placement Built => m_built!.Value;

    protected override void OnEnable()
    {
        var canvas = GameObject.GetComponentInParent<ShapedCanvas>();
        if (canvas is { IsFitted: true }) Reshape(canvas.Shape, canvas.Size);
    }

    internal void Reshape(ScreenShape shape, Vector2 canvasSize)
    {
        m_canvas ??= GameObject.GetComponentInParent<ShapedCanvas>();
        m_built ??= Placement.Of(RectTransform!);
        Arrange(shape, canvasSize);
    }

    /// <summary>Places the part in a canvas of <paramref name="canvasSize"/> units, <paramref name="shape"/>.</summary>
    protected abstract void Arrange(ScreenShape shape, Vector2 canvasSize);
}
