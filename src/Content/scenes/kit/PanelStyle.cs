using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// A panel's look: a sliced face in its colour and, when <paramref name="Edge"/> is set, a frame drawn over
/// the face's edge in its own colour.
/// </summary>
public sealed record PanelStyle(Texture Face, Color FaceColor, Texture? Edge = null, Color EdgeColor = default);
