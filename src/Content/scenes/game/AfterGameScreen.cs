using System.Numerics;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The after-game screen, shown when a monster's countdown runs out: the score and the level reached
/// (a new best is recorded as it opens), one continue for 50 coins (covered when the coins do not
/// reach), and the way back to the main menu, which ends the game.
/// </summary>
public static class AfterGameScreen
{
    public const int SortOrder = 20;

    public static (GameObject Root, CanvasView View) Build(GameSceneAssets assets)
    {
        var (root, view) = ScreenRoot.Create("After game", SortOrder);
        // First on the root, so the best score is recorded before the texts below show it.
        var setter = root.AddComponent<ScoreAndStageSetterView>(s =>
        {
            s.m_currentScore = assets.Score;
            s.m_currentStage = assets.Level;
            s.m_topScore = assets.TopScore;
            s.m_topStage = assets.TopStage;
            s.m_newScoreEvent = assets.NewTopScore;
        });
        root.AddComponent<EventOnEnable>(e => e.OnEnableEvent!.AddWired(setter.Set));

        GameUi.Picture(GameUi.Stretched(root, "Shade"), null, GameSceneArt.Shade, raycast: true);
        MainMenuScreen.CoinCounter(root, assets.Coins, new Vector2(880f, 1845f));
        var panel = GameUi.Panel(root, "Panel", new Vector2(540f, 1000f), new Vector2(900f, 1120f));
        GameUi.PopIn(root, panel, 0.45f, 0.85f, realTime: true);

        GameUi.Text(GameUi.Place(panel, "Header", new Vector2(450f, 1000f), new Vector2(860f, 130f)), "TIME'S UP!",
            104f, GameSceneArt.PaleGold, bold: true);
        GameUi.Text(GameUi.Place(panel, "Subtitle", new Vector2(450f, 905f), new Vector2(860f, 60f)),
            "The monster outlasted your spells", 40f, GameSceneArt.Muted);
        Stat(panel, "SCORE", assets.Score, new Vector2(240f, 760f));
        Stat(panel, "LEVEL", assets.Level, new Vector2(660f, 760f));
        Stat(panel, "BEST", assets.TopScore, new Vector2(450f, 590f), small: true);

        var offer = GameUi.Place(panel, "Continue offer", new Vector2(450f, 390f), new Vector2(620f, 150f));
        var button = GameUi.Button(offer, "Continue", "CONTINUE  50", new Vector2(310f, 75f),
            new Vector2(620f, 140f), Color.White, 60f);
        // The words make room for the coin after the price.
        button.Transform.Find("Label")!.GameObject.RectTransform!.AnchoredPosition = new Vector2(-40f, 0f);
        GameUi.Picture(GameUi.Place(button, "Coin", new Vector2(530f, 70f), new Vector2(64f, 64f)),
            GameSceneArt.Sprite("icon.coin"), Color.White);
        var cover = GameUi.Place(button, "Not enough coins", new Vector2(310f, 70f), new Vector2(620f, 140f));
        GameUi.Picture(cover, GameSceneArt.Sprite("ui.buttonPressed"), new Color(0.45f, 0.42f, 0.5f, 0.96f),
            ImageType.Sliced, raycast: true);
        GameUi.Text(GameUi.Stretched(cover, "Why"), "Continue needs 50 coins", 44f, GameSceneArt.Muted, bold: true);
        var continueView = offer.AddComponent<ContinueButtonView>(c =>
        {
            c.m_switchTo = CanvasType.Game;
            c._buttonBasis = button;
            c._isContinued = assets.IsContinued;
            c.m_switchScreenEvent = assets.SwitchScreen;
            c._continueEvent = assets.ContinueGame;
            c._coinsCount = assets.Coins;
            c._overlay = cover;
            c._battlePhase = assets.BattlePhase;
        });
        button.GetComponent<Button>()!.OnClick.AddWired(continueView.ContinueGame);

        var menu = GameUi.Button(panel, "Main menu", "MAIN MENU", new Vector2(450f, 200f), new Vector2(520f, 124f),
            new Color(0.8f, 0.8f, 0.9f, 1f), 52f);
        menu.AddComponent<SwitchScreenButtonView>(b =>
        {
            b.m_switchTo = CanvasType.Main;
            b.m_switchScreenEvent = assets.SwitchScreen;
            b.m_additionalEvents = new List<GameEvent> { assets.EndGame };
        });
        return (root, view);
    }

    private static void Stat(GameObject parent, string caption, IntVariable value, Vector2 center, bool small = false)
    {
        var stat = GameUi.Place(parent, caption, center, new Vector2(380f, 160f));
        GameUi.Text(GameUi.Place(stat, "Caption", new Vector2(190f, 130f), new Vector2(380f, 44f)), caption,
            small ? 30f : 36f, GameSceneArt.Muted, bold: true);
        var text = GameUi.Text(GameUi.Place(stat, "Value", new Vector2(190f, 60f), new Vector2(380f, 100f)), "0",
            small ? 60f : 92f, small ? GameSceneArt.Cyan : GameSceneArt.PaleGold, bold: true);
        text.GameObject.AddComponent<TextView>(t =>
        {
            t.m_text = text;
            t.m_variable = value;
        });
    }
}
