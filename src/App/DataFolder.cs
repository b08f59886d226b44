namespace Glyphcaster.App;

/// <summary>Makes sure the data folder exists and can be written, or says in one line why it cannot.</summary>
public static class DataFolder
{
    /// <summary>Creates the folder if need be; returns null when it is usable, else the reason it is not.</summary>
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
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {path} cannot be created ({Reason(e)})";
        }
    }

    /// <summary>The operating system's words for a failed file operation, without the path they repeat.</summary>
    public static string Reason(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        _ when e.Message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) =>
            "read-only file system",
        _ when e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) => "the disk is full",
        _ => e.Message,
    };
}
