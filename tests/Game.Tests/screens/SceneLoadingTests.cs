/*
 * Follows scene loading from the request to the moment the loading cover goes away, with times
 * taken from the headless runner's clock. LoadingHandler raises m_startLoading, asks for the scene
 * after a delay and raises m_endLoading once it is loaded; LoadingScreen listens to the same two
 * events and plays its fade forwards and backwards. Events, scene loads and tween starts all write
 * to m_journal with their time, so a test compares order and timing at once. A build list has to
 * be set before scenes are loaded.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Singletons;
using Glyphcaster.Game.Screens.Loading;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class SceneLoadingTests : IDisposable
{
    private const float Frame = 0.05f;

    private readonly HeadlessRunner m_runner = new(Frame);
    private readonly GameEvent m_startLoading;
    private readonly GameEvent m_endLoading;
    private readonly LoadingHandler m_handler;
    private readonly List<string> m_journal = new();

    public SceneLoadingTests()
    {
        var assets = m_runner.World.Assets;
        m_startLoading = assets.Create<GameEvent>("startLoading");
        m_endLoading = assets.Create<GameEvent>("endLoading");
        m_handler = assets.Create<LoadingHandler>("loadingHandler", h =>
        {
            h.OnStartLoading = m_startLoading;
            h.OnEndLoading = m_endLoading;
        });
        // These listeners are added before any cover exists, and the expected journal has "start"
        // ahead of the "cover" that the same event sets off.
        m_startLoading.AddListener(() => m_journal.Add($"start {Now:0.####}"), null);
        m_endLoading.AddListener(() => m_journal.Add($"end {Now:0.####}"), null);
        m_runner.World.Scenes.SceneLoaded += s => m_journal.Add($"loaded {s.Name} {Now:0.####}");
    }

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// Real time, which goes on while TimeScale is 0; the scaled clock would stand still in the
    /// test that stops it.
    /// </summary>
    private double Now => m_runner.World.Time.RealtimeAsDouble;

    /// <summary>
    /// The order matters for LoadScene(0), which loads the first scene given. GameScene stands at
    /// different places in the lists here, so loading Scenes.Game can't rest on a fixed index.
    /// </summary>
    private void SetBuildList(params SceneDefinition[] scenes) => m_runner.World.Scenes.SetBuildList(scenes);

    private static SceneDefinition Empty(string name) => new(name, _ => new GameObject(name + " root"));

    [Fact]
    public void Loading_the_game_asks_for_its_scene_after_the_real_time_delay_even_when_time_stands_still()
    {
        SetBuildList(Empty("Loader"), Empty("GameScene"));
        m_runner.World.Scenes.LoadScene(0);
        m_runner.World.Time.TimeScale = 0f;

        m_handler.LoadScene(Scenes.Game);
        m_runner.RunFor(1f);
        m_runner.World.Scenes.LoadScene(0); // a later load is not a loading of the handler's

        Assert.Equal(Scenes.Game, m_handler.LoadedScene);
        // 0.35 is the seventh frame of 0.05 seconds. The second load of Loader at 1 has no "end"
        // after it, which shows that the handler reacts only to the load it asked for.
        Assert.Equal(new[]
        {
            "loaded Loader 0", "start 0", "loaded GameScene 0.35", "end 0.35", "loaded Loader 1",
        }, m_journal);
    }

    [Fact]
    public void Loading_a_scene_by_name_leaves_the_last_requested_scene_as_it_was()
    {
        SetBuildList(Empty("Loader"), Empty("GameScene"), Empty("Workshop"));
        m_handler.LoadScene(Scenes.Game);
        m_runner.RunFor(1f);

        m_handler.LoadSceneAsync("Workshop");
        m_runner.RunFor(1f);

        Assert.Equal("Workshop", m_runner.World.Scenes.ActiveScene.Name);
        Assert.Equal(Scenes.Game, m_handler.LoadedScene);
    }

    [Fact]
    public void Without_loading_events_the_scene_still_loads()
    {
        SetBuildList(Empty("GameScene"));
        m_handler.OnStartLoading = m_handler.OnEndLoading = null;

        m_handler.LoadScene(Scenes.Game);
        m_runner.RunFor(1f);

        Assert.Equal("GameScene", m_runner.World.Scenes.ActiveScene.Name);
        // The load comes at the same 0.35 as with events, so the delay doesn't depend on anyone
        // being told.
        Assert.Equal(new[] { "loaded GameScene 0.35" }, m_journal);
    }

    /// <summary>
    /// Builds a cover that starts transparent and fades to opaque in 0.2 seconds. AutoPlay is off
    /// so that only the loading screen starts the tween; its OnPlay serves both directions, and
    /// IsBackwards tells "uncover" from "cover" in the journal. The tween is handed out for tests
    /// that look at its state.
    /// </summary>
    private LoadingScreen Cover(out TweenAnimation fade, float minimum = 1f)
    {
        var cover = GameObject.CreateUI("Loading cover");
        cover.AddComponent<Canvas>();
        cover.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var anim = cover.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.EndFloat = 1f;
            a.Duration = 0.2f;
            a.AutoPlay = false;
        });
        anim.OnPlay.AddWired(() => m_journal.Add($"{(anim.IsBackwards ? "uncover" : "cover")} {Now:0.####}"));
        fade = anim;
        return cover.AddComponent<LoadingScreen>(s =>
        {
            s.OnLoadingStartEvent = m_startLoading;
            s.OnLoadingEndEvent = m_endLoading;
            s.m_anims = new[] { anim };
            s.m_minLoadingTime = minimum;
        });
    }

    [Theory]
    [InlineData(0.4f, "uncover 1")] // 0.6 s after the end
    [InlineData(1.5f, "uncover 1.5")] // at once
    public void The_cover_stays_up_at_least_its_minimum_time(float loadSeconds, string uncovered)
    {
        Cover(out _);

        m_startLoading.Invoke();
        m_runner.RunFor(loadSeconds);
        m_endLoading.Invoke();
        m_runner.RunFor(2f);

        // Single also fails if the cover is taken down twice. The next line's prefix doesn't match
        // "uncover", which starts differently, so it finds the covering alone.
        Assert.Equal(uncovered, m_journal.Single(l => l.StartsWith("uncover")));
        Assert.Equal("cover 0", m_journal.First(l => l.StartsWith("cover")));
    }

    [Fact]
    public void A_scene_missing_from_the_build_leaves_the_cover_up_without_a_crash()
    {
        SetBuildList(Empty("Loader"));
        m_runner.World.Scenes.LoadScene(0);
        var cover = Cover(out var fade);
        m_runner.World.Scenes.DontDestroyOnLoad(cover.GameObject);

        m_handler.LoadScene(Scenes.Game);
        // Three seconds are well past the cover's minimum of one, so a cover still up is waiting
        // for the end event and not for its time to run out.
        m_runner.RunFor(3f);

        Assert.False(fade.IsBackwards);
        Assert.Equal(1f, cover.GetComponent<CanvasGroup>()!.Alpha);
        // The inner Assert.Single returns the one error it finds, so this checks both the text and
        // that it was logged once.
        Assert.Equal("Scene 'GameScene' couldn't be loaded: it is not in the build list.",
            Assert.Single(m_runner.LogLines.Messages(LogLevel.Error)));
        Assert.DoesNotContain(m_journal, l => l.StartsWith("end"));
    }

    [Fact]
    public void Start_up_goes_from_the_splash_through_the_loader_to_the_game_under_a_persistent_cover()
    {
        m_runner.FrameStep = 1f / 16f; // exact in binary, so every wait ends on its frame
        m_handler.m_loadingDelay = 0.25f;
        SetBuildList(
            new SceneDefinition("Splash", _ =>
            {
                var splash = new GameObject("Splash");
                var anim = splash.AddComponent<TweenAnimation>(a =>
                {
                    a.Type = TweenAnimationType.Scale;
                    a.AutoPlay = false;
                    a.Duration = 0.5f;
                });
                anim.OnPlay.AddWired(() =>
                    m_journal.Add($"splash {(anim.IsBackwards ? "back" : "play")} {Now:0.####}"));
                splash.AddComponent<InitialSceneView>(v =>
                {
                    // The splash plays on the first frame, 0.0625; a wait of 1 second brings it to
                    // 1.0625, where it plays backwards, and another 0.25 to 1.3125, when Loader is
                    // loaded.
                    v.m_animation = anim;
                    v.m_waitTime = 1f;
                    v.m_loadSceneTime = 0.25f;
                });
            }),
            new SceneDefinition("Loader", scene =>
            {
                var cover = Cover(out _);
                // DDOL moves the cover into the persistent scene. Left in Loader it would go with
                // that scene when GameScene replaces it, and nothing would be there to uncover at
                // 2.875.
                cover.GameObject.AddComponent<DDOL>();
                new GameObject("Auto loader").AddComponent<AutoLoaderScene>(a =>
                {
                    a.m_loadingDelay = 0.5f;
                    a.m_loadingHandler = m_handler;
                });
            }),
            Empty("GameScene"));

        m_runner.World.Scenes.LoadScene(0);
        m_runner.RunFor(5f);

        Assert.Equal(new[]
        {
            "loaded Splash 0",
            "splash play 0.0625", // just before the splash's first frame
            "splash back 1.0625",
            "loaded Loader 1.3125",
            "start 1.875", // the loader's first frame, 1.375, and its wait of 0.5
            "cover 1.875",
            "loaded GameScene 2.1875", // asked for at 2.125, loaded at the end of the next frame
            "end 2.1875",
            "uncover 2.875", // one second after the cover went up
        }, m_journal);
        var cover = Assert.Single(m_runner.World.Scenes.PersistentScene.RootObjects);
        Assert.Equal("Loading cover", cover.Name);
        // By 5 seconds the backwards fade, 0.2 seconds from 2.875, is long over, so the cover is
        // still present but fully transparent.
        Assert.Equal(0f, cover.GetComponent<CanvasGroup>()!.Alpha);
    }
}
