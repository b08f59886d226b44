using System.Runtime.InteropServices;

namespace Glyphcaster.Engine.Platform;

/// <summary>
/// Where the game keeps its per-user data: the <c>--data-dir</c> option, else the
/// <c>GLYPHCASTER_DATA_DIR</c> environment variable, else the operating system's data folder: on Linux
/// <c>$XDG_DATA_HOME/Glyphcaster</c> (by default <c>~/.local/share/Glyphcaster</c>), on macOS
/// <c>~/Library/Application Support/Glyphcaster</c>, on Windows <c>%APPDATA%\Glyphcaster</c>.
/// </summary>
public static class DataPaths
{
    public const string AppFolder = "Glyphcaster";
    public const string EnvironmentVariable = "GLYPHCASTER_DATA_DIR";
    public const string Option = "--data-dir";

    public static string Resolve(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == Option && i + 1 < args.Count) return Path.GetFullPath(args[i + 1]);
            if (args[i].StartsWith(Option + "=", StringComparison.Ordinal))
                return Path.GetFullPath(args[i][(Option.Length + 1)..]);
        }
        return Default();
    }

    public static string Default()
    {
        var system = OperatingSystem.IsWindows() ? OSPlatform.Windows
            : OperatingSystem.IsMacOS() ? OSPlatform.OSX
            : OSPlatform.Linux;
        // The home folder is taken as it is set, even when it does not exist: checked, a missing home reads
        // as "" and the saves would land in the current folder.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile,
            Environment.SpecialFolderOption.DoNotVerify);
        var appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData,
            Environment.SpecialFolderOption.DoNotVerify);
        return For(system, Environment.GetEnvironmentVariable, home, appData);
    }

    /// <summary>
    /// The default data folder on <paramref name="system"/>, given its environment, the user's home folder
    /// and, on Windows, the roaming application data folder (<c>%APPDATA%</c>).
    /// </summary>
    public static string For(OSPlatform system, Func<string, string?> environment, string home,
        string applicationData)
    {
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (system == OSPlatform.Windows) return Path.Combine(applicationData, AppFolder);
        if (system == OSPlatform.OSX)
            return Path.GetFullPath(Path.Combine(home, "Library", "Application Support", AppFolder));
        // A relative XDG_DATA_HOME is to be ignored.
        var xdg = environment("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(home, ".local", "share");
        return Path.GetFullPath(Path.Combine(root, AppFolder));
    }
}
