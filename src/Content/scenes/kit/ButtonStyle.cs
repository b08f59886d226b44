using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// A button's look: its face, the tints it takes under the pointer and pressed, and its label (inset from the
/// edge by <paramref name="LabelInset"/>); a button that can be switched on shows it with <paramref name="EdgeOn"/>
/// and <paramref name="LabelOn"/>.
/// </summary>
public sealed record ButtonStyle(
    PanelStyle Face,
    Color Highlighted,
    Color Pressed,
    Color Label,
    TextStyle LabelText,
    float LabelInset = 0f,
    Color EdgeOn = default,
    Color LabelOn = default);
