using System.Globalization;

namespace Glyphcaster.Engine.Platform;

/// <summary>
/// Moves a file that cannot be read out of the way, byte for byte, beside where it was: what it holds is
/// kept for the player (or for whoever mends it), and the game can start that file afresh.
/// </summary>
public static class SetAsideFile
{
    public const string Marker = ".unreadable-";

    /// <summary>
    /// Renames <paramref name="path"/> to <c>path.unreadable-yyyyMMddHHmmss</c> (UTC; -2, -3 and on after it
    /// when that name is taken). Returns the new path, or null with the reason in <paramref name="problem"/>.
    /// </summary>
    public static string? TryMove(string path, DateTime utcNow, out string? problem)
    {
        string stem = path + Marker + utcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        problem = null;
        for (int n = 1; n <= 20; n++)
        {
            string aside = n == 1 ? stem : $"{stem}-{n}";
            if (File.Exists(aside) || Directory.Exists(aside)) continue;
            try
            {
                File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = e.Message;
                if (File.Exists(aside)) continue; // taken meanwhile
                return null;
            }
        }
        problem ??= "every name to set it aside under is taken";
        return null;
    }
}
