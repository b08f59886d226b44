using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// How a canvas of a fixed reference size sits in the screen: scaled uniformly so it fits whole, and
/// centred, which leaves bars on two opposite sides when the aspect ratios differ. Both spaces are y-up
/// with the origin at the bottom left.
/// </summary>
public readonly record struct CanvasScaling(float Scale, Vector2 Offset, Vector2 ReferenceSize)
{
    /// <summary>The portrait size the game is laid out in; the cameras fit their picture to the screen alike.</summary>
    public static readonly Vector2 DefaultReferenceResolution = new(1080f, 1920f);

    public static CanvasScaling Fit(Vector2 screenSize, Vector2 referenceSize)
    {
        if (referenceSize.X <= 0f || referenceSize.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
            return new CanvasScaling(1f, Vector2.Zero, referenceSize);
        float scale = MathF.Min(screenSize.X / referenceSize.X, screenSize.Y / referenceSize.Y);
        var offset = (screenSize - referenceSize * scale) * 0.5f;
        return new CanvasScaling(scale, offset, referenceSize);
    }

    /// <summary>The part of the screen the canvas covers, in screen pixels.</summary>
    public Rect PixelRect => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Offset + canvasPoint * Scale;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - Offset) / Scale;
}
