using Glyphcaster.Content.Loading;

namespace Glyphcaster.Tools.Tests.Designer;

/// <summary>A throw-away copy of the game's real content folder (or an empty folder), to save new cards into.
/// </summary>
public sealed class ContentCopy : IDisposable
{
    public string Folder { get; } =
        Path.Combine(Path.GetTempPath(), "glyphcaster-designer-" + Guid.NewGuid().ToString("N"));

    public ContentCopy(bool copyRealContent = true)
    {
        Directory.CreateDirectory(Folder);
        if (!copyRealContent) return;
        foreach (var file in Directory.EnumerateFiles(GameContent.DefaultDirectory, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Folder, Path.GetRelativePath(GameContent.DefaultDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>Every file's bytes by name, to tell what a save changed.</summary>
    public Dictionary<string, byte[]> Snapshot() =>
        Directory.EnumerateFiles(Folder, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(Folder, f), File.ReadAllBytes);

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
