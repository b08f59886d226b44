using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>How a screen's words are drawn beyond their size and colour: a drop shadow or none, and wrapping.</summary>
/// <param name="Shadow">The shadow's colour, or null for flat words.</param>
/// <param name="ShadowDrop">How far the shadow falls below the words, as a share of the font size.</param>
/// <param name="Wrap">Whether words too long for their box wrap onto more lines (a text may say otherwise).</param>
public sealed record TextStyle(Color? Shadow, float ShadowDrop = 0.06f, bool Wrap = true)
{
    /// <summary>Words with no shadow, wrapping.</summary>
    public static readonly TextStyle Flat = new(Shadow: null);
}
