using System.Collections;

namespace Glyphcaster.Game.Core.Collections;

/// <summary>
/// A live, read-only window on a list that its owner may swap for another: every read goes through the
/// owner's accessor, so a view taken once keeps showing the current contents. It offers no way to change
/// the list, and it cannot be cast to one.
/// </summary>
public sealed class ReadOnlyListView<T> : IReadOnlyList<T>
{
    private readonly Func<List<T>> m_source;

    public ReadOnlyListView(Func<List<T>> source) => m_source = source;

    public int Count => m_source().Count;

    public T this[int index] => m_source()[index];

    public bool Contains(T item) => m_source().Contains(item);

    public int IndexOf(T item) => m_source().IndexOf(item);

    /// <summary>A copy of the current contents.</summary>
    public List<T> ToList() => new(m_source());

    /// <summary>
    /// Enumerates without allocating; changing the list during the walk fails like a list's own enumerator.
    /// </summary>
    public List<T>.Enumerator GetEnumerator() => m_source().GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
