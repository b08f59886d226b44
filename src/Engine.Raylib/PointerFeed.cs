using System.Numerics;
using Glyphcaster.Engine.Input;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Reads the mouse (pointer 0) after every poll of the window's input and hands each reading, converted to
/// game screen space, to a <see cref="SampledMouse"/>, which reports its changes to the world's pointer input
/// in order; sums the wheel over the polls of a frame; and reports further touch points once a frame.
/// </summary>
internal sealed class PointerFeed
{
    private const int TouchIdBase = 1000;

    private readonly PointerInput m_input;
    private readonly SampledMouse m_mouse;
    private readonly Dictionary<int, Vector2> m_touches = new();
    private readonly List<int> m_ended = new();
    private readonly HashSet<int> m_seen = new();
    private Vector2 m_wheel;

    public PointerFeed(PointerInput input)
    {
        m_input = input;
        m_mouse = new SampledMouse(input);
    }

    /// <summary>Readings taken so far, and those that changed something.</summary>
    public int Readings => m_mouse.Readings;
    public int Changes => m_mouse.Changes;

    /// <summary>Reads the mouse as the last poll left it; Raylib keeps only the latest wheel turn of a poll.</summary>
    public void Read(double time, in ScreenSpace space)
    {
        var position = space.FromRaylibPointer(Raylib.GetMousePosition());
        m_mouse.Read(time, position, Raylib.IsMouseButtonDown(MouseButton.Left));
        m_wheel += Raylib.GetMouseWheelMoveV();
    }

    /// <summary>Once a frame, before it runs: the wheel's turns since the last frame, and the extra touch points.
    /// </summary>
    public void FeedFrame(in ScreenSpace space)
    {
        if (m_wheel != Vector2.Zero) m_input.Scroll(m_mouse.Position, m_wheel);
        m_wheel = Vector2.Zero;
        FeedExtraTouches(space);
    }

    /// <summary>
    /// Touch point 0 is reported as the mouse by the platform layer; points past it are extra fingers.
    /// </summary>
    private void FeedExtraTouches(in ScreenSpace space)
    {
        m_seen.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 1; i < count; i++)
        {
            int id = TouchIdBase + Raylib.GetTouchPointId(i);
            var position = space.FromRaylibPointer(Raylib.GetTouchPosition(i));
            m_seen.Add(id);
            if (!m_touches.TryGetValue(id, out var last)) m_input.PointerDown(position, id);
            else if (last != position) m_input.PointerMove(position, id);
            m_touches[id] = position;
        }
        m_ended.Clear();
        foreach (var (id, _) in m_touches)
            if (!m_seen.Contains(id)) m_ended.Add(id);
        foreach (int id in m_ended)
        {
            m_input.PointerUp(m_touches[id], id);
            m_touches.Remove(id);
        }
    }
}
