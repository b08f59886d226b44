using System.Numerics;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using static Glyphcaster.Engine.Input.PointerHandlers;

namespace Glyphcaster.Engine.Input;

/// <summary>
/// Turns raw pointer changes (from the window's mouse and touches, or from a test) into UI pointer
/// events, delivered at the start of the frame to the topmost raycast target under the pointer:
/// down and up; a drag that begins once the pointer has moved <see cref="DragThreshold"/> pixels while
/// pressed (its events tell the way from the press, <see cref="PointerEventData.PathBeforeDrag"/>), its
/// steps and its end; a click for a press released over the same handler without a drag;
/// enter and exit as the pointer moves over handlers. Each event goes to the components of the nearest
/// object, from the hit graphic's object up through its parents, that implement the event's interface.
/// </summary>
public sealed class PointerInput : IWorldSystem
{
    // Room for a frame of the mouse's reports, and more, before either list grows.
    private readonly List<RawPointerEvent> m_queue = new(256);
    private readonly List<RawPointerEvent> m_processing = new(256);
    private readonly List<PointerState> m_pointers = new();
    private readonly List<Canvas> m_canvases = new();
    private readonly List<UIDrawItem> m_items = new();
    private World? m_world;
    // The time of the raw change being processed, which every event it causes carries.
    private double m_eventTime;
    private bool m_multiTouch = true;

    public static PointerInput Of(World world) => world.GetOrAddSystem<PointerInput>();

    /// <summary>The input system of the current world.</summary>
    public static PointerInput Current => Of(World.Current);

    /// <summary>How far (screen pixels) a pressed pointer moves before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// Whether several fingers are followed at once. Off, only the first pointer that goes down is
    /// followed until it is released; other fingers are ignored.
    /// </summary>
    public bool MultiTouchEnabled
    {
        get => m_multiTouch;
        set
        {
            m_multiTouch = value;
            if (value) return;
            // Fingers other than the oldest pressed one are forgotten without further events.
            bool keptOne = false;
            foreach (var p in m_pointers)
            {
                if (!p.Pressed) continue;
                if (keptOne) p.ResetPress();
                keptOne = true;
            }
        }
    }

    /// <summary>The current position of the main pointer (the mouse, or the first finger), in screen pixels.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>Whether any pointer is pressed.</summary>
    public bool AnyPressed
    {
        get
        {
            foreach (var p in m_pointers) if (p.Pressed) return true;
            return false;
        }
    }

    /// <summary>
    /// The clock that pointer changes are timed on, in seconds; by default the world's real time. A window
    /// that reads the pointer between frames sets its own, so that each change keeps the moment it was read.
    /// </summary>
    public Func<double>? Clock { get; set; }

    /// <summary>Now, on the clock pointer changes are timed on.</summary>
    public double Now => Clock?.Invoke() ?? (m_world ?? World.CurrentOrNull)?.Time.RealtimeAsDouble ?? 0.0;

    // The changes below take effect, in the order they were reported, at the start of the next frame; each
    // keeps the time it happened (now, unless told).
    public void PointerDown(Vector2 position, int pointerId = 0, double time = double.NaN) =>
        m_queue.Add(new(PointerEventKind.Down, pointerId, position, TimeOr(time)));
    public void PointerMove(Vector2 position, int pointerId = 0, double time = double.NaN) =>
        m_queue.Add(new(PointerEventKind.Move, pointerId, position, TimeOr(time)));
    public void PointerUp(Vector2 position, int pointerId = 0, double time = double.NaN) =>
        m_queue.Add(new(PointerEventKind.Up, pointerId, position, TimeOr(time)));

    /// <summary>
    /// The mouse wheel turned by <paramref name="delta"/> notches with the pointer at <paramref name="position"/>.
    /// </summary>
    public void Scroll(Vector2 position, Vector2 delta) =>
        m_queue.Add(new(PointerEventKind.Scroll, 0, position, Now, delta));

    private double TimeOr(double time) => double.IsNaN(time) ? Now : time;

    void IWorldSystem.EarlyUpdate(World world)
    {
        m_world = world;
        if (m_queue.Count == 0) return;
        // Handlers may feed more input; that waits for the next frame.
        m_processing.Clear();
        m_processing.AddRange(m_queue);
        m_queue.Clear();
        foreach (var e in m_processing) Process(e);
    }

