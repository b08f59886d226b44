using System.Text;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Persistence;

namespace Glyphcaster.Game.Tests.Persistence;

/// <summary>A world with a data folder of its own, and direct access to the save files in it.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder(string? dataPath = null) => Runner = new HeadlessRunner(dataPath: dataPath);

    public HeadlessRunner Runner { get; }

    public string DataPath => Runner.World.PersistentDataPath;

    public string Folder => Path.Combine(DataPath, SaveLoadSystem.FolderName);

    public string PathOf(string key) => Path.Combine(Folder, key + SaveLoadSystem.Extension);

    /// <summary>The file's text once every save called so far is on the disk; null when there is no file.</summary>
    public string? Read(string key)
    {
        Flush();
        var path = PathOf(key);
        return File.Exists(path) ? File.ReadAllText(path, new UTF8Encoding(false)) : null;
    }

    public byte[] Bytes(string key)
    {
        Flush();
        return File.ReadAllBytes(PathOf(key));
    }

    public void Write(string key, string text)
    {
        Directory.CreateDirectory(Folder);
        File.WriteAllText(PathOf(key), text, new UTF8Encoding(false));
    }

    public static void Flush() => Assert.True(SaveLoadSystem.Flush(TimeSpan.FromSeconds(30)), "saves still pending");

    public void Dispose()
    {
        Flush();
        Runner.Dispose();
    }
}
