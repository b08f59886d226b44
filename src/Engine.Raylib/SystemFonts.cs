using System.Diagnostics;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>Finds TrueType fonts installed on the system through fontconfig.</summary>
internal static class SystemFonts
{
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
