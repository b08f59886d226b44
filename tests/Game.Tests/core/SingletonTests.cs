/*
 * Checks the lifetime of Singleton<T>: found or created on first use, refused after a destroy or a
 * quit, and available again in a new run. Two empty subclasses let one type be shut down while the
 * other is seen to keep working. xUnit builds the class anew for each test, so every test has its
 * own runner, made before any object or Instance call and ended by Dispose.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Singletons;

namespace Glyphcaster.Game.Tests.Core;

public class ScoreKeeper : Singleton<ScoreKeeper> { }

public class SoundBoard : Singleton<SoundBoard> { }

public sealed class SingletonTests : IDisposable
{
    /// <summary>
    /// Compared as a whole string, so a change to the wording of the singleton's warning breaks
    /// these tests.
    /// </summary>
    private const string ScoreKeeperGone = "[Singleton] Instance 'ScoreKeeper' already destroyed. Returning null.";

    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    private SceneManager Scenes => m_runner.World.Scenes;

    /// <summary>
    /// Joins both scenes, so that a count of one also rules out a duplicate left in the other
    /// scene.
    /// </summary>
    private IEnumerable<GameObject> AllRoots =>
        Scenes.ActiveScene.RootObjects.Concat(Scenes.PersistentScene.RootObjects);

    private IReadOnlyList<string> Warnings => m_runner.LogLines.Messages(LogLevel.Warning);

    [Fact]
    public void The_first_call_creates_one_persistent_object_and_later_calls_return_it()
    {
        var first = ScoreKeeper.Instance;
        var second = ScoreKeeper.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        var created = Assert.Single(AllRoots);
        Assert.Equal("ScoreKeeper (Singleton)", created.Name);
        Assert.Same(created, first.GameObject);
        Assert.Contains(created, Scenes.PersistentScene.RootObjects);
    }

    [Fact]
    public void An_active_instance_in_the_scene_is_returned_and_nothing_is_created()
    {
        var placed = new GameObject("Keeper").AddComponent<ScoreKeeper>();

        Assert.Same(placed, ScoreKeeper.Instance);
        Assert.Single(AllRoots);
    }

    [Fact]
    public void An_inactive_instance_is_not_found_so_a_new_one_is_created()
    {
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<ScoreKeeper>();
        hidden.SetActive(false);

        var found = ScoreKeeper.Instance;

        Assert.NotNull(found);
        Assert.NotSame(hidden, found.GameObject);
        Assert.Equal("ScoreKeeper (Singleton)", found.GameObject.Name);
    }

    [Fact]
    public void After_the_instance_is_destroyed_every_call_warns_and_returns_null()
    {
        var keeper = ScoreKeeper.Instance!;
        EngineObject.Destroy(keeper.GameObject);
        // The frame runs between Destroy and the next read, so the checks see the state after the
        // destruction.
        m_runner.Step();

        Assert.Null(ScoreKeeper.Instance);
        Assert.Null(ScoreKeeper.Instance);

        Assert.Equal(new[] { ScoreKeeperGone, ScoreKeeperGone }, Warnings);
        Assert.Empty(AllRoots); // nothing was re-created
    }

    [Fact]
    public void Destroying_any_instance_shuts_the_type_down_but_not_other_types()
    {
        var spare = new GameObject("Spare").AddComponent<ScoreKeeper>();
        var keeper = ScoreKeeper.Instance;
        // Only the component is destroyed, and it is not the one Instance returns: losing an extra
        // copy is enough to end the type, even though spare still lives.
        EngineObject.Destroy(new GameObject("Extra").AddComponent<ScoreKeeper>());
        m_runner.Step();

        Assert.Same(spare, keeper);
        Assert.Null(ScoreKeeper.Instance);
        Assert.NotNull(SoundBoard.Instance);
    }

    [Fact]
    public void Quitting_shuts_every_singleton_down()
    {
        Assert.NotNull(ScoreKeeper.Instance);

        m_runner.World.Quit();

        Assert.Null(ScoreKeeper.Instance);
        Assert.Contains(ScoreKeeperGone, Warnings);
    }

    [Fact]
    public void A_new_run_starts_with_a_fresh_singleton()
    {
        var keeper = ScoreKeeper.Instance!;
        EngineObject.Destroy(keeper.GameObject);
        m_runner.Step();
        Assert.Null(ScoreKeeper.Instance);

        // Starts while the first runner is still alive. The shutdown belongs to the type and not
        // to an object, so the new run has to clear it, and the new instance must land in the new
        // world.
        using var nextRun = new HeadlessRunner();
        var fresh = ScoreKeeper.Instance;

        Assert.NotNull(fresh);
        Assert.NotSame(keeper, fresh);
        Assert.Same(nextRun.World, fresh.World);
    }

    [Fact]
    public void Another_thread_waits_for_the_lookup_and_gets_the_same_instance()
    {
        // Only the lookup is guarded: creation still happens on the thread that calls first (the main thread).
        var keeper = ScoreKeeper.Instance;
        ScoreKeeper? fromThread = null;
        var other = new Thread(() => fromThread = ScoreKeeper.Instance);

        other.Start();
        // The limit turns a deadlock in the lookup into a failed test instead of a hang; a
        // completed Join also makes the thread's write to fromThread visible here.
        Assert.True(other.Join(TimeSpan.FromSeconds(10)));

        Assert.Same(keeper, fromThread);
    }
}
