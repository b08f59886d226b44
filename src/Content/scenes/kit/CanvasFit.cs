namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>How a screen's canvas meets the window (see <see cref="ShapedCanvas"/>).</summary>
public enum CanvasFit
{
    /// <summary>The portrait layout in every window, centred; its sky and shades cover the rest.</summary>
    Column,

    /// <summary>
    /// The portrait layout in a tall window; in a wide one the whole window, 1080 units high, for the screen's
    /// landscape arrangement (the battle, practice).
    /// </summary>
    Stage,
}
