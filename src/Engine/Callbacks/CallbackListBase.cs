namespace Glyphcaster.Engine.Callbacks;

/// <summary>
/// Shared storage of a callback list: entries wired by content first, then run-time entries in the
/// order they were added. An invocation walks a snapshot taken when it starts, so callbacks that add
/// or remove entries only affect the next invocation. The snapshot array is cached until the list
/// changes, so a steady-state invocation allocates nothing.
/// </summary>
public abstract class CallbackListBase<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate?> m_wired = new();
    private readonly List<TDelegate?> m_runtime = new();
    private TDelegate?[]? m_snapshot;

    /// <summary>Number of entries, wired and run-time together.</summary>
    public int Count => m_wired.Count + m_runtime.Count;

    /// <summary>Adds an entry configured by content (the editor's wiring); these always run first.</summary>
    public void AddWired(TDelegate? callback)
    {
        m_wired.Add(callback);
        m_snapshot = null;
    }

    /// <summary>Appends a run-time entry, even when an equal one is already held.</summary>
    public void AddListener(TDelegate? callback)
    {
        m_runtime.Add(callback);
        m_snapshot = null;
    }

    /// <summary>Removes every run-time entry equal to <paramref name="callback"/> (same operation on the same object).</summary>
    public void RemoveListener(TDelegate? callback)
    {
        int removed = m_runtime.RemoveAll(entry => Equals(entry, callback));
        if (removed > 0) m_snapshot = null;
    }

    /// <summary>Removes every run-time entry; the wired ones stay.</summary>
    public void RemoveAllListeners()
    {
        if (m_runtime.Count == 0) return;
        m_runtime.Clear();
        m_snapshot = null;
    }

    /// <summary>The entries an invocation starting now would run, in order.</summary>
    protected TDelegate?[] Snapshot()
    {
        var snapshot = m_snapshot;
        if (snapshot != null) return snapshot;
        snapshot = new TDelegate?[m_wired.Count + m_runtime.Count];
        m_wired.CopyTo(snapshot, 0);
        m_runtime.CopyTo(snapshot, m_wired.Count);
        m_snapshot = snapshot;
        return snapshot;
    }

    /// <summary>Copies the entries of <paramref name="other"/> into this list (used when objects are copied).</summary>
    internal void CopyFrom(CallbackListBase<TDelegate> other)
    {
        m_wired.Clear();
        m_wired.AddRange(other.m_wired);
        m_runtime.Clear();
        m_runtime.AddRange(other.m_runtime);
        m_snapshot = null;
    }
}
