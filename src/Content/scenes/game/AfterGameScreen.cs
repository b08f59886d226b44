using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The after-game screen, shown when a monster's countdown runs out: the score, the level reached and the coins
/// the game earned ("New best!" over them when the score beats the best there was; a new best is recorded as it
/// opens), one continue for 50 coins (covered when the coins do not reach, and gone, with its room, once used),
/// Play again, which starts a fresh game at once, and Main menu (or Esc), which ends the game.
/// </summary>
public static class AfterGameScreen
{
    public const int SortOrder = 20;
    public const float PanelWidth = 900f;

    public static (GameObject Root, CanvasView View) Build(GameSceneAssets assets, ShopScreenLog places)
    {
        var (root, view) = ScreenRoot.Create("After game", SortOrder);
        EndOfGame.RecordBest(root, assets);

        Ui.Picture(Ui.Cover(root, "Shade"), null, GameSceneArt.Shade, raycast: true);
        MainMenuScreen.CoinCounter(root, assets.Coins, new Vector2(880f, 1845f));
        var panel = Ui.Panel(root, "Panel", new Vector2(540f, 1000f), new Vector2(PanelWidth, 1100f));
        Motion.PopIn(root, panel, 0.45f, 0.85f, realTime: true);

        var rows = new List<RectTransform>
        {
            EndOfGame.Line(panel, "Header", "TIME'S UP!", 130f, 104f, GameSceneArt.PaleGold, bold: true),
            EndOfGame.Line(panel, "Subtitle", "The monster outlasted your spells", 56f, 40f, GameSceneArt.Muted),
            EndOfGame.NewBest(panel, assets),
            EndOfGame.Stats(panel, assets, withTime: false),
            BestLine(panel, assets),
        };

        var offer = Ui.Place(panel, "Continue offer", Vector2.Zero, new Vector2(620f, 140f));
        var button = Ui.Button(offer, "Continue", "CONTINUE  50", new Vector2(310f, 70f),
            new Vector2(620f, 140f), Skin.GameButton, 60f);
        // The words make room for the coin after the price.
        button.Transform.Find("Label")!.GameObject.RectTransform!.AnchoredPosition = new Vector2(-40f, 0f);
        Ui.Picture(Ui.Place(button, "Coin", new Vector2(530f, 70f), new Vector2(64f, 64f)),
            GameSceneArt.Sprite("icon.coin"), Color.White);
        var cover = Ui.Place(button, "Not enough coins", new Vector2(310f, 70f), new Vector2(620f, 140f));
        Ui.Picture(cover, GameSceneArt.Sprite("ui.buttonPressed"), new Color(0.45f, 0.42f, 0.5f, 0.96f),
            ImageType.Sliced, raycast: true);
        Ui.Text(Ui.Stretched(cover, "Why"), "Continue needs 50 coins", 44f, GameSceneArt.Muted, bold: true);
        // On the panel, which stays shown: once used, the offer hides and its room goes with it.
        var continueView = panel.AddComponent<ContinueButtonView>(c =>
        {
            c.m_switchTo = CanvasType.Game;
            c._buttonBasis = offer;
            c._isContinued = assets.IsContinued;
            c.m_switchScreenEvent = assets.SwitchScreen;
            c._continueEvent = assets.ContinueGame;
            c._coinsCount = assets.Coins;
            c._overlay = cover;
            c._battlePhase = assets.BattlePhase;
        });
        button.GetComponent<Button>()!.OnClick.AddWired(continueView.ContinueGame);
        rows.Add(offer.RectTransform!);

        // This game ends as the main menu would end it, and a new one starts on the battle screen.
        var again = EndOfGame.SwitchButton(panel, assets, "Play again", "PLAY AGAIN", new Vector2(620f, 140f), 64f,
            Skin.GameButton, CanvasType.Game, assets.EndGame, assets.StartGame);
        rows.Add(again.RectTransform!);
        EndOfGame.Finish(panel, assets, CanvasType.AfterGame, rows, places, "After game");
        places.Add("After game: Play again button", again);
        places.Add("After game: Continue button", button);
        return (root, view);
    }

    /// <summary>"BEST 120": the best score, the one just made among them.</summary>
    private static RectTransform BestLine(GameObject panel, GameSceneAssets assets)
    {
        var line = Ui.Place(panel, "Best", Vector2.Zero, new Vector2(860f, 60f));
        Ui.Text(Ui.Place(line, "Caption", new Vector2(320f, 30f), new Vector2(200f, 60f)), "BEST", 34f,
            GameSceneArt.Muted, TextAlignment.MiddleRight, bold: true);
        var value = Ui.Text(Ui.Place(line, "Value", new Vector2(655f, 30f), new Vector2(430f, 60f)), "0",
            52f, GameSceneArt.Cyan, TextAlignment.MiddleLeft, bold: true);
        value.GameObject.AddComponent<TextView>(t =>
        {
            t.m_text = value;
            t.m_variable = assets.TopScore;
        });
        return line.RectTransform!;
    }
}
