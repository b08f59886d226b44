
namespace Glyphcaster.Engine.Runtime;

public sealed class WorldOptions
{
    /// <summary>The per-user data folder; see <see cref="Platform.DataPaths"/> for how the app picks it.</summary>
    public string? PersistentDataPath { get; init; }

    public IRandomSource? Random { get; init; }
}
