using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Core.Collections;

/// <summary>
/// A shared list held in a data asset. Every mutating operation makes its whole change and then invokes
/// <see cref="OnValueChanged"/> once, without arguments, even when the contents stayed the same:
/// listeners are told that something changed, not what, and re-read <see cref="Value"/>.
/// </summary>
public abstract class AVariableCollection<T> : DataAsset
{
    // Elements are matched by value for plain values and strings, and by identity for references to
    // assets and nested lists, whatever Equals those types may define.
    private static readonly IEqualityComparer<T> s_elementComparer =
        typeof(T).IsValueType || typeof(T) == typeof(string)
            ? EqualityComparer<T>.Default
            : (IEqualityComparer<T>)(object)ReferenceEqualityComparer.Instance;

    /// <summary>The initial contents set by content; never changed at run time.</summary>
    public List<T> m_initValue = new();

    protected List<T> m_runtimeValue = new();

    private ReadOnlyListView<T> m_valueView;
    private ReadOnlyListView<T> m_initValueView;

    protected AVariableCollection()
    {
        m_valueView = new ReadOnlyListView<T>(() => m_runtimeValue);
        m_initValueView = new ReadOnlyListView<T>(() => m_initValue);
    }

    public CallbackList OnValueChanged { get; private set; } = new();

    /// <summary>A live read-only view of the current contents; it follows later changes.</summary>
    public ReadOnlyListView<T> Value => m_valueView;

    public ReadOnlyListView<T> InitValue => m_initValueView;

    public void Add(T element)
    {
        m_runtimeValue.Add(element);
        OnValueChanged.Invoke();
    }

    /// <summary>Removes the first equal element, if any; notifies either way.</summary>
    public void Remove(T element)
    {
        int index = IndexOfElement(element);
        if (index >= 0) m_runtimeValue.RemoveAt(index);
        OnValueChanged.Invoke();
    }

    public void Set(int index, T element)
    {
        if ((uint)index >= (uint)m_runtimeValue.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index,
                $"'{Name}' holds {m_runtimeValue.Count} elements.");
        m_runtimeValue[index] = element;
        OnValueChanged.Invoke();
    }

    /// <summary>
    /// Puts the initial contents back (the initial list itself stays a separate list) and notifies once.
    /// </summary>
    public void Reset()
    {
        m_runtimeValue.Clear();
        m_runtimeValue.AddRange(m_initValue);
        OnValueChanged.Invoke();
    }

    /// <summary>Makes the contents exactly <paramref name="data"/>, in its order, and notifies once.</summary>
    public void Replace(IEnumerable<T> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Read everything before clearing: the source may be our own contents or a lazy query over them.
        var items = data.ToArray();
        m_runtimeValue.Clear();
        m_runtimeValue.AddRange(items);
        OnValueChanged.Invoke();
    }

    /// <summary>Starts the run from a copy of the initial contents; nobody is told, nothing has changed yet.</summary>
    public override void OnAfterLoad()
    {
        m_initValue ??= new List<T>();
        m_runtimeValue = new List<T>(m_initValue);
    }

    // Only the initial contents are stored with the asset.
    public override void OnBeforeSave() { }

    // A copied asset keeps a list of its own, and views that look at the copy, not at the original.
    protected override void OnCloned(DataAsset original)
    {
        m_runtimeValue = new List<T>(m_runtimeValue);
        m_valueView = new ReadOnlyListView<T>(() => m_runtimeValue);
        m_initValueView = new ReadOnlyListView<T>(() => m_initValue);
    }

    private int IndexOfElement(T element)
    {
        for (int i = 0; i < m_runtimeValue.Count; i++)
            if (s_elementComparer.Equals(m_runtimeValue[i], element)) return i;
        return -1;
    }
}
