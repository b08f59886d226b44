namespace Glyphcaster.Engine.Callbacks;

/// <summary>
/// Shared storage of a callback list: entries wired by content first, then run-time entries in the
/// order they were added. An invocation walks a snapshot taken when it starts, so callbacks that add
/// or remove entries only affect the next invocation. The snapshot array is cached until the list
/// changes, so a steady-state invocation allocates nothing.
/// </summary>
public abstract class CallbackListBase<TDelegate> : ICopyableCallbackList where TDelegate : Delegate
{
    private List<TDelegate?> m_wired = new();
    private List<TDelegate?> m_runtime = new();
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

    /// <summary>
    /// Removes every run-time entry equal to <paramref name="callback"/> (same operation on the same object).
    /// </summary>
    public void RemoveListener(TDelegate? callback)
    {
        int removed = m_runtime.RemoveAll(entry => Equals(entry, callback));
        if (removed > 0) m_snapshot = null;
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

    /// <summary>
    /// A copy for a copied object: the content-wired entries, each passed through <paramref name="remap"/>
    /// (so entries on objects of the copied tree call the copies); run-time entries belong to the
    /// original's run and are not carried over, the copy's own components add theirs when they wake.
    /// </summary>
    object ICopyableCallbackList.CopyWired(Func<Delegate, Delegate> remap)
    {
        var copy = (CallbackListBase<TDelegate>)MemberwiseClone();
        copy.m_wired = new List<TDelegate?>(m_wired.Count);
        foreach (var entry in m_wired) copy.m_wired.Add(entry == null ? null : (TDelegate)remap(entry));
        copy.m_runtime = new List<TDelegate?>();
        copy.m_snapshot = null;
        return copy;
    }
}
