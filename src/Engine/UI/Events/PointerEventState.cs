using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI.Events;

/// <summary>What the pointer event system remembers about one pointer between its events.</summary>
internal sealed class PointerEventState
{
    public readonly PointerEventData Data = new();
    public int Id;
    public bool Dragging;

    /// <summary>Where the pointer went while pressed before its drag began, the press position first.</summary>
    public readonly List<Vector2> PathBeforeDrag = new(64);
    public GameObject? PressObject;
    public GameObject? ClickObject;
    public GameObject? DragObject;
    public GameObject? Hovered;

    public void ResetPress()
    {
        Dragging = false;
        PressObject = ClickObject = DragObject = null;
    }
}
