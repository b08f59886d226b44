using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The main menu: the game's name under a turning rune circle, the coin balance, the best score and
/// stage, and Play, which opens the battle screen and starts a game. Buttons to further screens go in the
/// column under Play (<see cref="AddButton"/>), one line each.
/// </summary>
public static class MainMenuScreen
{
    public const int SortOrder = 10;
    private static readonly Vector2 RuneCenter = new(540f, 1330f);
    private const float ButtonStep = 116f;

    public static (GameObject Root, CanvasView View) Build(GameSceneAssets assets)
    {
        var (root, view) = ScreenRoot.Create("Main menu", SortOrder);
        var content = Ui.Stretched(root, "Content");

        var rune = Ui.Place(content, "Rune", RuneCenter, new Vector2(760f, 760f));
        Ui.Picture(Ui.Place(rune, "Aura", new Vector2(380f, 380f), new Vector2(1300f, 1300f)),
            GameSceneArt.Glow, GameSceneArt.Rose.WithAlpha(0.3f));
        Ui.Picture(Ui.Stretched(rune, "Outer ring"), GameSceneArt.Ring, GameSceneArt.Gold.WithAlpha(0.7f));
        var inner = Ui.Place(rune, "Inner ring", new Vector2(380f, 380f), new Vector2(620f, 620f));
        Ui.Picture(inner, GameSceneArt.ThinRing, GameSceneArt.Cyan.WithAlpha(0.55f));
        Motion.Turn(inner, 80f, realTime: true);
        NightSky.StarGlyph(rune, 290f, 8f, GameSceneArt.Bar, GameSceneArt.Gold.WithAlpha(0.5f), ImageType.Sliced);
        Motion.PopIn(root, rune, 0.6f, 0.8f, realTime: true);

        var title = Ui.Place(content, "Title", new Vector2(540f, 900f), new Vector2(1040f, 220f));
        Ui.Picture(Ui.Place(title, "Glow", new Vector2(520f, 110f), new Vector2(1100f, 380f)),
            GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.2f));
        Ui.Text(Ui.Stretched(title, "Name"), "Glyphcaster", 150f, GameSceneArt.PaleGold, bold: true);
        Ui.Text(Ui.Place(content, "Tagline", new Vector2(540f, 775f), new Vector2(1000f, 60f)),
            "Draw the spell. Break the monster.", 44f, GameSceneArt.Cyan);
        Motion.SlideIn(root, title, new Vector2(0f, 80f), 0.5f, realTime: true);

        CoinCounter(content, assets.Coins, new Vector2(880f, 1845f));
        Bests(content, assets);
        // Small in the corner, for a player who reports a fault.
        Ui.Text(Ui.Place(content, "Version", new Vector2(940f, 34f), new Vector2(240f, 40f)),
            "v" + GameVersion.Text, 28f, GameSceneArt.Muted, TextAlignment.MiddleRight);

        var play = Ui.Button(content, "Play", "PLAY", new Vector2(540f, 610f), new Vector2(580f, 160f),
            Skin.GameButton, 80f);
        Motion.Breathe(play, 0.035f, 2.2f);
        play.AddComponent<SwitchScreenButtonView>(b =>
        {
            b.m_switchTo = CanvasType.Game;
            b.m_switchScreenEvent = assets.SwitchScreen;
            b.m_additionalEvents = new List<GameEvent> { assets.StartGame };
        });
        Motion.SlideIn(root, play, new Vector2(0f, -160f), 0.45f, 0.05f, realTime: true);

        // Room for four buttons under Play, the last one clear of the screen's bottom edge.
        var buttons = Ui.Place(content, "Buttons", new Vector2(540f, 425f), new Vector2(560f, 120f));
        Motion.SlideIn(root, buttons, new Vector2(0f, -160f), 0.45f, 0.1f, realTime: true);
        return (root, view);
    }

    /// <summary>
    /// A further menu button under Play, below the buttons added before it; wire its click (for example a
    /// <see cref="SwitchScreenButtonView"/>) on the returned object.
    /// </summary>
    public static GameObject AddButton(GameObject menu, string name, string label)
    {
        var column = menu.Transform.Find("Content/Buttons")!.GameObject;
        int index = column.Transform.Children.Count;
        return Ui.Button(column, name, label, new Vector2(280f, 60f - index * ButtonStep),
            new Vector2(480f, 104f), Skin.QuietButton, 50f);
    }

    /// <summary>The coin balance in a pill: a coin and the number, kept up to date.</summary>
    public static GameObject CoinCounter(GameObject parent, IntVariable coins, Vector2 center)
    {
        var pill = Ui.Place(parent, "Coins", center, new Vector2(300f, 90f));
        Ui.Picture(pill, GameSceneArt.Sprite("ui.panel"), Color.White, ImageType.Sliced);
        Ui.Picture(Ui.Place(pill, "Coin", new Vector2(48f, 45f), new Vector2(72f, 72f)),
            GameSceneArt.Sprite("icon.coin"), Color.White);
        var counter = Ui.Text(Ui.Place(pill, "Balance", new Vector2(180f, 45f), new Vector2(190f, 80f)),
            "0", 52f, GameSceneArt.PaleGold, TextAlignment.MiddleRight, bold: true);
        pill.AddComponent<CoinsCounterView>(c =>
        {
            c.m_counter = counter;
            c.m_coinsVariable = coins;
        });
        return pill;
    }

    private static void Bests(GameObject parent, GameSceneAssets assets)
    {
        var bests = Ui.Place(parent, "Bests", new Vector2(230f, 1840f), new Vector2(380f, 110f));
        Best(bests, "BEST SCORE", assets.TopScore, 80f);
        Best(bests, "BEST LEVEL", assets.TopStage, 26f);
    }

    private static void Best(GameObject parent, string caption, IntVariable value, float y)
    {
        Ui.Text(Ui.Place(parent, caption, new Vector2(115f, y), new Vector2(230f, 48f)), caption, 32f,
            GameSceneArt.Muted, TextAlignment.MiddleLeft, bold: true);
        var text = Ui.Text(Ui.Place(parent, caption + " value", new Vector2(305f, y), new Vector2(150f, 48f)),
            "0", 42f, GameSceneArt.PaleGold, TextAlignment.MiddleLeft, bold: true);
        text.GameObject.AddComponent<TextView>(t =>
        {
            t.m_text = text;
            t.m_variable = value;
        });
    }
}
