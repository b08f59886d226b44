
namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Destruction: requests wait for the end of the frame, then each object is disabled, gets its destroy
/// hooks (children first) and leaves its scene. Scene unloads and tests destroy at once.
/// </summary>
internal sealed class DestroyQueue
{
    private readonly Lifecycle m_lifecycle;
    private readonly ComponentList m_components;
    private readonly RoutineRunner m_routines;
    private readonly List<EngineObject> m_queue = new();
    // The components a destroy walk will call, collected before any hook runs (nested walks stack up).
    private readonly List<Component> m_walk = new();

    public DestroyQueue(Lifecycle lifecycle, ComponentList components, RoutineRunner routines)
    {
        m_lifecycle = lifecycle;
        m_components = components;
        m_routines = routines;
    }

    public void Request(EngineObject obj)
    {
        if (obj is DataAsset) return; // assets belong to the store and live until unloaded
        if (!m_queue.Contains(obj)) m_queue.Add(obj);
    }

    /// <summary>Carries out the requests; destroy hooks may request more, which this same pass carries out.</summary>
    public void Flush()
    {
        for (int i = 0; i < m_queue.Count; i++) DestroyNow(m_queue[i]);
        m_queue.Clear();
    }

    public void DestroyNow(EngineObject obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        if (go.ActiveInHierarchy) m_lifecycle.DeactivateTree(go.Transform, destroying: true);
        else StopRoutinesBelow(go.Transform);
        DestroyHooksBelow(go.Transform);
        StopRoutinesBelow(go.Transform); // a disable or destroy hook may have started one
        var parent = go.Transform.Parent;
        if (parent != null) go.Transform.SetParentSilently(null);
        else go.Scene.RemoveRoot(go);
        MarkDestroyed(go.Transform);
    }

    private void DestroyComponent(Component c)
    {
        m_routines.StopAll(c);
        if (c.EnableCalled) m_lifecycle.DisableNow(c);
        c.IsDestroyed = true;
        m_components.NoteDestroyed();
        if (c.Awoken) HookCall.Call(c, Hook.Destroy);
        m_routines.StopAll(c); // its disable hook may have started one
        c.GameObject.DetachComponent(c);
    }

    private void DestroyHooksBelow(Transform root)
    {
        int from = m_walk.Count;
        CollectChildrenFirst(root, m_walk);
        int end = m_walk.Count;
        for (int i = from; i < end; i++)
        {
            var c = m_walk[i];
            if (c.IsDestroyed) continue;
            c.IsDestroyed = true;
            m_components.NoteDestroyed();
            if (c.Awoken) HookCall.Call(c, Hook.Destroy);
        }
        m_walk.RemoveRange(from, m_walk.Count - from);
    }

    private static void CollectChildrenFirst(Transform t, List<Component> into)
    {
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) CollectChildrenFirst(children[i], into);
        var components = t.GameObject.Components;
        for (int i = 0; i < components.Count; i++) into.Add(components[i]);
    }

    // No hooks run here, so the tree cannot change while it is walked.
    private void StopRoutinesBelow(Transform t)
    {
        foreach (var c in t.GameObject.Components) m_routines.StopAll(c);
        foreach (var child in t.Children) StopRoutinesBelow(child);
    }

    private static void MarkDestroyed(Transform t)
    {
        t.GameObject.IsDestroyed = true;
        foreach (var child in t.Children) MarkDestroyed(child);
    }
}
