/*
 * Turns the command-line arguments, plus one environment variable, into an immutable record of
 * start-up settings. Parsing starts from defaults, applies the environment's social platform, then
 * walks the arguments from left to right, replacing the record with an altered copy for each
 * option. A later setting therefore overrides an earlier one, and the command line overrides the
 * environment. The first bad input ends parsing with null and a message; otherwise the record is
 * returned and the error is null. Options that may stand alone are finished in a first switch,
 * while those that need a value go on to a second one.
 */
using System.Globalization;
using Glyphcaster.Engine.Platform;
using Glyphcaster.Game.Services.Leaderboard;

namespace Glyphcaster.App;

/// <summary>The command line of the game.</summary>
public sealed record AppOptions
{
    /// <summary>
    /// Written by hand, separately from the parser: a new option or a changed default has to be
    /// edited here as well as in the properties and the switches. The closing quotes' indentation
    /// is stripped from each line of the text.
    /// </summary>
    public const string Usage = """
        Usage: glyphcaster [options]
          --frames N         quit after N frames
          --screenshot PATH  save the last frame as a PNG before quitting
          --data-dir DIR     keep saves and logs in DIR (default: the user's data folder)
          --width W          window width in pixels (default 540)
          --height H         window height in pixels (default 960)
          --max-fps N        draw at most N frames a second (default: the monitor's refresh rate)
          --sandbox          open the gesture sandbox instead of the game
          --gallery[=PAGE]   open the art gallery (at PAGE) instead of the game
          --designer[=DIR]   open the spell designer, which adds new cards to the content in DIR
                             (default: src/Content/content of the checkout the game runs from)
          --skip-intro       start in the game, without the splash and the loading screen
          --social-platform local|mock
                             keep the leaderboard in the data folder (local, the default), or only
                             log sign-in and scores (mock); also GLYPHCASTER_SOCIAL_PLATFORM
          --version          show the game's version
          --help             show this text
        """;

