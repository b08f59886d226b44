namespace Glyphcaster.Game.Persistence;

/// <summary>
/// What a save key may be: the name of one file in the save folder, on every system the game ships for.
/// The content check refuses any other key at load; the store refuses one made in code.
/// </summary>
public static class SaveKey
{
    // What Windows refuses in a file name, beside the control characters; Linux and macOS refuse less.
    private const string NotInNames = "<>:\"/\\|?*";

    // Device names Windows keeps for itself, with any extension: "con.json" is no file there.
    private static readonly HashSet<string> s_reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>Why <paramref name="key"/> is not a plain file name; null when it is one.</summary>
    public static string? Problem(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "a save key is the name of its file and cannot be empty";
        if (key is "." or "..") return $"\"{key}\" names a folder, not a file";
        if (key.IndexOfAny(['/', '\\']) >= 0)
            return $"\"{key}\" holds a path separator; a save key names one file in the save folder";
        int bad = key.IndexOfAny(NotInNames.ToCharArray());
        if (bad < 0) bad = key.ToList().FindIndex(char.IsControl);
        if (bad < 0) bad = key.IndexOfAny(Path.GetInvalidFileNameChars());
        if (bad >= 0) return $"\"{key}\" holds {Shown(key[bad])}, which a file name cannot hold on every system";
        string stem = key.Split('.')[0];
        if (s_reserved.Contains(stem)) return $"\"{key}\" is a device name on Windows, not a file name";
        return null;
    }

    private static string Shown(char c) => char.IsControl(c) ? $"the control character U+{(int)c:X4}" : $"'{c}'";
}
