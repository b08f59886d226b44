using System.Numerics;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI.Events;

/// <summary>
/// What a pointer event tells its receiver: the pointer's screen position (pixels, y-up, origin bottom-left).
/// The pointer event system reuses one instance per pointer; copy what you need to keep.
/// </summary>
public sealed class PointerEventData
{
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }

    /// <summary>
    /// Where the pointer went from its press until its drag began, the press position first: a drag only
    /// begins once the pointer has moved some way, and a receiver that draws wants the way from the press.
    /// Filled by the pointer event system for the drag's events; empty in events made by hand.
    /// </summary>
    public IReadOnlyList<Vector2> PathBeforeDrag { get; set; } = Array.Empty<Vector2>();
    public Vector2 Delta { get; set; }

    /// <summary>
    /// When the pointer was read at this position, in seconds on the pointer input's clock
    /// (<see cref="PointerInput.Now"/>): a window reads it several times a frame, so this is not the frame's time.
    /// </summary>
    public double Time { get; set; }
    public int PointerId { get; set; }

    /// <summary>The object whose graphic is under the pointer for this event, if any.</summary>
    public GameObject? HitObject { get; set; }

    /// <summary>Wheel movement of a scroll event, in notches.</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>True between drag begin and drag end.</summary>
    public bool IsDragging { get; set; }
}