    private void Process(RawPointerEvent e)
    {
        m_eventTime = e.Time;
        // The main pointer is the mouse (or first finger); another finger moves it only while it is the only one down.
        if (e.PointerId == 0 || !AnyPressedExcept(e.PointerId)) Position = e.Position;
        var state = StateOf(e.PointerId);
        switch (e.Kind)
        {
            case PointerEventKind.Down:
                if (state.Pressed) { Move(state, e.Position); break; }
                if (!m_multiTouch && AnyPressedExcept(e.PointerId)) break;
                Down(state, e.Position);
                break;
            case PointerEventKind.Move:
                Move(state, e.Position);
                break;
            case PointerEventKind.Up:
                if (state.Position != e.Position) Move(state, e.Position);
                if (state.Pressed) Up(state, e.Position);
                break;
            case PointerEventKind.Scroll:
                var hit = Raycast(e.Position);
                var target = Find<IScrollHandler>(hit);
                if (target == null) break;
                Prepare(state, e.Position, Vector2.Zero, hit);
                state.Data.ScrollDelta = e.Scroll;
                Send<IScrollHandler>(target, state.Data);
                state.Data.ScrollDelta = Vector2.Zero;
                break;
        }
    }

    private bool AnyPressedExcept(int id)
    {
        foreach (var p in m_pointers) if (p.Pressed && p.Id != id) return true;
        return false;
    }

    private PointerState StateOf(int id)
    {
        foreach (var p in m_pointers) if (p.Id == id) return p;
        var state = new PointerState { Id = id };
        m_pointers.Add(state);
        return state;
    }

    private void Down(PointerState s, Vector2 position)
    {
        s.Position = s.PressPosition = position;
        s.Pressed = true;
        s.Dragging = false;
        s.PathBeforeDrag.Clear();
        s.PathBeforeDrag.Add(position);
        var hit = Raycast(position);
        Prepare(s, position, Vector2.Zero, hit);
        UpdateHover(s, hit);

        var downObject = Find<IPointerDownHandler>(hit);
        s.ClickObject = Find<IPointerClickHandler>(hit);
        s.PressObject = downObject ?? s.ClickObject ?? Find<IPointerUpHandler>(hit);
        s.DragObject = FindDrag(hit);
        if (downObject != null) Send<IPointerDownHandler>(downObject, s.Data);
    }

    private void Move(PointerState s, Vector2 position)
    {
        var delta = position - s.Position;
        s.Position = position;
        var hit = Raycast(position);
        Prepare(s, position, delta, hit);
        UpdateHover(s, hit);
        if (!s.Pressed || delta == Vector2.Zero) return;

        if (!s.Dragging && s.DragObject != null)
        {
            if (Vector2.Distance(position, s.PressPosition) < DragThreshold)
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

    private void Up(PointerState s, Vector2 position)
    {
        var hit = Raycast(position);
        Prepare(s, position, Vector2.Zero, hit);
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

    private void Prepare(PointerState s, Vector2 position, Vector2 delta, GameObject? hit)
    {
        var d = s.Data;
        d.Time = m_eventTime;
        d.PointerId = s.Id;
        d.Position = position;
        d.PressPosition = s.PressPosition;
        d.PathBeforeDrag = s.PathBeforeDrag;
        d.Delta = delta;
        d.HitObject = hit;
        d.IsDragging = s.Dragging;
    }

    private void UpdateHover(PointerState s, GameObject? hit)
    {
        var hovered = Find<IPointerEnterHandler>(hit) ?? Find<IPointerExitHandler>(hit);
        if (ReferenceEquals(hovered, s.Hovered)) return;
        var previous = s.Hovered;
        s.Hovered = hovered;
        if (previous != null && IsLive(previous)) Send<IPointerExitHandler>(previous, s.Data);
        if (hovered != null) Send<IPointerEnterHandler>(hovered, s.Data);
    }

    private static bool IsLive(GameObject obj) => EngineObject.Exists(obj) && obj.ActiveInHierarchy;

    // ---- hit testing ------------------------------------------------------------------------------

    /// <summary>The object of the topmost raycast target under <paramref name="screenPoint"/>, or null.</summary>
    public GameObject? Raycast(Vector2 screenPoint)
    {
        var graphic = RaycastGraphic(screenPoint);
        return graphic?.GameObject;
    }

    /// <summary>The topmost graphic that takes pointer input at <paramref name="screenPoint"/>, or null.</summary>
    public Graphic? RaycastGraphic(Vector2 screenPoint)
    {
        var world = m_world ?? World.CurrentOrNull;
        if (world == null) return null;
        CanvasSystem.Of(world).GetCanvasesInOrder(m_canvases);
        for (int c = m_canvases.Count - 1; c >= 0; c--)
        {
            var canvas = m_canvases[c];
            if (!canvas.PixelRect.Contains(screenPoint)) continue;
            CanvasSystem.CollectGraphics(canvas, m_items);
            var worldPoint = canvas.ScreenToWorld(screenPoint);
            for (int i = m_items.Count - 1; i >= 0; i--)
            {
                var item = m_items[i];
                var g = item.Graphic;
                if (!g.RaycastTarget || !item.BlocksRaycasts) continue;
                if (item.HasClip && !item.Clip.Contains(screenPoint)) continue;
                var local = g.Transform.InverseTransformPoint(worldPoint);
                if (g.Raycast(new Vector2(local.X, local.Y))) return g;
            }
        }
        return null;
    }
}
