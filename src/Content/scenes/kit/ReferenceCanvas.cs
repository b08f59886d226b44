using System.Numerics;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// The canvases screens are laid out in. The portrait one is 1080 × 1920 units, scaled whole into the window and
/// centred, with the canvas grown to cover the window around it; a landscape one is 1080 units high and as wide
/// as the window's shape. Screens place their parts in these units from the bottom left.
/// </summary>
public static class ReferenceCanvas
{
    public static readonly Vector2 Size = Canvas.DefaultReferenceResolution;
    public static float Width => Size.X;
    public static float Height => Size.Y;
    public static Vector2 Center => Size / 2f;

    /// <summary>The height of a landscape canvas: the portrait one's width.</summary>
    public static float LandscapeHeight => Size.X;

    /// <summary>Landscape in a window wider than tall, portrait otherwise.</summary>
    public static ScreenShape ShapeOf(Vector2 window) =>
        window.X > window.Y ? ScreenShape.Landscape : ScreenShape.Portrait;

    /// <summary>
    /// The canvas that covers a window of that size with the portrait layout whole in its middle, at the scale a
    /// letterboxed portrait canvas would have there.
    /// </summary>
    public static Vector2 Covering(Vector2 window)
    {
        float aspect = Aspect(window);
        return aspect >= Width / Height ? new Vector2(Height * aspect, Height) : new Vector2(Width, Width / aspect);
    }

    /// <summary>A landscape canvas for a window of that size: 1080 units high, of the window's shape.</summary>
    public static Vector2 Landscape(Vector2 window) => new(LandscapeHeight * Aspect(window), LandscapeHeight);

    private static float Aspect(Vector2 window) => window.Y <= 0f ? 1f : MathF.Max(window.X, 1f) / window.Y;
}
