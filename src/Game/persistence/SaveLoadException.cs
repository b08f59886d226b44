namespace Glyphcaster.Game.Persistence;

/// <summary>A save file that exists but cannot be read as the value asked for.</summary>
public sealed class SaveLoadException : Exception
{
    // A reason quotes at most this much of anything (a bad file's text in a parser's message included).
    public const int ReasonLength = 200;

    public SaveLoadException(string path, string reason, Exception? inner = null)
        : base($"Save file '{path}' could not be loaded: {OneLine(reason)}", inner)
    {
        FilePath = path;
        Reason = OneLine(reason);
    }

    public string FilePath { get; }

    public string Reason { get; }

    /// <summary>The text on one line, cut to <see cref="ReasonLength"/> characters.</summary>
    public static string OneLine(string text)
    {
        text = text.ReplaceLineEndings(" ").Trim();
        return text.Length <= ReasonLength ? text : text[..ReasonLength] + "…";
    }
}
