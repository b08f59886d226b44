using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// The build list of scenes and the loaded ones. Loading a scene replaces the active scene; objects marked
/// persistent live in a separate scene that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly World m_world;
    private readonly List<SceneDefinition> m_buildList = new();
    private readonly List<AsyncOperation> m_pending = new();

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public IReadOnlyList<SceneDefinition> BuildList => m_buildList;

    /// <summary>Raised after a scene has been loaded and its objects created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    internal SceneManager(World world)
    {
        m_world = world;
        ActiveScene = new Scene("Untitled", -1);
        PersistentScene = new Scene(PersistentSceneName, -1);
    }

    public void SetBuildList(IEnumerable<SceneDefinition> scenes)
    {
        m_buildList.Clear();
        m_buildList.AddRange(scenes);
    }

    public int IndexOf(string name) => m_buildList.FindIndex(s => s.Name == name);

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at once, replacing the active scene.</summary>
    public Scene LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= m_buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex,
                $"The build list holds {m_buildList.Count} scenes.");
        return Load(buildIndex);
    }

    public Scene LoadScene(string name)
    {
        int index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        return Load(index);
    }

    /// <summary>
    /// Starts loading a scene by name; it replaces the active scene at the end of the next frame.
    /// A name outside the build list logs an error and returns null: nothing is loaded.
    /// </summary>
    public AsyncOperation? LoadSceneAsync(string name)
    {
        if (IndexOf(name) < 0)
        {
            Log.Error($"Scene '{name}' couldn't be loaded: it is not in the build list.");
            return null;
        }
        var operation = new AsyncOperation(name, m_world.Time.FrameCount);
        m_pending.Add(operation);
        return operation;
    }

    /// <summary>Marks the root of <paramref name="obj"/> persistent: it and its children survive scene loads.</summary>
    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (ReferenceEquals(root.Scene, PersistentScene)) return;
        root.Scene.RemoveRoot(root);
        Transform.MoveToScene(root.Transform, PersistentScene);
        PersistentScene.AddRoot(root);
    }

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    /// <summary>The first active object with a component of type T among the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>() where T : class => m_world.Components.Find<T>();

    internal void ProcessPending()
    {
        for (int i = 0; i < m_pending.Count; i++)
        {
            var op = m_pending[i];
            if (op.RequestFrame >= m_world.Time.FrameCount) continue;
            m_pending.RemoveAt(i--);
            Load(IndexOf(op.SceneName));
            op.Complete();
        }
    }

    private Scene Load(int buildIndex)
    {
        var definition = m_buildList[buildIndex];
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray()) m_world.DestroyQueue.DestroyNow(root);
        old.IsLoaded = false;

        var scene = new Scene(definition.Name, buildIndex);
        ActiveScene = scene;
        using (m_world.BeginBatch())
        {
            try { definition.Build(scene); }
            catch (Exception e) { Log.Exception(e, $"Building scene '{definition.Name}'"); }
        }
        var loaded = SceneLoaded;
        if (loaded != null)
            foreach (var listener in loaded.GetInvocationList())
            {
                // One failing listener must not keep the others from hearing of the scene.
                try { ((Action<Scene>)listener)(scene); }
                catch (Exception e) { Log.Exception(e, $"Scene loaded notification of '{definition.Name}'"); }
            }
        return scene;
    }
}
