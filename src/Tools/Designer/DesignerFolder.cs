using Glyphcaster.Content.Loading;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// Where the spell designer saves: a folder given on the command line; else, run from a checkout of the game's
/// repository, its src/Content/content (the files the build copies beside the game); else the content beside
/// the game itself.
/// </summary>
public static class DesignerFolder
{
    public const string RepositoryContent = "src/Content/content";
    private const string SolutionFile = "Glyphcaster.sln";

    /// <summary>
    /// The folder to load and save: <paramref name="given"/> made absolute, or the checkout's content found from
    /// <paramref name="starts"/> (by default the game's folder and the current folder) upwards.
    /// </summary>
    public static string Resolve(string? given, params string[] starts)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Path.GetFullPath(given);
        if (starts.Length == 0) starts = new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() };
        foreach (var start in starts)
        {
            for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir != null; dir = dir.Parent)
            {
                string content = Path.Combine(dir.FullName, RepositoryContent);
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile)) && Directory.Exists(content)) return content;
            }
        }
        return GameContent.DefaultDirectory;
    }
}
