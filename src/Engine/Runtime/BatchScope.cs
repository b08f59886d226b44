namespace Glyphcaster.Engine.Runtime;

/// <summary>Ends a creation batch: components created inside it are woken and enabled when it is disposed.</summary>
public readonly struct BatchScope : IDisposable
{
    private readonly World m_world;
    internal BatchScope(World world) => m_world = world;
    public void Dispose() => m_world.EndBatch();
}
