using Glyphcaster.Engine.Assets;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Platform;
using Glyphcaster.Engine.Routines;
using Glyphcaster.Engine.Scenes;
using Glyphcaster.Engine.Timing;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// One running game: clock, scenes, assets, components, timed routines and frame systems. The frame
/// loop is <see cref="Step"/>; the headless runner and the window both drive it. One world is current
/// at a time (the game and its tests run one after the other).
/// </summary>
public sealed partial class World : IDisposable
{
    private static World? s_current;
    private static int s_nextRunId;

    private readonly List<Component> m_components = new();
    private readonly List<Component> m_startQueue = new();
    private readonly List<EngineObject> m_destroyQueue = new();
    private readonly List<Component> m_batch = new();
    private readonly List<IWorldSystem> m_systems = new();
    // The components a tree walk or a batch end will call, collected before any hook runs. A hook may start
    // a nested walk, which appends its own range past ours and removes it before it returns.
    private readonly List<Component> m_walk = new();
    private int m_batchDepth;

    public static World Current => s_current ?? throw new InvalidOperationException("No world is running.");
    public static World? CurrentOrNull => s_current;

    /// <summary>Distinguishes runs, so per-type static state can tell a new run from the old one.</summary>
    public int RunId { get; }

    public GameTime Time { get; } = new();
    public AssetStore Assets { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public IRandomSource Random { get; set; }
    public string PersistentDataPath { get; }
    public bool IsQuitting { get; private set; }
    public bool IsDisposed { get; private set; }

    /// <summary>The application-quit notification, raised once before scenes and assets are unloaded.</summary>
    public event Action? Quitting;

    public World(WorldOptions? options = null)
    {
        RunId = Interlocked.Increment(ref s_nextRunId);
        PersistentDataPath = options?.PersistentDataPath ?? DataPaths.Default();
        Random = options?.Random ?? new SystemRandomSource();
        Routines = new RoutineRunner(Time);
        s_current = this;
        Scenes = new SceneManager(this);
    }

    public void AddSystem(IWorldSystem system) => m_systems.Add(system);
    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in m_systems) if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// One frame of <paramref name="unscaledDelta"/> seconds: the clock advances; pending Start hooks run;
    /// the systems' EarlyUpdate (pointer input, tweens); Start hooks of components those enabled; Update;
    /// timed routines; LateUpdate; the systems' LateUpdate; end-of-frame destruction; pending scene loads.
    /// </summary>
    public void Step(float unscaledDelta)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        s_current = this;
        Time.Advance(unscaledDelta);
        RunStarts(); // before input, so a component never hears a press or a drag before its Start
        // By index: a system's frame work may add another system (services are created on first use).
        for (int i = 0; i < m_systems.Count; i++) Guard(m_systems[i], static (s, w) => s.EarlyUpdate(w), "EarlyUpdate");
        RunStarts();
        RunFrameHook(Hook.Update);
        Routines.Step();
        RunFrameHook(Hook.LateUpdate);
        for (int i = 0; i < m_systems.Count; i++) Guard(m_systems[i], static (s, w) => s.LateUpdate(w), "LateUpdate");
        FlushDestroyQueue();
        Scenes.ProcessPending();
        Routines.Compact();
        m_components.RemoveAll(static c => c.IsDestroyed);
    }

    // Components created during the pass wait for their start hook, so the count is taken up front.
    private void RunFrameHook(Hook hook)
    {
        int count = m_components.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_components[i];
            if (c.Started && c.IsActiveAndEnabled) Call(c, hook);
        }
    }

    /// <summary>Raises the quit notification, then unloads every scene and asset.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var c in m_components.ToArray())
            if (!c.IsDestroyed && c.Awoken) Call(c, Hook.ApplicationQuit);
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Application quit notification"); }
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray()) DestroyNow(root);
        Assets.UnloadAll();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        Quit();
        IsDisposed = true;
        if (ReferenceEquals(s_current, this)) s_current = null;
    }

    // ---- creation batches -------------------------------------------------------------------------

    /// <summary>Defers the creation hooks of components added until the returned scope ends.</summary>
    public BatchScope BeginBatch()
    {
        m_batchDepth++;
        return new BatchScope(this);
    }

    internal void EndBatch()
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

    internal void OnComponentAdded(Component c)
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
            Call(c, Hook.Awake);
        }
        if (c.Enabled && !c.EnableCalled && !c.IsDestroyed && c.GameObject.ActiveInHierarchy) EnableNow(c);
    }

    private void EnableNow(Component c)
    {
        c.EnableCalled = true;
        Call(c, Hook.Enable);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            m_startQueue.Add(c);
        }
    }

    private void DisableNow(Component c)
    {
        c.EnableCalled = false;
        Call(c, Hook.Disable);
    }

    private void RunStarts()
    {
        // Components enabled during a start hook get theirs in the same pass: all run before the first frame hook.
        for (int i = 0; i < m_startQueue.Count; i++)
        {
            var c = m_startQueue[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, Hook.Start);
        }
        m_startQueue.Clear();
    }

    // ---- activation ------------------------------------------------------------------------------

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.IsDestroyed) return;
        if (c.InBatch) return;
        if (c.Enabled) WakeIfActive(c);
        else if (c.EnableCalled) DisableNow(c);
    }

    internal void OnActiveChanged(GameObject obj, bool wasActive)
    {
        bool isActive = obj.ActiveInHierarchy;
        if (wasActive == isActive) return;
        if (isActive) ActivateTree(obj.Transform);
        else DeactivateTree(obj.Transform);
    }

    // Who is affected is decided before any hook runs; each component is then checked again, since an
    // earlier hook of the walk may have moved or hidden its object.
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
    private void DeactivateTree(Transform root, bool destroying = false)
    {
        int from = m_walk.Count;
        CollectActiveBelow(root, m_walk);
        int end = m_walk.Count;
        for (int i = from; i < end; i++)
        {
            var c = m_walk[i];
            if (!destroying && c.GameObject.ActiveInHierarchy) continue;
            Routines.StopAll(c);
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

    // ---- destruction -----------------------------------------------------------------------------

    internal void RequestDestroy(EngineObject obj)
    {
        if (obj is DataAsset) return; // assets belong to the store and live until unloaded
        if (!m_destroyQueue.Contains(obj)) m_destroyQueue.Add(obj);
    }

    private void FlushDestroyQueue()
    {
        // Destroy hooks may request more destruction; those are carried out in this same pass.
        for (int i = 0; i < m_destroyQueue.Count; i++) DestroyNow(m_destroyQueue[i]);
        m_destroyQueue.Clear();
    }

    internal void DestroyNow(EngineObject obj)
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
        if (go.ActiveInHierarchy) DeactivateTree(go.Transform, destroying: true);
        else StopRoutinesBelow(go.Transform);
        DestroyHooksBelow(go.Transform);
        StopRoutinesBelow(go.Transform); // a disable or destroy hook may have started one
        var parent = go.Transform.Parent;
        if (parent != null) go.Transform.SetParentSilently(null);
        else go.Scene.RemoveRoot(go);
        MarkDestroyed(go.Transform);
    }

    private void StopRoutinesBelow(Transform t)
    {
        foreach (var c in t.GameObject.Components) Routines.StopAll(c);
        foreach (var child in t.Children) StopRoutinesBelow(child);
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
            if (c.Awoken) Call(c, Hook.Destroy);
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

    private static void MarkDestroyed(Transform t)
    {
        t.GameObject.IsDestroyed = true;
        foreach (var child in t.Children) MarkDestroyed(child);
    }

    private void DestroyComponent(Component c)
    {
        Routines.StopAll(c);
        if (c.EnableCalled) DisableNow(c);
        c.IsDestroyed = true;
        if (c.Awoken) Call(c, Hook.Destroy);
        Routines.StopAll(c); // its disable hook may have started one
        c.GameObject.DetachComponent(c);
    }

    // ---- lookup ----------------------------------------------------------------------------------

    internal T? FindComponent<T>() where T : class
    {
        foreach (var c in m_components)
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && c.GameObject.Scene.IsLoaded) return t;
        return null;
    }

    // ---- hooks -----------------------------------------------------------------------------------

    private enum Hook { Awake, Enable, Start, Update, LateUpdate, Disable, Destroy, ApplicationQuit }

    private static void Call(Component c, Hook hook)
    {
        try
        {
            switch (hook)
            {
                case Hook.Awake: c.Awake(); break;
                case Hook.Enable: c.OnEnable(); break;
                case Hook.Start: c.Start(); break;
                case Hook.Update: c.Update(); break;
                case Hook.LateUpdate: c.LateUpdate(); break;
                case Hook.Disable: c.OnDisable(); break;
                case Hook.Destroy: c.OnDestroy(); break;
                case Hook.ApplicationQuit: c.OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name}.{hook} on '{c.Name}'");
        }
    }

    private void Guard(IWorldSystem system, Action<IWorldSystem, World> call, string what)
    {
        try { call(system, this); }
        catch (Exception e) { Log.Exception(e, $"{system.GetType().Name}.{what}"); }
    }
}
