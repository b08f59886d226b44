namespace Glyphcaster.App;

/// <summary>Disposes a group of resources together, the last added first.</summary>
internal sealed class CompositeDisposable : IDisposable
{
    private readonly List<IDisposable> m_items = new();

    public void Add(IDisposable item) => m_items.Add(item);

    public void Dispose()
    {
        for (int i = m_items.Count - 1; i >= 0; i--) m_items[i].Dispose();
        m_items.Clear();
    }
}
