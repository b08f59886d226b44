using System.Reflection;

namespace Glyphcaster.Content;

/// <summary>
/// The game's version as players see it (for example "0.1.0"): written once in the VERSION file at the root
/// of the checkout, which the build stamps into every assembly.
/// </summary>
public static class GameVersion
{
    public static string Text { get; } = Read(typeof(GameVersion).Assembly);

    private static string Read(Assembly assembly)
    {
        // A build suffix after '+' (a commit, say) is for developers, not for the menu.
        string? version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3);
        if (string.IsNullOrWhiteSpace(version)) return "0.0.0";
        int suffix = version.IndexOf('+');
        return suffix >= 0 ? version[..suffix] : version;
    }
}
