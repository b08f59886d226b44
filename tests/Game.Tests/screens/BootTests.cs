using Glyphcaster.Content;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Loader;
using Glyphcaster.Content.Scenes.Splash;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Scenes;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class BootTests : IDisposable
{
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
        var cover = Assert.Single(m_runner.World.Scenes.PersistentScene.RootObjects);
        Assert.NotNull(cover.GetComponent<LoadingScreen>());
        var group = cover.GetComponent<CanvasGroup>()!;
        Assert.Equal((0f, false), (group.Alpha, group.BlocksRaycasts));
        Assert.Equal(Scenes.Game, m_runner.World.Assets.Get<LoadingHandler>("loadingHandler").LoadedScene);
    }

    [Fact]
    public void The_builds_scene_list_boots_through_splash_and_loader_into_the_main_menu_or_skips_to_it()
    {
        Assert.True(GameContent.LoadInto(m_runner.World).CanRun);
        var loaded = new List<string>();
        m_runner.World.Scenes.SceneLoaded += s => loaded.Add(s.Name);
        m_runner.World.Scenes.SetBuildList(BuildList.Scenes());

        m_runner.World.Scenes.LoadScene(0);
        m_runner.RunFor(8f);

        Assert.Equal(new[] { "Splash", "Loader", "GameScene" }, loaded);
        var menu = m_runner.World.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "Main menu");
        Assert.True(menu.ActiveSelf);
        Assert.Equal(0f, m_runner.World.Scenes.PersistentScene.RootObjects.Single().GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(new[] { "GameScene" }, BuildList.Scenes(skipIntro: true).Select(s => s.Name));
    }
}
