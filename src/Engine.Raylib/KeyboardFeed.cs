using System.Text;
using Glyphcaster.Engine.Input;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Reports the window's key presses and releases, and the characters typed, to the world's keyboard after every
/// poll of the window's input (each poll empties Raylib's queues). Presses come from Raylib's queue of pressed
/// keys, so a tap that goes down and up within one poll still counts; characters from its queue of typed
/// characters, in their order. F11, the window's own key, is kept for the window.
/// </summary>
internal sealed class KeyboardFeed
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_map = BuildMap();

    private readonly bool[] m_down = new bool[s_map.Length];
    private bool m_fullscreenPressed;

    /// <summary>Whether F11 went down since the last call.</summary>
    public bool TakeFullscreenPress()
    {
        bool pressed = m_fullscreenPressed;
        m_fullscreenPressed = false;
        return pressed;
    }

    public void Feed(KeyboardInput keyboard)
    {
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            if ((KeyboardKey)pressed == KeyboardKey.F11) m_fullscreenPressed = true;
            int index = IndexOf((KeyboardKey)pressed);
            if (index < 0) continue;
            keyboard.KeyDown(s_map[index].Key);
            m_down[index] = true;
        }
        Span<char> units = stackalloc char[2];
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!Rune.TryCreate(c, out var rune)) continue;
            int count = rune.EncodeToUtf16(units);
            for (int i = 0; i < count; i++) keyboard.CharTyped(units[i]);
        }
        for (int i = 0; i < s_map.Length; i++)
        {
            if (!m_down[i] || Raylib.IsKeyDown(s_map[i].Raylib)) continue;
            keyboard.KeyUp(s_map[i].Key);
            m_down[i] = false;
        }
    }

    private static int IndexOf(KeyboardKey key)
    {
        for (int i = 0; i < s_map.Length; i++)
            if (s_map[i].Raylib == key) return i;
        return -1;
    }

    private static (Key, KeyboardKey)[] BuildMap()
    {
        var map = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        map.Add((Key.Space, KeyboardKey.Space));
        map.Add((Key.Enter, KeyboardKey.Enter));
        map.Add((Key.Escape, KeyboardKey.Escape));
        map.Add((Key.Tab, KeyboardKey.Tab));
        map.Add((Key.Backspace, KeyboardKey.Backspace));
        map.Add((Key.Left, KeyboardKey.Left));
        map.Add((Key.Right, KeyboardKey.Right));
        map.Add((Key.Up, KeyboardKey.Up));
        map.Add((Key.Down, KeyboardKey.Down));
        return map.ToArray();
    }
}
