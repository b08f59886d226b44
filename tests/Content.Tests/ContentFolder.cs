/*
 * Gives a test its own content folder on disk and a headless world to load it into. A test first
 * writes files with Assets, Raw or GameContentCopy, may remove an entry with Without, then calls
 * Load and inspects the report or fetches assets with Get. Disposing it ends the world and deletes
 * the folder.
 */
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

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

    /// <summary>
    /// Writes the text as it stands, so malformed JSON can be tested too. An existing file of that
    /// name is overwritten, and returning this allows calls to be chained.
    /// </summary>
    public ContentFolder Raw(string file, string text)
    {
        string path = Path.Combine(m_directory, file);
        // The name may contain subfolders, which GameContentCopy relies on to keep the game's
        // layout.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Copies the game's own content files in.</summary>
    public ContentFolder GameContentCopy()
    {
        string from = GameContent.DefaultDirectory;
        foreach (var file in Directory.EnumerateFiles(from, "*.json", SearchOption.AllDirectories))
            Raw(Path.GetRelativePath(from, file), File.ReadAllText(file));
        return this;
    }

    /// <summary>Takes the entry <paramref name="id"/> out of the file that holds it; returns the file's name.</summary>
    public string Without(string id)
    {
        foreach (var path in Directory.EnumerateFiles(m_directory, "*.json", SearchOption.AllDirectories))
        {
            // Comments are dropped while reading, so they are also gone from the file once it is
            // written back.
            var root = JObject.Parse(File.ReadAllText(path),
                new JsonLoadSettings { CommentHandling = CommentHandling.Ignore });
            var entry = ((JArray)root["assets"]!).FirstOrDefault(e => (string?)e["id"] == id);
            // Files without the entry are left untouched; the first one that holds it is rewritten
            // and ends the search.
            if (entry == null) continue;
            entry.Remove();
            File.WriteAllText(path, root.ToString(Formatting.Indented));
            return Path.GetRelativePath(m_directory, path);
        }
        // A mistyped id fails here at once, so a test cannot go on believing that it removed
        // something.
        throw new InvalidOperationException($"No content file holds '{id}'.");
    }

    /// <summary>
    /// Reads the files as they are at the time of the call; without an art registry an empty one is
    /// used.
    /// </summary>
    public ContentReport Load(ArtRegistry? art = null) =>
        GameContent.LoadInto(World, m_directory, art ?? new ArtRegistry());

    public T Get<T>(string id) where T : Engine.Runtime.DataAsset => World.Assets.Get<T>(id);

    public void Dispose()
    {
        Runner.Dispose();
        // A file still in use must not fail a test that has passed, so an IOException leaves the
        // folder behind.
        try { Directory.Delete(m_directory, recursive: true); }
        catch (IOException) { }
    }
}
