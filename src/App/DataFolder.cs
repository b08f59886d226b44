using Glyphcaster.Engine.Platform;
using Glyphcaster.Game.Persistence;

namespace Glyphcaster.App;

/// <summary>
/// Makes sure the data folder and the folders the game writes into under it (the saves, the log) exist and
/// can be written, or says in one line why they cannot. A file where one of them belongs would otherwise
/// let a whole session run with nothing saved.
/// </summary>
public static class DataFolder
{
    public const string LogFolderName = "logs";

    private const string ProbeName = ".glyphcaster-write-check";

    /// <summary>Creates the folders if need be; null when they are usable, else the reason they are not.</summary>
    public static string? Prepare(string path)
    {
        if (File.Exists(path)) return $"the data folder {path} is a file, not a folder";
        for (var parent = Path.GetDirectoryName(path); !string.IsNullOrEmpty(parent);
            parent = Path.GetDirectoryName(parent))
        {
            if (File.Exists(parent)) return $"the data folder {path} lies below {parent}, which is a file";
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {path} cannot be created ({Reason(e)})";
        }
        return Writable("the data folder", path)
            ?? Inner("the save folder", Path.Combine(path, SaveLoadSystem.FolderName))
            ?? Inner("the log folder", Path.Combine(path, LogFolderName));
    }

    /// <summary>The operating system's words for a failed file operation, without the path they repeat.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        _ when e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) =>
            "read-only file system",
        _ when IsDiskFull(e) => "the disk is full",
        _ => e.Message,
    };

    public static bool IsDiskFull(Exception e) => DiskFull.Is(e);

    private static string? Inner(string what, string folder)
    {
        if (File.Exists(folder)) return $"{what} {folder} is a file, not a folder";
        return Writable(what, folder);
    }

    // A full disk is no reason to refuse: the game runs, and says on screen that its saves fail.
    private static string? Writable(string what, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            using (new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None,
                1, FileOptions.DeleteOnClose))
            {
            }
            return null;
        }
        catch (Exception e) when ((e is IOException or UnauthorizedAccessException) && !IsDiskFull(e))
        {
            return $"{what} {folder} cannot be written ({Reason(e)})";
        }
        catch (IOException)
        {
            return null;
        }
    }
}
