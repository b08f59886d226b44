using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Persistence;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The game scene: the main menu, the battle, the after-game screen and the victory over one night sky, with the pause
/// menu and the boss-defeat overlay above them. Screens are switched through the shared switch event; the
/// main menu opens first. The canvases that place effects in the world lie in the camera's world
/// (<see cref="WorldSpace"/>), so particles sit exactly where the UI puts them.
/// </summary>
public static class GameScene
{
    public const string Name = "GameScene";
    public const int OverlaySortOrder = 5;

    public static SceneDefinition Definition => new(Name, Build);

    public static void Build(Scene scene)
    {
        var assets = new GameSceneAssets(World.Current.Assets);

        var camera = WorldSpace.CreateCamera();

        Backdrop.Build();
        var overlay = GameObject.CreateUI("Overlay");
        Ui.AddCanvas(overlay, OverlaySortOrder, CanvasFit.Stage, inWorld: true);
        WorldSpace.Place(overlay);

        var battle = BattleScreen.Build(assets, camera, overlay.Transform);
        var main = MainMenuScreen.Build(assets);
        var places = new GameObject("End of game places").AddComponent<ShopScreenLog>();
        var after = AfterGameScreen.Build(assets, places);
        var victory = VictoryScreen.Build(assets, places);
        var shop = ShopScreen.Build(assets, main.Root);
        var chest = ChestScreen.Build(assets, main.Root);
        var practice = PracticeScreen.Build(assets, main.Root);
        var settings = SettingsScreen.Build(assets, main.Root);
        // The lesson's panel goes under the coach's explanation, which shows over it after the first miss.
        var lesson = FirstLesson.Build(assets, battle);
        lesson.m_coach = BattleCoach.Build(assets, battle).m_coach;

        var game = Progress(assets);
        game.AddComponent<CanvasControllerView>(c =>
        {
            c.m_screens = new List<ExtendedCanvas>
            {
                new(CanvasType.Main, main.View),
                new(CanvasType.Game, battle.View),
                new(CanvasType.AfterGame, after.View),
                new(CanvasType.Victory, victory.View),
            };
            c.m_switchScreenEvent = assets.SwitchScreen;
        });
        // One continue per battle: a new battle clears the flag.
        Listen(game, assets.StartGame, () => assets.IsContinued.SetToDefault());
        // The last realm's boss is beaten: the victory is shown over the game, which waits there.
        Listen(game, assets.Victory, () => assets.SwitchScreen.Invoke(CanvasType.Victory));
        var services = GameServices.Build(assets, main.Root);
        var saveWarning = SaveNotices.Build(main.Root);
        var leaderboard = LeaderboardPanel.Build(services.Social, main.Root);
        NoticePlaces.Build(services.SoundNote, saveWarning, battle.Root,
            new[] { shop, chest, practice.Root, settings, leaderboard.m_window!.GameObject, after.Root, victory.Root });
        QuitQuestion.Build(assets, game);
        var pause = PauseMenu.Build(assets, game);
        battle.Pause.OnClick.AddWired(pause.Pause);
        pause.m_takesEscape = lesson.TakeEscape;
        game.AddComponent<BattleLog>(l =>
        {
            l.area = battle.Area;
            l.playButton = main.Root.Transform.Find("Content/Play")!.GameObject.RectTransform;
            l.detector = battle.Detector;
            l.currentCard = assets.CurrentCard;
            l.recognitionResult = assets.RecognitionResult;
            l.drawingFinished = assets.DrawingFinished;
            l.level = assets.Level;
            l.score = assets.Score;
            l.targetSpawned = assets.TargetSpawned;
            l.currentTarget = assets.CurrentTarget;
            l.victory = assets.Victory;
            l.endGame = assets.EndGame;
            l.continueGame = assets.ContinueGame;
            l.battlePhase = assets.BattlePhase;
            l.coins = assets.Coins;
        });
    }

    /// <summary>
    /// The scene's keeper of the player's progress: the save settings, started again with the scene, and the
    /// owned cards kept in step with their saved identifiers.
    /// </summary>
    public static GameObject Progress(GameSceneAssets assets)
    {
        var game = new GameObject("Game");
        game.AddComponent<SaveSystemLoader>(l => l.m_saveSystems = assets.Store.OfType<SaveSettings>().ToArray());
        game.AddComponent<CardsCollectionConverter>(c =>
        {
            c.m_spells = assets.OwnedCards;
            c.m_spellsLibrary = assets.CardLibrary;
            c.m_spellsID = assets.OwnedCardIds;
            c.m_retiredCards = assets.RetiredCards;
        });
        return game;
    }

    private static void Listen(GameObject host, GameEvent gameEvent, Action response) =>
        host.AddComponent<GameEventListener>(l =>
        {
            l.GameEvent = gameEvent;
            l.Response.AddWired(response);
        });
}
