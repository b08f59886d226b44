/*
 * Checks which objects survive a scene load, which scene an object belongs to, and how loads
 * report success and failure. The constructor registers three scenes whose build callbacks create
 * recorder objects, and those write their hooks into one journal shared through a field. LoadScene
 * takes effect within the call, while LoadSceneAsync needs frames from the runner before its
 * operation is done. The runner is created per test instance and released in Dispose.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tests.Objects;

namespace Glyphcaster.Engine.Tests.Scenes;

public class SceneTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly List<string> m_journal = new();

    public SceneTests()
    {
        // The position in this list is the index LoadScene takes: 0 is Splash, 1 is Menu, 2 is
        // GameScene. The callbacks run when a scene is loaded, not here.
        m_runner.World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Splash", s => AddRecorder("splash", persistent: true)),
            new SceneDefinition("Menu", s => AddRecorder("menu")),
            new SceneDefinition("GameScene", s => AddRecorder("game")),
        });
    }

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// Builds a root and one child, both with a recorder, so that a test can see whether a whole
    /// tree was kept or destroyed. DontDestroyOnLoad is called on the root and carries the child
    /// along.
    /// </summary>
    private void AddRecorder(string name, bool persistent = false)
    {
        var go = new GameObject(name);
        new GameObject(name + "-child", go.Transform).AddComponent<Recorder>(r =>
        {
            r.Journal = m_journal;
            r.Label = name + "-child";
        });
        go.AddComponent<Recorder>(r => { r.Journal = m_journal; r.Label = name; });
        if (persistent) m_runner.World.Scenes.DontDestroyOnLoad(go);
    }

    [Fact]
    public void Load_by_index_replaces_the_scene_and_keeps_persistent_objects()
    {
        var scenes = m_runner.World.Scenes;
        var loaded = new List<string>();
        scenes.SceneLoaded += s => loaded.Add(s.Name);

        scenes.LoadScene(0);
        // Single is a check as well: it throws unless the persistent scene holds exactly one root
        // after the first load.
        var splash = scenes.PersistentScene.RootObjects.Single().GetComponent<Recorder>()!;
        scenes.LoadScene(1);
        Assert.Equal("Menu", scenes.ActiveScene.Name);
        Assert.Equal(new[] { "Splash", "Menu" }, loaded);
        Assert.True(EngineObject.Exists(splash));
        Assert.False(splash.GameObject.Transform.GetChild(0).GameObject.IsDestroyed);

        // No frame is stepped between this load and the asserts, so the menu's OnDestroy hooks
        // must have run before LoadScene returns.
        scenes.LoadScene(2);
        Assert.Contains("menu.OnDestroy", m_journal);
        Assert.Contains("menu-child.OnDestroy", m_journal);
        Assert.DoesNotContain("splash.OnDestroy", m_journal);
        Assert.Same(scenes.PersistentScene, splash.GameObject.Scene);
    }

    [Fact]
    public void Loading_a_persistent_scene_twice_keeps_both_copies()
    {
        var scenes = m_runner.World.Scenes;
        scenes.LoadScene(0);
        scenes.LoadScene(0);
        // Persistent objects are not matched by name: the second load builds a new "splash" beside
        // the first, which gives 2.
        Assert.Equal(2, scenes.PersistentScene.RootObjects.Count(o => o.Name == "splash"));
    }

    [Fact]
    public void Async_load_completes_on_a_later_frame_and_unknown_names_fail()
    {
        var scenes = m_runner.World.Scenes;
        scenes.LoadScene(1);
        var op = scenes.LoadSceneAsync("GameScene")!;
        Assert.False(op.IsDone);
        Assert.Equal("Menu", scenes.ActiveScene.Name);
        // The frame limit turns a load that does not finish into a failure instead of an endless
        // loop.
        m_runner.RunUntil(() => op.IsDone, maxFrames: 5);
        Assert.Equal("GameScene", scenes.ActiveScene.Name);

        // An unknown name gives a null operation and a logged error naming the scene, not an
        // exception, so callers have to test the result.
        Assert.Null(scenes.LoadSceneAsync("Nowhere"));
        Assert.Contains(m_runner.LogLines.Messages(Logging.LogLevel.Error), m => m.Contains("'Nowhere'"));
    }

    [Fact]
    public void FindObjectOfType_skips_inactive_and_destroyed_objects()
    {
        var scenes = m_runner.World.Scenes;
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Recorder>();
        hidden.SetActive(false);
        Assert.Null(scenes.FindObjectOfType<Recorder>());
        var shown = new GameObject("shown").AddComponent<Recorder>();
        Assert.Same(shown, scenes.FindObjectOfType<Recorder>());
        // Destroys at once, so the next lookup can be checked without a frame; the deferred
        // Destroy would take effect only at the end of one.
        EngineObject.DestroyImmediate(shown.GameObject);
        Assert.Null(scenes.FindObjectOfType<Recorder>());
    }
    [Fact]
    public void Reparented_objects_belong_to_the_scene_of_their_new_place()
    {
        var scenes = m_runner.World.Scenes;
        scenes.LoadScene(1);
        var holder = new GameObject("holder");
        var loose = new GameObject("loose", holder.Transform).AddComponent<Recorder>();
        loose.Transform.SetParent(null); // now a root of the menu scene
        var tucked = new GameObject("tucked").AddComponent<Recorder>();
        // The reverse of "loose": this one starts as a root and must leave the root list when it
        // gets a parent.
        tucked.Transform.SetParent(holder.Transform);
        Assert.Contains(loose.GameObject, scenes.ActiveScene.RootObjects);
        Assert.DoesNotContain(tucked.GameObject, scenes.ActiveScene.RootObjects);
        Assert.True(loose.Transform.GetSiblingIndex() >= 0);

        var keeper = new GameObject("keeper");
        scenes.DontDestroyOnLoad(keeper);
        var kept = new GameObject("kept").AddComponent<Recorder>();
        new GameObject("kept-child", kept.Transform);
        // The new parent lives in the persistent scene, so "kept" moves there together with its
        // child, without a DontDestroyOnLoad call of its own.
        kept.Transform.SetParent(keeper.Transform);
        Assert.Same(scenes.PersistentScene, kept.GameObject.Scene);
        Assert.Same(scenes.PersistentScene, kept.Transform.GetChild(0).GameObject.Scene);

        scenes.LoadScene(2);
        Assert.True(loose.IsDestroyed);
        Assert.True(tucked.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        // The unloaded scene's objects, including those that changed parents, must leave no
        // destroyed entries among the new scene's roots.
        Assert.DoesNotContain(scenes.ActiveScene.RootObjects, o => o.IsDestroyed);
        Assert.Same(kept, scenes.FindObjectOfType<Recorder>()); // created before the game scene's recorders
    }
    [Fact]
    public void Failing_load_notifications_are_logged_without_stopping_the_frame_or_the_other_listeners()
    {
        var scenes = m_runner.World.Scenes;
        var heard = new List<string>();
        // The throwing listener is added first, here and on Completed below, so an entry from the
        // second one proves that the exception did not cut the calls short.
        scenes.SceneLoaded += _ => throw new InvalidOperationException("broken scene listener");
        scenes.SceneLoaded += s => heard.Add("loaded " + s.Name);
        var op = scenes.LoadSceneAsync("Menu")!;
        op.Completed += _ => throw new InvalidOperationException("broken completion listener");
        op.Completed += _ => heard.Add("completed");

        m_runner.Frames(2); // must not throw out of the frame
        Assert.True(op.IsDone);
        Assert.Equal("Menu", scenes.ActiveScene.Name);
        Assert.Equal(new[] { "loaded Menu", "completed" }, heard);
        var errors = m_runner.LogLines.Messages(Logging.LogLevel.Error);
        Assert.Contains(errors, m => m.Contains("broken scene listener"));
        Assert.Contains(errors, m => m.Contains("broken completion listener"));
    }
}
