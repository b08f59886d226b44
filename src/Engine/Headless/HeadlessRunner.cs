using System.Numerics;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;

namespace Glyphcaster.Engine.Headless;

/// <summary>
/// Runs a world without a window, stepping frames with a chosen time step, so tests drive time exactly.
/// It gives each run its own temporary data folder (removed on dispose) unless one is passed.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly string? m_ownedDataPath;
    private SampledMouse? m_mouse;

    public World World { get; }
    public float FrameStep { get; set; }
    public MemoryLogSink LogLines { get; }

    public HeadlessRunner(float frameStep = 1f / 60f, IRandomSource? random = null, string? dataPath = null)
    {
        FrameStep = frameStep;
        if (dataPath == null)
        {
            m_ownedDataPath = Path.Combine(Path.GetTempPath(), "glyphcaster-test-" + Guid.NewGuid().ToString("N"));
            dataPath = m_ownedDataPath;
        }
        LogLines = Log.Capture();
        World = new World(new WorldOptions { PersistentDataPath = dataPath, Random = random });
    }

    public void Step() => World.Step(FrameStep);

    public void Step(float delta) => World.Step(delta);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Step(FrameStep);
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        double end = World.Time.RealtimeAsDouble + seconds - 1e-6;
        while (World.Time.RealtimeAsDouble < end) World.Step(FrameStep);
    }

    /// <summary>
    /// Steps frames until <paramref name="condition"/> holds, or fails after <paramref name="maxFrames"/>.
    /// </summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            World.Step(FrameStep);
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    // ---- pointer input: each call is one frame in which the pointer did that ---------------------
    // The mouse (pointer 0) is read as the window reads it, through a SampledMouse; other pointers are fingers,
    // reported as they change.

    /// <summary>The world's pointer input, which these methods feed (screen pixels, y-up).</summary>
    public PointerInput Pointer => PointerInput.Of(World);

    /// <summary>The world's pointer events, which turn what these methods feed into events for what is hit.</summary>
    public PointerEventSystem PointerEvents => PointerEventSystem.Of(World);

    /// <summary>The mouse as the window reads it; <see cref="MouseFrame"/> hands it a frame's readings.</summary>
    public SampledMouse Mouse => m_mouse ??= new SampledMouse(Pointer);

    /// <summary>
    /// One frame in which the mouse was read at each of <paramref name="readings"/> (position, button held), in
    /// order and evenly spread over the frame, as a window polls its input while a frame waits.
    /// </summary>
    public void MouseFrame(params (Vector2 Position, bool Held)[] readings)
    {
        double start = World.Time.RealtimeAsDouble;
        for (int i = 0; i < readings.Length; i++)
            Mouse.Read(start + FrameStep * (i + 1) / readings.Length, readings[i].Position, readings[i].Held);
        Step();
    }

    public void PointerDown(Vector2 position, int pointerId = 0)
    {
        if (pointerId != 0) Pointer.PointerDown(position, pointerId);
        else
        {
            // The hand moves there, then presses.
            if (!Mouse.Held) ReadMouse(position, held: false);
            ReadMouse(position, held: true);
        }
        Step();
    }

    public void PointerMove(Vector2 position, int pointerId = 0)
    {
        if (pointerId != 0) Pointer.PointerMove(position, pointerId);
        else ReadMouse(position, Mouse.Held);
        Step();
    }

    public void PointerUp(Vector2 position, int pointerId = 0)
    {
        if (pointerId != 0) Pointer.PointerUp(position, pointerId);
        else
        {
            // The hand moves there, then releases.
            if (Mouse.Held) ReadMouse(position, held: true);
            ReadMouse(position, held: false);
        }
        Step();
    }

    private void ReadMouse(Vector2 position, bool held) =>
        Mouse.Read(World.Time.RealtimeAsDouble + FrameStep / 2, position, held);

    /// <summary>
    /// Turns the mouse wheel by <paramref name="notches"/> (y) over <paramref name="position"/> (one frame).
    /// </summary>
    public void Scroll(Vector2 position, float notches)
    {
        Pointer.Scroll(position, new Vector2(0f, notches));
        Step();
    }

    /// <summary>Presses and releases at <paramref name="position"/> (two frames).</summary>
    public void Click(Vector2 position, int pointerId = 0)
    {
        PointerDown(position, pointerId);
        PointerUp(position, pointerId);
    }

    /// <summary>
    /// Presses at <paramref name="from"/>, moves in <paramref name="steps"/> even frames to <paramref name="to"/>
    /// and releases there: steps + 2 frames.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, int pointerId = 0)
    {
        PointerDown(from, pointerId);
        steps = Math.Max(1, steps);
        for (int i = 1; i <= steps; i++) PointerMove(Vector2.Lerp(from, to, i / (float)steps), pointerId);
        PointerUp(to, pointerId);
    }

    /// <summary>The world's keyboard, which <see cref="KeyPress"/> feeds.</summary>
    public KeyboardInput Keyboard => KeyboardInput.Of(World);

    /// <summary>
    /// Presses and releases <paramref name="key"/>: one frame in which it counts as pressed, and in which its
    /// character (a lower-case letter, a digit, a space) counts as typed, as on a real keyboard.
    /// </summary>
    public void KeyPress(Key key)
    {
        Strike(key);
        Step();
    }

    /// <summary>
    /// Types <paramref name="text"/> as a quick hand does, every key struck within one frame: the characters in
    /// their order, each letter's, digit's or space's key pressed too.
    /// </summary>
    public void Type(string text)
    {
        foreach (char c in text)
        {
            var key = KeyOf(c);
            if (key != Key.None)
            {
                Keyboard.KeyDown(key);
                Keyboard.KeyUp(key);
            }
            Keyboard.CharTyped(c);
        }
        Step();
    }

    private void Strike(Key key)
    {
        Keyboard.KeyDown(key);
        Keyboard.KeyUp(key);
        char typed = key switch
        {
            >= Key.A and <= Key.Z => (char)('a' + (key - Key.A)),
            >= Key.Digit0 and <= Key.Digit9 => (char)('0' + (key - Key.Digit0)),
            Key.Space => ' ',
            _ => '\0',
        };
        if (typed != '\0') Keyboard.CharTyped(typed);
    }

    private static Key KeyOf(char c) => char.ToLowerInvariant(c) switch
    {
        >= 'a' and <= 'z' => Key.A + (char.ToLowerInvariant(c) - 'a'),
        >= '0' and <= '9' => Key.Digit0 + (c - '0'),
        ' ' => Key.Space,
        _ => Key.None,
    };

    public void Dispose()
    {
        World.Dispose();
        LogLines.Dispose();
        if (m_ownedDataPath != null && Directory.Exists(m_ownedDataPath))
        {
            try { Directory.Delete(m_ownedDataPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
