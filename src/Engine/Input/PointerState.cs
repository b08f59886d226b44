using System.Numerics;
using Glyphcaster.Engine.Objects;

namespace Glyphcaster.Engine.Input;

/// <summary>What the input system remembers about one pointer between its events.</summary>
internal sealed class PointerState
{
    public readonly PointerEventData Data = new();
    public int Id;
    public bool Pressed;
    public bool Dragging;
    public Vector2 Position;
    public Vector2 PressPosition;

    /// <summary>Where the pointer went while pressed before its drag began, the press position first.</summary>
    public readonly List<Vector2> PathBeforeDrag = new(64);
    public GameObject? PressObject;
    public GameObject? ClickObject;
    public GameObject? DragObject;
    public GameObject? Hovered;

    public void ResetPress()
    {
        Pressed = false;
        Dragging = false;
        PressObject = ClickObject = DragObject = null;
    }
}
