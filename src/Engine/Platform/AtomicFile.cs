using System.Text;

namespace Glyphcaster.Engine.Platform;

/// <summary>
/// Replaces a file's contents all at once: the text goes to a temporary file beside it, which is flushed to
/// the disk and then renamed over the old file, so a crash, a power loss or a full disk leaves either the old
/// contents or the new ones, never half a file. The save files and the leaderboard are written this way.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Writes <paramref name="text"/> as UTF-8 to <paramref name="path"/>, creating its folder if need be.
    /// <paramref name="beforeReplace"/> runs between the flushed temporary file and the rename (tests stand in
    /// for a crash there); a failure removes the temporary file and leaves the old one as it was.
    /// </summary>
    public static void WriteAllText(string path, string text, Action<string>? beforeReplace = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temporary = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(s_utf8.GetBytes(text));
                // Without this a power loss after the rename can leave an empty file on some file systems.
                stream.Flush(flushToDisk: true);
            }
            beforeReplace?.Invoke(path);
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
