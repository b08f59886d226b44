using System.Numerics;

namespace Glyphcaster.Engine.Input;

/// <summary>One pointer as the pointer input knows it: pressed or not, where it is, where it went down.</summary>
internal sealed class PointerState
{
    public int Id;
    public bool Pressed;
    public Vector2 Position;
    public Vector2 PressPosition;
}
