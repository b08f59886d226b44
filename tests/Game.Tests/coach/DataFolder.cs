using Glyphcaster.Game.Persistence;

namespace Glyphcaster.Game.Tests.Coach;

/// <summary>A data folder that outlives one game scene, for what the next start loads.</summary>
internal sealed class DataFolder : IDisposable
{
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "glyphcaster-test-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a save file, as an earlier run would have left it.</summary>
    public void Save(string key, string text)
    {
        string folder = System.IO.Path.Combine(Path, SaveLoadSystem.FolderName);
        Directory.CreateDirectory(folder);
        File.WriteAllText(System.IO.Path.Combine(folder, key + SaveLoadSystem.Extension), text);
    }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
