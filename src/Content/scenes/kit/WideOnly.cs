using System.Numerics;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>Shows its object only while its canvas is wider than the portrait layout (the sky beside it).</summary>
public sealed class WideOnly : ShapedPart
{
    protected override void Arrange(ScreenShape shape, Vector2 canvasSize) =>
        GameObject.SetActive(canvasSize.X > ReferenceCanvas.Width);
}
