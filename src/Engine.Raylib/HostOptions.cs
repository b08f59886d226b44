namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// How the window host runs: window size and title, and the optional frame limit and screenshot of scripted runs.
/// </summary>
public sealed record HostOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Glyphcaster";

    /// <summary>The window's icon, or null for the desktop's default.</summary>
    public WindowIcon? Icon { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window closes or the game quits.</summary>
    public int MaxFrames { get; init; }

    /// <summary>Where to save the last frame as PNG before quitting, or null.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Most frames drawn a second; 0 for the monitor's refresh rate (60 where it tells none).</summary>
    public int MaxFps { get; init; }

    /// <summary>
    /// Longest frame step handed to the game: after a stall (a minimised window) time jumps by no more than this.
    /// </summary>
    public float MaxFrameStep { get; init; } = 0.1f;
}
