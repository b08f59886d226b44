using System.Globalization;
using Glyphcaster.Content.Scenes.Game;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Persistence;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.SaveDrill;

/// <summary>
/// The game's main menu, shop and chest, built and wired as the game scene builds them, without a window,
/// over the drill's data folder: what its start loaded, a fresh start for a drill's tries, and the game's
/// own controls to press.
/// </summary>
internal sealed class DrillGame
{
    public const float FrameStep = 1f / 60f;

    public World World { get; }
    public GameSceneAssets Assets { get; }

    private DrillGame(World world)
    {
        World = world;
        Assets = new GameSceneAssets(world.Assets);
    }

    public IntVariable Coins => Assets.Coins;

    public IntVariable ChestTime => Assets.Store.Get<IntVariable>("chestTime");

    /// <summary>
    /// Builds the game scene's main menu with its shop and chest, wired as the game scene wires them, and
    /// starts the saves (finishing any a kill cut short). The battle is left out: it is no part of a
    /// purchase or an opening, and building it would double every try's start.
    /// </summary>
    public static DrillGame Start(World world)
    {
        world.Scenes.SetBuildList(new[] { new SceneDefinition(GameScene.Name, Build) });
        world.Scenes.LoadScene(0);
        var game = new DrillGame(world);
        game.Step();
        return game;
    }

    public void Step() => World.Step(FrameStep);

    private static void Build(Scene scene)
    {
        var assets = new GameSceneAssets(World.Current.Assets);
        var main = MainMenuScreen.Build(assets);
        ShopScreen.Build(assets, main.Root);
        ChestScreen.Build(assets, main.Root);
        GameScene.Progress(assets).AddComponent<CanvasControllerView>(c =>
        {
            c.m_screens = new List<ExtendedCanvas> { new(CanvasType.Main, main.View) };
            c.m_switchScreenEvent = assets.SwitchScreen;
        });
    }

    /// <summary>One line of what the saves held at this start, for the script to check.</summary>
    public void LogLoaded() => Log.Info($"Save drill: loaded coins={Coins.Value} chestTime={ChestTime.Value} "
        + $"owned={string.Join(",", Assets.OwnedCardIds.Value)}");

    /// <summary>
    /// Back to <paramref name="coins"/>, the starting hand and an open chest, saved as one and on the disk
    /// before it says "ready".
    /// </summary>
    public void Reset(int coins)
    {
        var start = new HashSet<int>(Assets.OwnedCardIds.InitValue);
        using (SaveLoadSystem.Together())
        {
            Coins.Value = coins;
            ChestTime.Value = 0;
            Assets.OwnedCards.Replace(Assets.CardLibrary.Value.Where(c => start.Contains(c.ID)).ToList());
        }
        if (!SaveLoadSystem.Flush(TimeSpan.FromSeconds(30))) throw new TimeoutException("the reset was not saved");
        Log.Info($"Save drill: ready coins={coins} start={string.Join(",", start.Order())}");
    }

    /// <summary>A scene object by its path from a scene root, for example "Main menu/Content/Buttons/Chest".</summary>
    public GameObject Object(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        var root = World.Scenes.ActiveScene.RootObjects.First(o => o.Name == rootName);
        return slash < 0 ? root : root.Transform.Find(path[(slash + 1)..])?.GameObject
            ?? throw new InvalidOperationException($"No object at '{path}'.");
    }

    /// <summary>Presses a button as a click does.</summary>
    public void Press(string path) =>
        (Object(path).GetComponent<Button>() ?? throw new InvalidOperationException($"'{path}' is no button."))
            .OnClick.Invoke();

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
