using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Platform;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// One running game: clock, scenes, assets, components, timed routines and frame systems. The frame
/// loop is <see cref="Step"/>; the headless runner and the window both drive it. One world is current
/// at a time (the game and its tests run one after the other).
/// </summary>
public sealed class World : IDisposable
{
    private static World? s_current;
    private static int s_nextRunId;

    private readonly List<IWorldSystem> m_systems = new();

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

    internal ComponentList Components { get; } = new();
    internal Lifecycle Lifecycle { get; }
    internal DestroyQueue DestroyQueue { get; }

    /// <summary>The application-quit notification, raised once before scenes and assets are unloaded.</summary>
    public event Action? Quitting;

    public World(WorldOptions? options = null)
    {
        RunId = Interlocked.Increment(ref s_nextRunId);
        PersistentDataPath = options?.PersistentDataPath ?? DataPaths.Default();
        Random = options?.Random ?? new SystemRandomSource();
        Routines = new RoutineRunner(Time);
        Lifecycle = new Lifecycle(Components, Routines);
        DestroyQueue = new DestroyQueue(Lifecycle, Components, Routines);
        s_current = this;
        Scenes = new SceneManager(this);
    }

    public void AddSystem(IWorldSystem system) => m_systems.Add(system);

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in m_systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// One frame of <paramref name="unscaledDelta"/> seconds, in this order:
    /// <list type="number">
    /// <item>the clock advances;</item>
    /// <item>pending Start hooks run, so a component never hears a press or a drag before its Start;</item>
    /// <item>the systems' EarlyUpdate (pointer input, tweens), in the order they were added;</item>
    /// <item>Start hooks of components that input or a system enabled;</item>
    /// <item>Update of every started, active and enabled component, in creation order;</item>
    /// <item>timed routines whose wait is over;</item>
    /// <item>LateUpdate;</item>
    /// <item>the systems' LateUpdate;</item>
    /// <item>destruction requested during the frame (disable and destroy hooks);</item>
    /// <item>pending asynchronous scene loads;</item>
    /// <item>finished routines and destroyed components leave their lists.</item>
    /// </list>
    /// </summary>
    public void Step(float unscaledDelta)
    {
        if (IsDisposed) throw new ObjectDisposedException(nameof(World));
        s_current = this;
        Time.Advance(unscaledDelta);
        Lifecycle.RunStarts();
        // By index: a system's frame work may add another system (services are created on first use).
        for (int i = 0; i < m_systems.Count; i++)
            HookCall.Guard(m_systems[i], this, static (s, w) => s.EarlyUpdate(w), "EarlyUpdate");
        Lifecycle.RunStarts();
        Components.RunFrameHook(Hook.Update);
        Routines.Step();
        Components.RunFrameHook(Hook.LateUpdate);
        for (int i = 0; i < m_systems.Count; i++)
            HookCall.Guard(m_systems[i], this, static (s, w) => s.LateUpdate(w), "LateUpdate");
        DestroyQueue.Flush();
        Scenes.ProcessPending();
        Routines.Compact();
        Components.Compact();
    }

    /// <summary>Defers the creation hooks of components added until the returned scope ends.</summary>
    public BatchScope BeginBatch()
    {
        Lifecycle.BeginBatch();
        return new BatchScope(Lifecycle);
    }

    /// <summary>Raises the quit notification, then unloads every scene and asset.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Components.CallApplicationQuit();
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "Application quit notification"); }
        foreach (var scene in Scenes.LoadedScenes.ToArray())
            foreach (var root in scene.RootObjects.ToArray()) DestroyQueue.DestroyNow(root);
        Assets.UnloadAll();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        Quit();
        IsDisposed = true;
        if (ReferenceEquals(s_current, this)) s_current = null;
    }
}
