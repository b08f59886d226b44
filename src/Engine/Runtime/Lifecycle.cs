
namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Brings components to life and follows their objects' activity: Awake and OnEnable when created (or
/// when a creation batch ends), the queue of pending Start hooks, and the walks that enable and disable
/// a tree when it becomes active or inactive.
/// </summary>
/// <remarks>
/// A walk first collects the components it affects into one reused list and then runs their hooks, so
/// what a hook does to the tree cannot make the walk skip or repeat anyone; each component is then
/// checked again, as an earlier hook may have moved or hidden its object. A hook may start a nested walk,
/// which appends its own range past ours and removes it before it returns.
/// </remarks>
internal sealed class Lifecycle
{
    private readonly ComponentList m_components;
    private readonly RoutineRunner m_routines;
    private readonly List<Component> m_startQueue = new();
    private readonly List<Component> m_batch = new();
    private readonly List<Component> m_walk = new();
    private int m_batchDepth;

    public Lifecycle(ComponentList components, RoutineRunner routines)
    {
        m_components = components;
        m_routines = routines;
    }

    // ---- creation and batches ---------------------------------------------------------------------

    public void BeginBatch() => m_batchDepth++;

    public void EndBatch()
    {
        if (--m_batchDepth > 0) return;
        int from = m_walk.Count;
        m_walk.AddRange(m_batch);
        m_batch.Clear();
        int end = m_walk.Count;
        for (int i = from; i < end; i++) m_walk[i].InBatch = false;
        for (int i = from; i < end; i++) WakeIfActive(m_walk[i]);
        m_walk.RemoveRange(from, m_walk.Count - from);
    }

    public void OnComponentAdded(Component c)
    {
        m_components.Add(c);
        if (m_batchDepth > 0)
        {
            c.InBatch = true;
            m_batch.Add(c);
        }
        else WakeIfActive(c);
    }

    private void WakeIfActive(Component c)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            HookCall.Call(c, Hook.Awake);
        }
        // Awake may have disabled, deactivated or destroyed it.
        if (c.Enabled && !c.EnableCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) EnableNow(c);
    }

    private void EnableNow(Component c)
    {
        c.EnableCalled = true;
        HookCall.Call(c, Hook.Enable);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            m_startQueue.Add(c);
        }
    }

    public void DisableNow(Component c)
    {
        c.EnableCalled = false;
        HookCall.Call(c, Hook.Disable);
    }

    /// <summary>Runs the pending Start hooks, including those of components enabled by a Start hook.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < m_startQueue.Count; i++)
        {
            var c = m_startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            HookCall.Call(c, Hook.Start);
        }
        m_startQueue.Clear();
    }

    // ---- activity ---------------------------------------------------------------------------------

    public void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.InBatch) return;
        if (c.Enabled) WakeIfActive(c);
        else if (c.EnableCalled) DisableNow(c);
    }

    public void OnActiveChanged(GameObject obj, bool wasActive)
    {
        bool isActive = obj.ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) ActivateTree(obj.Transform);
        else DeactivateTree(obj.Transform);
    }

    private void ActivateTree(Transform root)
    {
        int from = m_walk.Count;
        CollectActiveBelow(root, m_walk);
        int end = m_walk.Count;
        for (int i = from; i < end; i++)
        {
            // Components of an unfinished batch wake when it ends; others (already there) wake now.
            var c = m_walk[i];
            if (!c.InBatch) WakeIfActive(c);
        }
        m_walk.RemoveRange(from, m_walk.Count - from);
    }

    /// <summary>
    /// Disables the components of a tree that stopped being active and stops their routines; one whose
    /// object a hook of the walk moved into an active tree stays as it is, unless the tree is being destroyed.
    /// </summary>
    public void DeactivateTree(Transform root, bool destroying = false)
    {
        int from = m_walk.Count;
        CollectActiveBelow(root, m_walk);
        int end = m_walk.Count;
        for (int i = from; i < end; i++)
        {
            var c = m_walk[i];
            if (!destroying && c.GameObject.ActiveInHierarchy) continue;
            m_routines.StopAll(c);
            if (c.EnableCalled) DisableNow(c);
        }
        m_walk.RemoveRange(from, m_walk.Count - from);
    }

    // Pre-order: the root's components, then those below it, leaving out subtrees inactive of themselves
    // (their state does not change with the root's).
    private static void CollectActiveBelow(Transform t, List<Component> into)
    {
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++) into.Add(components[i]);
        var children = t.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) CollectActiveBelow(children[i], into);
    }
}
