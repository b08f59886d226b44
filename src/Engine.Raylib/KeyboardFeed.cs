using Glyphcaster.Engine.Input;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>Reports the window's key presses and releases to the world's keyboard once per frame.</summary>
internal sealed class KeyboardFeed
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_map = BuildMap();

    public void Feed(KeyboardInput keyboard)
    {
        foreach (var (key, raylibKey) in s_map)
        {
            if (Raylib.IsKeyPressed(raylibKey)) keyboard.KeyDown(key);
            if (Raylib.IsKeyReleased(raylibKey)) keyboard.KeyUp(key);
        }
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
