using System.Globalization;
using Glyphcaster.Engine.Platform;

namespace Glyphcaster.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    public const string Usage = """
        Usage: glyphcaster [options]
          --frames N         quit after N frames
          --screenshot PATH  save the last frame as a PNG before quitting
          --data-dir DIR     keep saves and logs in DIR (default: the user's data folder)
          --width W          window width in pixels (default 540)
          --height H         window height in pixels (default 960)
          --sandbox          open the gesture sandbox instead of the game
          --gallery[=PAGE]   open the art gallery (at PAGE) instead of the game
          --help             show this text
        """;

    public int Frames { get; init; }
    public string? ScreenshotPath { get; init; }
    public string DataDir { get; init; } = "";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool ShowHelp { get; init; }
    public bool Sandbox { get; init; }
    /// <summary>The gallery page to open, or null to play.</summary>
    public int? GalleryPage { get; init; }

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new AppOptions { DataDir = DataPaths.Resolve(args) };
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inline = false;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                inline = true;
            }
            switch (name)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    continue;
                case "--sandbox":
                    options = options with { Sandbox = true };
                    continue;
                case "--gallery":
                    if (!inline) { options = options with { GalleryPage = 0 }; continue; }
                    if (!TryPositive(value, allowZero: true, out int page))
                    {
                        error = $"--gallery expects a page number, got '{value}'.";
                        return null;
                    }
                    options = options with { GalleryPage = page };
                    continue;
                case "--frames" or "--screenshot" or DataPaths.Option or "--width" or "--height":
                    if (!inline)
                    {
                        if (i + 1 >= args.Count) { error = $"Option {name} needs a value."; return null; }
                        value = args[++i];
                    }
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
            switch (name)
            {
                case "--frames":
                    if (!TryPositive(value, allowZero: true, out int frames))
                    {
                        error = $"--frames expects a whole number of frames, got '{value}'.";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) { error = "--screenshot expects a file path."; return null; }
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--width":
                    if (!TryPositive(value, allowZero: false, out int width))
                    {
                        error = $"--width expects a positive number of pixels, got '{value}'.";
                        return null;
                    }
                    options = options with { Width = width };
                    break;
                case "--height":
                    if (!TryPositive(value, allowZero: false, out int height))
                    {
                        error = $"--height expects a positive number of pixels, got '{value}'.";
                        return null;
                    }
                    options = options with { Height = height };
                    break;
            }
        }
        return options;
    }

    private static bool TryPositive(string text, bool allowZero, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)
        && (allowZero ? value >= 0 : value > 0);
}
