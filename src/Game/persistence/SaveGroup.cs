namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Saves that belong together, such as the coins and the owned cards of a purchase: from
/// <see cref="SaveLoadSystem.Together"/> until this is disposed, every save is held, and then they reach the
/// disk as one.
/// </summary>
public sealed class SaveGroup : IDisposable
{
    private bool m_ended;

    internal SaveGroup() { }

    public void Dispose()
    {
        if (m_ended) return;
        m_ended = true;
        SaveLoadSystem.EndGroup();
    }
}
