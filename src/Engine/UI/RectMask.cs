using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// Clips the graphics below it to its own rectangle (axis-aligned on screen), for scrolled lists.
/// Pointer input outside the rectangle does not reach them either.
/// </summary>
public sealed class RectMask : Component
{
}
