using System.Globalization;
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Game.Services;

/// <summary>
/// Where the connectivity probe looks and what it expects to find there. The defaults are a small
/// plain-HTTP page made for such checks; the app may set others from its command line.
/// </summary>
public sealed record InternetConnectionSettings
{
    public const string DefaultProbeUrl = "http://www.msftconnecttest.com/connecttest.txt";
    public const string DefaultMarker = "Microsoft Connect Test";
    public const string ProbeUrlVariable = "GLYPHCASTER_PROBE_URL";
    public const string MarkerVariable = "GLYPHCASTER_PROBE_MARKER";
    public const string TimeoutVariable = "GLYPHCASTER_PROBE_TIMEOUT";

    /// <summary>A page that answers without authentication.</summary>
    public string ProbeUrl { get; init; } = DefaultProbeUrl;

    /// <summary>Text the first 80 characters of the page must contain (exact, case-sensitive).</summary>
    public string Marker { get; init; } = DefaultMarker;

    /// <summary>How long the whole request may take before the internet counts as unreachable.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>
    /// The defaults, with the address, marker and time-out (in seconds) the environment sets; a time-out
    /// that is not a positive number is reported and left at its default.
    /// </summary>
    public static InternetConnectionSettings FromEnvironment(Func<string, string?> environment)
    {
        var settings = new InternetConnectionSettings();
        if (environment(ProbeUrlVariable) is { } url && !string.IsNullOrWhiteSpace(url))
            settings = settings with { ProbeUrl = url.Trim() };
        if (environment(MarkerVariable) is { Length: > 0 } marker) settings = settings with { Marker = marker };
        if (environment(TimeoutVariable) is { } text && !string.IsNullOrWhiteSpace(text))
        {
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds)
                && seconds > 0 && seconds <= 600)
                settings = settings with { Timeout = TimeSpan.FromSeconds(seconds) };
            else Log.Warning($"{TimeoutVariable} expects seconds between 0 and 600, got '{text}'; using "
                + $"{settings.Timeout.TotalSeconds:0.#} s.");
        }
        return settings;
    }
}
