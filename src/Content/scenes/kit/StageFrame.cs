using System.Numerics;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// On an object that spans the portrait layout (a screen's content, its backdrop): in a landscape canvas it is
/// the stage, the layout scaled into the left half (<see cref="StageLayout.Stage"/>), or, with
/// <see cref="m_cover"/>, scaled further to cover that half whole (a backdrop); in portrait it is as built.
/// </summary>
public sealed class StageFrame : ShapedPart
{
    public bool m_cover;

    protected override void Arrange(ScreenShape shape, Vector2 canvasSize)
    {
        if (shape == ScreenShape.Portrait)
        {
            Built.ApplyTo(RectTransform!);
            return;
        }
        var (layout, scale) = m_cover ? StageLayout.Covered(canvasSize) : StageLayout.Stage(canvasSize);
        Placement.OnCanvas(RectTransform!, CanvasRoot, layout, scale);
    }
}
