/*
 * Checks that an object carrying DDOL outlives its scene, and how that fits with DDOL.Instance.
 * The constructor registers two small scenes, and loading the first fills the object fields that
 * the tests then look at. After a change of scene the runner steps once before they check which
 * objects still exist and what lies in the persistent scene.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Singletons;

namespace Glyphcaster.Game.Tests.Core;

public sealed class DdolTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    /// <summary>
    /// Set while Splash is being built, so these are null before its first load and point to the
    /// newest objects after a second one.
    /// </summary>
    private GameObject? m_services;
    private GameObject? m_music;
    private GameObject? m_splashArt;

    public DdolTests()
    {
        // The order matters, as one test loads by index: Splash is 0 and GameScene is 1.
        m_runner.World.Scenes.SetBuildList(new[]
        {
            new SceneDefinition("Splash", _ =>
            {
                m_services = new GameObject("Services");
                m_services.AddComponent<DDOL>();
                m_music = new GameObject("Music", m_services.Transform);
                // Has no DDOL, so it shows what normally happens to an object when its scene is
                // left.
                m_splashArt = new GameObject("SplashArt");
            }),
            new SceneDefinition("GameScene", _ => new GameObject("Board")),
        });
    }

    public void Dispose() => m_runner.Dispose();

    private SceneManager Scenes => m_runner.World.Scenes;

    [Fact]
    public void The_object_and_its_children_survive_leaving_the_scene()
    {
        Scenes.LoadScene("Splash");
        var services = m_services!;
        var music = m_music!;

        Scenes.LoadScene("GameScene");
        m_runner.Step();

        Assert.True(EngineObject.Exists(services));
        Assert.True(EngineObject.Exists(music));
        // The child must come along still attached to its parent, not merely survive.
        Assert.Same(services.Transform, music.Transform.Parent);
        Assert.False(EngineObject.Exists(m_splashArt));
        Assert.Contains(services, Scenes.PersistentScene.RootObjects);
        Assert.Equal("GameScene", Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Its_singleton_instance_is_the_scene_object_and_stays_the_same_across_loads()
    {
        Scenes.LoadScene(0);
        // The component the scene itself placed. Instance has to find this one, before and after
        // the change of scene.
        var placed = m_services!.GetComponent<DDOL>();

        Assert.Same(placed, DDOL.Instance);
        Scenes.LoadScene(1);
        m_runner.Step();

        Assert.Same(placed, DDOL.Instance);
        // An extra object with this name would mean Instance had created its own although one was
        // already there.
        Assert.DoesNotContain(Scenes.PersistentScene.RootObjects, r => r.Name == "DDOL (Singleton)");
    }

    /// <summary>
    /// The first Services object is still alive when Splash builds another, and the duplicate is
    /// kept rather than removed.
    /// </summary>
    [Fact]
    public void Loading_its_scene_twice_leaves_two_persistent_objects()
    {
        Scenes.LoadScene("Splash");
        Scenes.LoadScene("GameScene");
        Scenes.LoadScene("Splash");
        m_runner.Step();

        // Finds them by component, because m_services holds only the newer of the two.
        var persistent = Scenes.PersistentScene.RootObjects.Where(r => r.GetComponent<DDOL>() != null).ToList();
        Assert.Equal(2, persistent.Count);
        Assert.All(persistent, o => Assert.True(EngineObject.Exists(o)));
        Assert.NotNull(DDOL.Instance); // no copy was destroyed, so the type is still reachable
    }

    [Fact]
    public void A_created_instance_is_named_after_the_type()
    {
        // No scene has been loaded in this test, so there is no placed component to find and
        // asking for the instance creates one.
        var created = DDOL.Instance!;

        Assert.Equal("DDOL (Singleton)", created.GameObject.Name);
        Assert.Contains(created.GameObject, Scenes.PersistentScene.RootObjects);
    }
}
