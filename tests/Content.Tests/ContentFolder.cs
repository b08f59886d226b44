using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Tests;

/// <summary>A throw-away content folder and a world to load it into.</summary>
public sealed class ContentFolder : IDisposable
{
    private readonly string m_directory =
        Path.Combine(Path.GetTempPath(), "glyphcaster-content-" + Guid.NewGuid().ToString("N"));

    public HeadlessRunner Runner { get; } = new();

    public World World => Runner.World;

    public ContentFolder() => Directory.CreateDirectory(m_directory);

    /// <summary>Writes a file whose "assets" list holds <paramref name="entries"/>, comma-separated objects.</summary>
    public ContentFolder Assets(string file, string entries) => Raw(file, "{ \"assets\": [\n" + entries + "\n] }");

    public ContentFolder Raw(string file, string text)
    {
        string path = Path.Combine(m_directory, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    public ContentReport Load(ArtRegistry? art = null) =>
        GameContent.LoadInto(World, m_directory, art ?? new ArtRegistry());

    public T Get<T>(string id) where T : Engine.Assets.DataAsset => World.Assets.Get<T>(id);

    public void Dispose()
    {
        Runner.Dispose();
        try { Directory.Delete(m_directory, recursive: true); }
        catch (IOException) { }
    }
}