    /// <summary>
    /// Zero when the option is absent, and an explicit --frames 0 gives the same value, so a reader
    /// of this record can't tell the two apart.
    /// </summary>
    public int Frames { get; init; }
    /// <summary>
    /// Null when no screenshot was asked for; Parse stores a full path.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Empty only in a record built directly; Parse fills in the default folder before it reads any
    /// argument.
    /// </summary>
    public string DataDir { get; init; } = "";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    /// <summary>Most frames drawn a second, or 0 for the monitor's refresh rate.</summary>
    public int MaxFps { get; init; }
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>
    /// Parse doesn't make this exclusive with the gallery or the designer: given several of them,
    /// it sets them all and leaves the choice to the reader of the record.
    /// </summary>
    public bool Sandbox { get; init; }
    /// <summary>The gallery page to open, or null to play.</summary>
    public int? GalleryPage { get; init; }
    public bool SkipIntro { get; init; }
    public bool Designer { get; init; }
    /// <summary>The content folder the designer saves into, or null for the checkout's own.</summary>
    public string? DesignerDir { get; init; }
    public SocialPlatformKind SocialPlatform { get; init; } = SocialPlatformKind.Local;

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error) =>
        Parse(args, Environment.GetEnvironmentVariable, out error);

    /// <summary>As <see cref="Parse(IReadOnlyList{string}, out string?)"/>, reading the environment through
    /// <paramref name="environment"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment, out string? error)
    {
        error = null;
        var options = new AppOptions { DataDir = DataPaths.Default() };
        string? platform = environment(SocialPlatformSettings.PlatformVariable);
        // A variable that is unset or blank counts as no choice and keeps the local default. Any
        // other unknown name stops parsing here, before the arguments are read, so even a valid
        // --social-platform doesn't rescue it.
        if (!string.IsNullOrWhiteSpace(platform))
        {
            if (!TryPlatform(platform, out var kind))
            {
                error = $"{SocialPlatformSettings.PlatformVariable} expects local or mock, got '{platform}'.";
                return null;
            }
            options = options with { SocialPlatform = kind };
        }
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inline = false;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign only, so --data-dir=a=b gives the name --data-dir
            // and the value a=b. Arguments without the double dash stay whole.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                inline = true;
            }
            switch (name)
            {
                // The continue statements go on to the next argument, skipping the value switch
                // below. Parsing doesn't stop at --help, so an unknown option after it still gives
                // an error.
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    continue;
                case "--version":
                    options = options with { ShowVersion = true };
                    continue;
                case "--sandbox":
                    options = options with { Sandbox = true };
                    continue;
                case "--gallery":
                    // The page is optional, so it is read only from the inline form: --gallery=3
                    // opens page 3, whereas in --gallery 3 the option selects page 0 and the
                    // separate 3 is then refused as an unknown option.
                    if (!inline) { options = options with { GalleryPage = 0 }; continue; }
                    if (!TryPositive(value, allowZero: true, out int page))
                    {
                        error = $"--gallery expects a page number, got '{value}'.";
                        return null;
                    }
                    options = options with { GalleryPage = page };
                    continue;
                case "--designer":
                    if (inline && string.IsNullOrWhiteSpace(value))
                    {
                        error = "--designer= expects a content folder path, got an empty one.";
                        return null;
                    }
                    // Both properties are set together, so a plain --designer after --designer=DIR
                    // puts the folder back to null.
                    options = options with { Designer = true, DesignerDir = inline ? Path.GetFullPath(value) : null };
                    continue;
                case "--skip-intro":
                    options = options with { SkipIntro = true };
                    continue;
                case "--frames" or "--screenshot" or DataPaths.Option or "--width" or "--height" or "--max-fps"
                    or "--social-platform":
                    if (!inline)
                    {
                        if (i + 1 >= args.Count) { error = $"Option {name} needs a value."; return null; }
                        // Advancing the index consumes the next argument as the value, even one
                        // that starts with dashes: --screenshot --frames takes --frames as the
                        // path.
                        value = args[++i];
                    }
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return null;
            }
            // Reached only by options that take a value, now in the same form whether it came
            // inline or as the next argument. An inline value can still be empty, as in --width=,
            // so each case checks its own.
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
                    // Resolved against the current directory at parse time, so a later change of
                    // directory doesn't move the file.
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case DataPaths.Option:
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{DataPaths.Option} expects a folder path, got an empty one.";
                        return null;
                    }
                    options = options with { DataDir = Path.GetFullPath(value) };
                    break;
                case "--social-platform":
                    if (!TryPlatform(value, out var chosen))
                    {
                        error = $"--social-platform expects local or mock, got '{value}'.";
                        return null;
                    }
                    options = options with { SocialPlatform = chosen };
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
                case "--max-fps":
                    // Zero is refused because a MaxFps of 0 already means the monitor's refresh
                    // rate.
                    if (!TryPositive(value, allowZero: false, out int fps))
                    {
                        error = $"--max-fps expects a positive number of frames a second, got '{value}'.";
                        return null;
                    }
                    options = options with { MaxFps = fps };
                    break;
            }
        }
        return options;
    }

    /// <summary>
    /// Ignores case and surrounding spaces, so " Mock " is accepted.
    /// </summary>
    private static bool TryPlatform(string text, out SocialPlatformKind kind)
    {
        // An unknown name maps to -1, which the IsDefined check then turns into false. This relies
        // on no member of the enum having that value.
        kind = text.Trim().ToLowerInvariant() switch
        {
            "local" => SocialPlatformKind.Local,
            "mock" => SocialPlatformKind.Mock,
            _ => (SocialPlatformKind)(-1),
        };
        return Enum.IsDefined(kind);
    }

    /// <summary>
    /// NumberStyles.None admits digits alone: "-5", "+5", " 5" and "1,000" all fail, as does a
    /// number above 2147483647. The result doesn't depend on the user's culture.
    /// </summary>
    private static bool TryPositive(string text, bool allowZero, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value)
        && (allowZero ? value >= 0 : value > 0);
}
