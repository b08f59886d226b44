using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// The landscape arrangement of the screens that have a drawing area (the battle, practice): their portrait
/// layout above the area (the monster, the HUD, the card; practice's card and coach), the stage, scaled whole into
/// the left half of the window, and the drawing area filling the right half.
/// </summary>
public static class StageLayout
{
    /// <summary>Where the stage begins in the portrait layout: the drawing area's top, under the card's foot.</summary>
    public const float StageBottom = 690f;

    /// <summary>Canvas units between the drawing area and the window's edges and the stage.</summary>
    public const float Margin = 30f;

    /// <summary>Canvas units under the drawing area, as under the portrait one, for the save warning.</summary>
    public const float FootHeight = 62f;

    /// <summary>How high the stage is in portrait units.</summary>
    public static float StageHeight => ReferenceCanvas.Height - StageBottom;

    /// <summary>
    /// The portrait layout's rectangle on a landscape canvas of <paramref name="canvas"/> units, placed so its
    /// stage fits whole in the left half, centred (the part under the stage lies below the window), and its scale.
    /// </summary>
    public static (Rect Layout, float Scale) Stage(Vector2 canvas) =>
        Around(canvas, MathF.Min(canvas.Y / StageHeight, canvas.X / 2f / ReferenceCanvas.Width));

    /// <summary>
    /// As <see cref="Stage"/>, but scaled to cover the whole left half (the stage's backdrop), cut at the window's
    /// edges and the half's, around the same centre.
    /// </summary>
    public static (Rect Layout, float Scale) Covered(Vector2 canvas) =>
        Around(canvas, MathF.Max(canvas.Y / StageHeight, canvas.X / 2f / ReferenceCanvas.Width));

    /// <summary>The left half of a landscape canvas of <paramref name="canvas"/> units, the stage's.</summary>
    public static Rect Half(Vector2 canvas) => new(0f, 0f, canvas.X / 2f, canvas.Y);

    /// <summary>
    /// The drawing area on a landscape canvas of <paramref name="canvas"/> units: the right half, over the
    /// <see cref="Foot"/> kept for a notice as the portrait area is.
    /// </summary>
    public static Rect Area(Vector2 canvas) => new(canvas.X / 2f + Margin / 2f, FootHeight,
        canvas.X / 2f - 1.5f * Margin, canvas.Y - Margin - FootHeight);

    /// <summary>The strip under the drawing area of a landscape canvas, where a notice may show.</summary>
    public static Rect Foot(Vector2 canvas) =>
        new(canvas.X / 2f + Margin / 2f, 3f, canvas.X / 2f - 1.5f * Margin, FootHeight - 6f);

    private static (Rect, float) Around(Vector2 canvas, float scale)
    {
        float x = (canvas.X / 2f - ReferenceCanvas.Width * scale) / 2f;
        float y = (canvas.Y - StageHeight * scale) / 2f - StageBottom * scale;
        return (new Rect(x, y, ReferenceCanvas.Width * scale, ReferenceCanvas.Height * scale), scale);
    }
}
