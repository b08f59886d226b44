namespace Glyphcaster.Game.Services;

/// <summary>
/// Where the connectivity probe looks and what it expects to find there. The defaults are a small
/// plain-HTTP page made for such checks; the app may set others from its command line.
/// </summary>
public sealed record InternetConnectionSettings
{
    public const string DefaultProbeUrl = "http://www.msftconnecttest.com/connecttest.txt";
    public const string DefaultMarker = "Microsoft Connect Test";

    /// <summary>A page that answers without authentication.</summary>
    public string ProbeUrl { get; init; } = DefaultProbeUrl;

    /// <summary>Text the first 80 characters of the page must contain (exact, case-sensitive).</summary>
    public string Marker { get; init; } = DefaultMarker;

    /// <summary>How long the whole request may take before the internet counts as unreachable.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(5);
}
