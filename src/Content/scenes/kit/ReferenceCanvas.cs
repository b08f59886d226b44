using System.Numerics;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// The canvas every screen is laid out in: portrait, 1080 × 1920 units, scaled whole into the window and centred.
/// Screens place their parts in these units from the bottom left.
/// </summary>
public static class ReferenceCanvas
{
    public static readonly Vector2 Size = Canvas.DefaultReferenceResolution;
    public static float Width => Size.X;
    public static float Height => Size.Y;
    public static Vector2 Center => Size / 2f;
}
