namespace Glyphcaster.Engine.Runtime;

/// <summary>Ends a creation batch: components created inside it are woken and enabled when it is disposed.</summary>
public readonly struct BatchScope : IDisposable
{
    private readonly Lifecycle m_lifecycle;
    internal BatchScope(Lifecycle lifecycle) => m_lifecycle = lifecycle;
    public void Dispose() => m_lifecycle.EndBatch();
}
