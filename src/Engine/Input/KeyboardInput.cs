using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Input;

/// <summary>
/// The keyboard as components see it during a frame: which keys went down since the last frame, which are
/// held, and the characters typed, in the order they were typed (a text field reads these: two keys struck
/// within one frame keep their order, and the keyboard's layout and shift are the system's). The window (or a
/// test) reports key changes and characters; they take effect at the start of the next frame, so every
/// component of a frame sees the same presses.
/// </summary>
public sealed class KeyboardInput : IWorldSystem
{
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] m_held = new bool[s_keyCount];
    private readonly bool[] m_pressed = new bool[s_keyCount];
    private readonly bool[] m_downQueued = new bool[s_keyCount];
    private readonly bool[] m_upQueued = new bool[s_keyCount];
    // Characters typed since the last frame, and those of this frame; the buffers only ever grow.
    private char[] m_typedQueued = new char[32];
    private char[] m_typed = new char[32];
    private int m_typedQueuedCount;
    private int m_typedCount;

    public static KeyboardInput Of(World world) => world.GetOrAddSystem<KeyboardInput>();

    /// <summary>The keyboard of the current world.</summary>
    public static KeyboardInput Current => Of(World.Current);

    public void KeyDown(Key key)
    {
        if (Valid(key)) m_downQueued[(int)key] = true;
    }

    public void KeyUp(Key key)
    {
        if (Valid(key)) m_upQueued[(int)key] = true;
    }

    /// <summary>A character typed (a letter with the layout and shift applied, a digit, a space, ...).</summary>
    public void CharTyped(char c)
    {
        if (char.IsControl(c)) return;
        if (m_typedQueuedCount == m_typedQueued.Length) Array.Resize(ref m_typedQueued, m_typedQueued.Length * 2);
        m_typedQueued[m_typedQueuedCount++] = c;
    }

    /// <summary>The characters typed since the previous frame, oldest first.</summary>
    public ReadOnlySpan<char> Typed => m_typed.AsSpan(0, m_typedCount);

    /// <summary>Whether <paramref name="key"/> went down since the previous frame.</summary>
    public bool WasPressed(Key key) => Valid(key) && m_pressed[(int)key];

    public bool IsHeld(Key key) => Valid(key) && m_held[(int)key];

    void IWorldSystem.EarlyUpdate(World world)
    {
        for (int i = 0; i < s_keyCount; i++)
        {
            // A key pressed and released between two frames still counts as one press.
            m_pressed[i] = m_downQueued[i] && !m_held[i];
            if (m_downQueued[i]) m_held[i] = true;
            if (m_upQueued[i]) m_held[i] = false;
            m_downQueued[i] = m_upQueued[i] = false;
        }
        (m_typed, m_typedQueued) = (m_typedQueued, m_typed);
        m_typedCount = m_typedQueuedCount;
        m_typedQueuedCount = 0;
    }

    private static bool Valid(Key key) => key > Key.None && (int)key < s_keyCount;
}
