/*
 * Boots a headless world from its scene list and follows the SceneLoaded events from splash to
 * loader to game scene. Each test loads the content, subscribes, sets the scene list and only then
 * loads scene 0, so that the first event is caught as well. RunFor then moves the world's clock
 * on, and the recorded names and the loading cover are checked at the end.
 */
using System.Numerics;
using Glyphcaster.Content;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Loader;
using Glyphcaster.Content.Scenes.Splash;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens.Loading;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class BootTests : IDisposable
{
    /// <summary>
    /// Made anew for each case, as the test framework creates an instance per case, so no scene or
    /// time carries over.
    /// </summary>
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    [Fact]
    public void The_real_splash_and_loader_lead_into_the_game_scene_and_the_cover_fades_away()
    {
        Assert.True(GameContent.LoadInto(m_runner.World).CanRun);
        var loaded = new List<string>();
        m_runner.World.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        m_runner.World.Scenes.SetBuildList(new[]
        {
            SplashScene.Definition, LoaderScene.Definition,
            new SceneDefinition("GameScene", _ => new GameObject("Main menu")),
        });

        m_runner.World.Scenes.LoadScene(0);
        m_runner.RunFor(10f);

        Assert.Equal(new[] { "Splash", "Loader", "GameScene" }, loaded);
        // The cover lives in the persistent scene, so it outlasts the scene changes; there must be
        // just one.
        var cover = Assert.Single(m_runner.World.Scenes.PersistentScene.RootObjects);
        Assert.NotNull(cover.GetComponent<LoadingScreen>());
        var group = cover.GetComponent<CanvasGroup>()!;
        // Being invisible is not enough: a cover that still blocked raycasts would swallow clicks
        // meant for the menu.
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
        Assert.Equal(Scenes.Game, m_runner.World.Assets.Get<LoadingHandler>("loadingHandler").LoadedScene);
    }

    [Fact]
    public void The_builds_scene_list_boots_through_splash_and_loader_into_the_main_menu_or_skips_to_it()
    {
        Assert.True(GameContent.LoadInto(m_runner.World).CanRun);
        var loaded = new List<string>();
        m_runner.World.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        // Here the build's own list is used, so the game scene is the real one, with its menu.
        m_runner.World.Scenes.SetBuildList(BuildList.Scenes());

        m_runner.World.Scenes.LoadScene(0);
        m_runner.RunFor(8f);

        Assert.Equal(new[] { "Splash", "Loader", "GameScene" }, loaded);
        var menu = m_runner.World.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Main menu");
        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, m_runner.World.Scenes.PersistentScene.RootObjects.Single().GetComponent<CanvasGroup>()!.Alpha);
        // Without the intro the game scene is alone in the list and so becomes scene 0.
        Assert.Equal(new[] { "GameScene" }, BuildList.Scenes(skipIntro: true).Select(s => s.Name));
    }

    [Theory]
    // In a wide window: a press on the screen, one on the band beside it, a click quick enough to go down and up
    // between two frames, or one of the three keys.
    [InlineData("press", true)]
    [InlineData("press beside", true)]
    [InlineData("quick click", true)]
    [InlineData("press at once", true)]
    [InlineData("Space", true)]
    [InlineData("Enter", true)]
    [InlineData("Escape", true)]
    // Other keys mean nothing to the splash: M mutes the sound elsewhere.
    [InlineData("M", false)]
    public void A_click_Space_Enter_or_Esc_skips_the_splash_straight_to_the_loader_and_on_into_the_game(string input,
        bool skips)
    {
        Assert.True(GameContent.LoadInto(m_runner.World).CanRun);
        // Wider than the game's screen, which leaves bands at the sides: x = 60 falls on one, x =
        // 700 on the screen.
        Display.Of(m_runner.World).SetSize(1280, 720);
        var loaded = new List<(string Name, double At)>();
        // The time is kept with the name, so the wait from the press to the loader can be
        // measured.
        m_runner.World.Scenes.SceneLoaded += s => loaded.Add((s.Name, m_runner.World.Time.TimeAsDouble));
        m_runner.World.Scenes.SetBuildList(new[]
        {
            SplashScene.Definition, LoaderScene.Definition,
            new SceneDefinition("GameScene", _ => new GameObject("Main menu")),
        });
        m_runner.World.Scenes.LoadScene(0);
        // A press as the window opens comes in the splash's first frame.
        if (input != "press at once") m_runner.RunFor(0.5f);

        // Taken before the input is sent, so the frames the input itself uses count towards the
        // wait.
        double pressed = m_runner.World.Time.TimeAsDouble;
        var onScreen = new Vector2(700f, 300f);
        switch (input)
        {
            case "press" or "press at once": m_runner.Click(onScreen); break;
            case "press beside": m_runner.Click(new Vector2(60f, 360f)); break;
            case "quick click":
                // Down and up arrive with no Step between them, so a single frame has to notice
                // both.
                m_runner.Pointer.PointerDown(onScreen);
                m_runner.Pointer.PointerUp(onScreen);
                m_runner.Step();
                break;
            // The remaining inputs must be spelled exactly like members of Key, or Parse throws.
            default: m_runner.KeyPress(Enum.Parse<Key>(input)); break;
        }
        m_runner.RunFor(8f);

        Assert.Equal(new[] { "Splash", "Loader", "GameScene" }, loaded.Select(l => l.Name));
        double toLoader = loaded[1].At - pressed;
        var said = m_runner.LogLines.Messages(LogLevel.Info);
        if (skips)
        {
            // 3.5 / 60 is about 0.058 s: three frames of a sixtieth of a second, with half a frame
            // to spare for rounding.
            Assert.InRange(toLoader, 0.0, 3.5 / 60.0);
            Assert.Contains("Splash: skipped; the loader follows", said);
            // The log tells the two ways out of the splash apart, and a skipped one must not also
            // report that it ran to its end.
            Assert.DoesNotContain("Splash: over; the loader follows", said);
        }
        else
        {
            // The title's full showing: it comes up, stays and sinks back.
            Assert.True(loaded[1].At >= SplashScene.ShowTime + 1f, $"the loader came at {loaded[1].At:0.00} s");
            Assert.DoesNotContain("Splash: skipped; the loader follows", said);
        }
        // The loader's own rules hold either way: the game scene loads under the cover, which then fades away.
        var cover = Assert.Single(m_runner.World.Scenes.PersistentScene.RootObjects).GetComponent<CanvasGroup>()!;
        // By now the cover must be clear and let clicks through, whether or not the splash was
        // skipped.
        Assert.Equal((0f, false), (cover.Alpha, cover.BlocksRaycasts));
    }
}
