using System.Numerics;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Engine.UI.Events.HandlerCalls;

namespace Glyphcaster.Engine.UI.Events;

/// <summary>
/// Turns the pointer input's changes into UI pointer events, delivered at the start of the frame to the
/// topmost raycast target under the pointer: down and up; a drag that begins once the pointer has moved
/// <see cref="DragThreshold"/> pixels while pressed (its events tell the way from the press,
/// <see cref="PointerEventData.PathBeforeDrag"/>), its steps and its end; a click for a press released over the
/// same handler without a drag; enter and exit as the pointer moves over handlers. Each event goes to the
/// components of the nearest object, from the hit graphic's object up through its parents, that implement the
/// event's interface. A canvas brings it into its world.
/// </summary>
public sealed class PointerEventSystem : IPointerListener
{
    private readonly List<PointerEventState> m_pointers = new();
    private readonly GraphicRaycast m_raycast = new();
    private World? m_world;

    public static PointerEventSystem Of(World world)
    {
        var system = world.GetOrAddSystem<PointerEventSystem>();
        system.m_world = world;
        return system;
    }

    /// <summary>The pointer event system of the current world.</summary>
    public static PointerEventSystem Current => Of(World.Current);

    /// <summary>How far (screen pixels) a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The object of the topmost raycast target under <paramref name="screenPoint"/>, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint) => RaycastGraphic(screenPoint)?.GameObject;

    /// <summary>The topmost graphic that takes pointer input at <paramref name="screenPoint"/>, or null.</summary>
    public Graphic? RaycastGraphic(Vector2 screenPoint) =>
        m_raycast.Topmost(m_world ?? World.CurrentOrNull, screenPoint);

    void IPointerListener.Pressed(PointerState pointer, double time)
    {
        var s = StateOf(pointer.Id);
        var position = pointer.Position;
        s.Dragging = false;
        s.PathBeforeDrag.Clear();
        s.PathBeforeDrag.Add(position);
        var hit = Raycast(position);
        Prepare(s, pointer, position, Vector2.Zero, hit, time);
        UpdateHover(s, hit);

        var downObject = Find<IPointerDownHandler>(hit);
        s.ClickObject = Find<IPointerClickHandler>(hit);
        s.PressObject = downObject ?? s.ClickObject ?? Find<IPointerUpHandler>(hit);
        s.DragObject = FindDrag(hit);
        if (downObject != null) Send<IPointerDownHandler>(downObject, s.Data);
    }

    void IPointerListener.Moved(PointerState pointer, Vector2 delta, double time)
    {
        var s = StateOf(pointer.Id);
        var position = pointer.Position;
        var hit = Raycast(position);
        Prepare(s, pointer, position, delta, hit, time);
        UpdateHover(s, hit);
        if (!pointer.Pressed || delta == Vector2.Zero) return;

        if (!s.Dragging && s.DragObject != null)
        {
            if (Vector2.Distance(position, pointer.PressPosition) < DragThreshold)
            {
                s.PathBeforeDrag.Add(position);
                return;
            }
            if (!IsLive(s.DragObject)) { s.DragObject = null; return; }
            s.Dragging = true;
            s.Data.IsDragging = true;
            Send<IBeginDragHandler>(s.DragObject, s.Data);
        }
        if (s.Dragging && s.DragObject != null && IsLive(s.DragObject)) Send<IDragHandler>(s.DragObject, s.Data);
    }

    void IPointerListener.Released(PointerState pointer, double time)
    {
        var s = StateOf(pointer.Id);
        var hit = Raycast(pointer.Position);
        Prepare(s, pointer, pointer.Position, Vector2.Zero, hit, time);
        if (s.PressObject != null && IsLive(s.PressObject)) Send<IPointerUpHandler>(s.PressObject, s.Data);
        if (!s.Dragging && s.ClickObject != null && IsLive(s.ClickObject)
            && ReferenceEquals(Find<IPointerClickHandler>(hit), s.ClickObject))
            Send<IPointerClickHandler>(s.ClickObject, s.Data);
        if (s.Dragging && s.DragObject != null && IsLive(s.DragObject))
        {
            s.Data.IsDragging = false;
            Send<IEndDragHandler>(s.DragObject, s.Data);
        }
        s.ResetPress();
        s.Data.IsDragging = false;
    }

    void IPointerListener.Scrolled(PointerState pointer, Vector2 position, Vector2 notches, double time)
    {
        var hit = Raycast(position);
        var target = Find<IScrollHandler>(hit);
        if (target == null) return;
        var s = StateOf(pointer.Id);
        Prepare(s, pointer, position, Vector2.Zero, hit, time);
        s.Data.ScrollDelta = notches;
        Send<IScrollHandler>(target, s.Data);
        s.Data.ScrollDelta = Vector2.Zero;
    }

    void IPointerListener.Forgotten(PointerState pointer) => StateOf(pointer.Id).ResetPress();

    private PointerEventState StateOf(int id)
    {
        foreach (var p in m_pointers) if (p.Id == id) return p;
        var state = new PointerEventState { Id = id };
        m_pointers.Add(state);
        return state;
    }

    private static void Prepare(
        PointerEventState s, PointerState pointer, Vector2 position, Vector2 delta, GameObject? hit, double time)
    {
        var d = s.Data;
        d.Time = time;
        d.PointerId = s.Id;
        d.Position = position;
        d.PressPosition = pointer.PressPosition;
        d.PathBeforeDrag = s.PathBeforeDrag;
        d.Delta = delta;
        d.HitObject = hit;
        d.IsDragging = s.Dragging;
    }

    private static void UpdateHover(PointerEventState s, GameObject? hit)
    {
        var hovered = Find<IPointerEnterHandler>(hit) ?? Find<IPointerExitHandler>(hit);
        if (ReferenceEquals(hovered, s.Hovered)) return;
        var previous = s.Hovered;
        s.Hovered = hovered;
        if (previous != null && IsLive(previous)) Send<IPointerExitHandler>(previous, s.Data);
        if (hovered != null) Send<IPointerEnterHandler>(hovered, s.Data);
    }

    private static bool IsLive(GameObject obj) => EngineObject.Exists(obj) && obj.ActiveInHierarchy;
}
