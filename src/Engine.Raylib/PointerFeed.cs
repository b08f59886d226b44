using System.Numerics;
using Glyphcaster.Engine.Input;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Reads the mouse (pointer 0) and any further touch points once per frame and reports their changes
/// to the world's pointer input, converted to game screen space; <see cref="PolledMouse"/> decides the
/// order of one frame's mouse changes.
/// </summary>
internal sealed class PointerFeed
{
    private const int TouchIdBase = 1000;

    private readonly PolledMouse m_mouse = new();
    private readonly Dictionary<int, Vector2> m_touches = new();
    private readonly List<int> m_ended = new();
    private readonly HashSet<int> m_seen = new();

    public void Feed(PointerInput input, in ScreenSpace space)
    {
        var mouse = space.FromRaylibPointer(Raylib.GetMousePosition());
        m_mouse.Feed(input, mouse, Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left));
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) input.Scroll(mouse, wheel);
        FeedExtraTouches(input, space);
    }

    /// <summary>
    /// Touch point 0 is reported as the mouse by the platform layer; points past it are extra fingers.
    /// </summary>
    private void FeedExtraTouches(PointerInput input, in ScreenSpace space)
    {
        m_seen.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 1; i < count; i++)
        {
            int id = TouchIdBase + Raylib.GetTouchPointId(i);
            var position = space.FromRaylibPointer(Raylib.GetTouchPosition(i));
            m_seen.Add(id);
            if (!m_touches.TryGetValue(id, out var last)) input.PointerDown(position, id);
            else if (last != position) input.PointerMove(position, id);
            m_touches[id] = position;
        }
        m_ended.Clear();
        foreach (var (id, _) in m_touches)
            if (!m_seen.Contains(id)) m_ended.Add(id);
        foreach (int id in m_ended)
        {
            input.PointerUp(m_touches[id], id);
            m_touches.Remove(id);
        }
    }
}
