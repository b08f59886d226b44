using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Input;

/// <summary>
/// The pointers (the window's mouse and touches, or a test's): their raw changes, each with the time it was
/// read, taken in the order they were reported at the start of the next frame; which pointers are pressed; where
/// the main pointer is. Repeated presses count as moves, and a release where the pointer was not is a move and
/// then the release. What the pointers do to the objects under them is the UI's part: the world's
/// <see cref="IPointerListener"/> hears each change as it is taken.
/// </summary>
public sealed class PointerInput : IWorldSystem
{
    // Room for a frame of the mouse's reports, and more, before either list grows.
    private readonly List<RawPointerEvent> m_queue = new(256);
    private readonly List<RawPointerEvent> m_processing = new(256);
    private readonly List<PointerState> m_pointers = new();
    private World? m_world;
    private IPointerListener? m_listener;
    // The time of the raw change being processed, which every event it causes carries.
    private double m_eventTime;
    private bool m_multiTouch = true;

    public static PointerInput Of(World world) => world.GetOrAddSystem<PointerInput>();

    /// <summary>The input system of the current world.</summary>
    public static PointerInput Current => Of(World.Current);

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
                if (keptOne)
                {
                    p.Pressed = false;
                    m_listener?.Forgotten(p);
                }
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
        m_listener ??= world.GetSystem<IPointerListener>();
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
                if (state.Pressed) Up(state);
                break;
            case PointerEventKind.Scroll:
                m_listener?.Scrolled(state, e.Position, e.Scroll, m_eventTime);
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
        m_listener?.Pressed(s, m_eventTime);
    }

    private void Move(PointerState s, Vector2 position)
    {
        var delta = position - s.Position;
        s.Position = position;
        m_listener?.Moved(s, delta, m_eventTime);
    }

    private void Up(PointerState s)
    {
        m_listener?.Released(s, m_eventTime);
        s.Pressed = false;
    }
}
