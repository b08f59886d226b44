using System.Runtime.InteropServices;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Tells, before the window is opened, whether there is a display to open it on. Raylib's window layer
/// crashes the process when it has none, so the game asks first and says what is missing.
/// </summary>
public static class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not, in a few words.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "the DISPLAY environment variable is not set (is this a desktop session?)";
        try
        {
            // The name is passed explicitly: the runtime's environment is not always the C library's.
            var connection = XOpenDisplay(display);
            if (connection == IntPtr.Zero) return $"the display '{display}' cannot be opened";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 client library (libX11.so.6) is not installed";
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    private static extern IntPtr XOpenDisplay(string displayName);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
