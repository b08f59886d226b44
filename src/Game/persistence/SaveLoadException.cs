namespace Glyphcaster.Game.Persistence;

/// <summary>A save file that exists but cannot be read as the value asked for. The file is left as it is.</summary>
public sealed class SaveLoadException : Exception
{
    public SaveLoadException(string path, string reason, Exception? inner = null)
        : base($"Save file '{path}' could not be loaded: {OneLine(reason)}", inner)
    {
        FilePath = path;
        Reason = OneLine(reason);
    }

    public string FilePath { get; }

    public string Reason { get; }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
