using System.Numerics;

namespace Glyphcaster.Engine.Input;

/// <summary>What a pointer event tells its receiver: the pointer's screen position (pixels, y-up, origin bottom-left).</summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 Delta { get; set; }
    public int PointerId { get; set; }
}
