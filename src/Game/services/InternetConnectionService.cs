using System.Text;
using Glyphcaster.Engine.Net;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Threading;

namespace Glyphcaster.Game.Services;

/// <summary>
/// Tells whether the internet can be reached by fetching a known page and looking for a marker in the
/// first 80 characters of its text. Every failure (no network, a refused connection, a time-out, an
/// unexpected status) simply means "not reachable"; nothing is logged.
/// </summary>
public static class InternetConnectionService
{
    public const int ProbeLength = 80;

    /// <summary>The probe's address, marker and time-out; set once at start-up.</summary>
    public static InternetConnectionSettings Settings { get; set; } = new();

    /// <summary>
    /// Probes with the current world's HTTP client, blocking the caller until the answer or the time-out.
    /// </summary>
    public static bool IsInternetReachable()
    {
        var world = World.CurrentOrNull;
        var http = world != null ? HttpSystem.Of(world).Client : SystemHttpClient.Instance;
        return IsInternetReachable(http, Settings);
    }

    public static bool IsInternetReachable(IHttpClient http, InternetConnectionSettings settings)
    {
        string text = GetHtmlFromUri(http, settings.ProbeUrl, settings.Timeout);
        return text.Length != 0 && text.Contains(settings.Marker, StringComparison.Ordinal);
    }

    /// <summary>
    /// Probes on a background thread, so the frame loop goes on, and hands the answer to
    /// <paramref name="answered"/> on the main thread in a later frame.
    /// </summary>
    public static void CheckReachable(World world, Action<bool> answered)
    {
        var http = HttpSystem.Of(world).Client;
        var settings = Settings;
        BackgroundWork.Run(world, () => IsInternetReachable(http, settings), answered);
    }

    // The first 80 characters of the page from one read, padded with zero characters where the read
    // delivered fewer; empty for any failure or a status outside 200 to 298.
    private static string GetHtmlFromUri(IHttpClient http, string resource, TimeSpan timeout)
    {
        try
        {
            using var response = http.Get(resource, timeout);
            if (response.StatusCode < 200 || response.StatusCode > 298) return "";
            using var reader = new StreamReader(response.Body, Encoding.UTF8);
            var buffer = new char[ProbeLength];
            reader.Read(buffer, 0, buffer.Length);
            return new string(buffer);
        }
        catch (Exception)
        {
            return "";
        }
    }
}
