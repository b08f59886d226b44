namespace Glyphcaster.Engine.Platform;

/// <summary>
/// Where the game keeps its per-user data: the <c>--data-dir</c> option, else the
/// <c>GLYPHCASTER_DATA_DIR</c> environment variable, else the operating system's data folder
/// (on Linux <c>$XDG_DATA_HOME/Glyphcaster</c>, by default <c>~/.local/share/Glyphcaster</c>).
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
        var fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        if (OperatingSystem.IsLinux())
        {
            // A relative XDG_DATA_HOME is to be ignored. The home folder is taken as it is set, even when it
            // does not exist: checked, a missing home reads as "" and the saves would land in the current folder.
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile,
                Environment.SpecialFolderOption.DoNotVerify);
            var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
                ? xdg
                : Path.Combine(home, ".local", "share");
            return Path.GetFullPath(Path.Combine(root, AppFolder));
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile,
                Environment.SpecialFolderOption.DoNotVerify);
            return Path.GetFullPath(Path.Combine(home, "Library", "Application Support", AppFolder));
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolder);
    }
}
