using System.Diagnostics;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Finds TrueType fonts installed on the system: through fontconfig, else where Windows and macOS keep theirs.
/// </summary>
internal static class SystemFonts
{
    /// <summary>
    /// The sans-serif the game writes with, regular and bold (the regular one again when there is no bold), or
    /// nulls. DejaVu Sans where fontconfig has it (Linux desktops), else fontconfig's sans-serif; Windows and
    /// macOS have no fontconfig, and every install of them carries the fonts named here: Verdana first, whose
    /// letters are about as wide as DejaVu's, so texts fit their boxes as they do on Linux.
    /// </summary>
    public static (string? Regular, string? Bold) Sans()
    {
        string? regular = Match("DejaVu Sans") ?? Match("sans-serif");
        if (regular != null) return (regular, Match("DejaVu Sans:bold") ?? regular);
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        const string mac = "/System/Library/Fonts/Supplemental/";
        var known = OperatingSystem.IsWindows()
            ? new[]
            {
                (Path.Combine(windows, "verdana.ttf"), Path.Combine(windows, "verdanab.ttf")),
                (Path.Combine(windows, "arial.ttf"), Path.Combine(windows, "arialbd.ttf")),
            }
            : new[]
            {
                (mac + "Verdana.ttf", mac + "Verdana Bold.ttf"),
                (mac + "Arial.ttf", mac + "Arial Bold.ttf"),
                ("/Library/Fonts/Arial.ttf", "/Library/Fonts/Arial Bold.ttf"),
            };
        foreach (var (plain, bold) in known)
        {
            if (File.Exists(plain)) return (plain, File.Exists(bold) ? bold : plain);
        }
        return (null, null);
    }

    /// <summary>
    /// The file fontconfig picks for <paramref name="pattern"/> (for example "DejaVu Sans:bold"), or null.
    /// </summary>
    public static string? Match(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "--format=%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(info);
            if (process == null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000)) return null;
            if (process.ExitCode != 0 || file.Length == 0 || !File.Exists(file)) return null;
            string ext = Path.GetExtension(file).ToLowerInvariant();
            return ext is ".ttf" or ".otf" ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }
}
