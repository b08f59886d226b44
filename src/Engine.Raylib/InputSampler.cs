using System.Diagnostics;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Runtime;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// The window's input, read after every poll: the frame pacer polls many times while a frame waits, and each
/// poll empties Raylib's queues of keys and characters and keeps only the mouse's latest position and button,
/// so every poll is read at once. The mouse's readings carry their time on this sampler's clock, which the
/// world's pointer input uses too; a request to close the window is kept until the loop sees it.
/// </summary>
internal sealed class InputSampler
{
    private readonly long m_start = Stopwatch.GetTimestamp();
    private readonly PointerFeed m_pointer;
    private readonly KeyboardFeed m_keyboard = new();
    private readonly KeyboardInput m_keys;
    private ScreenSpace m_space;
    private bool m_closeRequested;
    private double m_lastRead;

    public InputSampler(World world, in ScreenSpace space)
    {
        var pointer = PointerInput.Of(world);
        pointer.Clock = () => Now;
        m_pointer = new PointerFeed(pointer);
        m_keys = KeyboardInput.Of(world);
        m_space = space;
    }

    /// <summary>Seconds since the sampler was made: the clock of the pointer's readings.</summary>
    public double Now => Stopwatch.GetElapsedTime(m_start).TotalSeconds;

    /// <summary>How often the input was read, and how long it went unread.</summary>
    public ReadRateWatch Rate { get; } = new();

    /// <summary>The window was asked to close (its close button) at one of the polls.</summary>
    public bool CloseRequested => m_closeRequested;

    /// <summary>Mouse readings taken so far, and those that changed something.</summary>
    public int Readings => m_pointer.Readings;
    public int Changes => m_pointer.Changes;

    /// <summary>Whether F11 went down since the last call.</summary>
    public bool TakeFullscreenPress() => m_keyboard.TakeFullscreenPress();

    /// <summary>Polls the window's input and reads it.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Read();
    }

    /// <summary>
    /// Polls and reads the input if a poll is due (<see cref="FramePacer.PollInterval"/> since the last read): for
    /// the long parts of a frame, such as drawing, which would otherwise leave the input unread for many ms.
    /// </summary>
    public void PollIfDue()
    {
        if (Now - m_lastRead < FramePacer.PollInterval) return;
        // What is drawn so far goes to the renderer first: a poll may resize the window's viewport.
        Rlgl.DrawRenderBatchActive();
        Poll();
    }

    /// <summary>
    /// Reads the input as the latest poll left it (this sampler's, or the one that presenting a frame makes).
    /// </summary>
    public void Read()
    {
        double now = Now;
        m_lastRead = now;
        Rate.Read(now);
        // Each poll forgets an earlier poll's close request.
        if (Raylib.WindowShouldClose()) m_closeRequested = true;
        m_pointer.Read(now, m_space);
        m_keyboard.Feed(m_keys);
    }

    /// <summary>
    /// Before a frame runs: the window's size for the readings to come, and what is read once a frame.
    /// </summary>
    public void BeginFrame(in ScreenSpace space)
    {
        m_space = space;
        m_pointer.FeedFrame(space);
    }
}
