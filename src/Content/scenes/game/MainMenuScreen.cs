using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core;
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
        var content = GameUi.Stretched(root, "Content");

        var rune = GameUi.Place(content, "Rune", RuneCenter, new Vector2(760f, 760f));
        GameUi.Picture(GameUi.Place(rune, "Aura", new Vector2(380f, 380f), new Vector2(1300f, 1300f)),
            GameSceneArt.Glow, GameSceneArt.Rose.WithAlpha(0.3f));
        GameUi.Picture(GameUi.Stretched(rune, "Outer ring"), GameSceneArt.Ring, GameSceneArt.Gold.WithAlpha(0.7f));
        var inner = GameUi.Place(rune, "Inner ring", new Vector2(380f, 380f), new Vector2(620f, 620f));
        GameUi.Picture(inner, GameSceneArt.ThinRing, GameSceneArt.Cyan.WithAlpha(0.55f));
        inner.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Rotate;
            a.EndFloat = -360f;
            a.Duration = 80f;
            a.Ease = Ease.Linear;
            a.Loops = -1;
            a.LoopType = LoopType.Incremental;
            a.IgnoreTimeScale = true;
        });
        StarGlyph(rune, 290f);
        GameUi.PopIn(root, rune, 0.6f, 0.8f, realTime: true);

        var title = GameUi.Place(content, "Title", new Vector2(540f, 900f), new Vector2(1040f, 220f));
        GameUi.Picture(GameUi.Place(title, "Glow", new Vector2(520f, 110f), new Vector2(1100f, 380f)),
            GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.2f));
        GameUi.Text(GameUi.Stretched(title, "Name"), "Glyphcaster", 150f, GameSceneArt.PaleGold, bold: true);
        GameUi.Text(GameUi.Place(content, "Tagline", new Vector2(540f, 775f), new Vector2(1000f, 60f)),
            "Draw the spell. Break the monster.", 44f, GameSceneArt.Cyan);
        GameUi.SlideIn(root, title, new Vector2(0f, 80f), 0.5f, realTime: true);

        CoinCounter(content, assets.Coins, new Vector2(880f, 1845f));
        Bests(content, assets);
        // Small in the corner, for a player who reports a fault.
        GameUi.Text(GameUi.Place(content, "Version", new Vector2(940f, 34f), new Vector2(240f, 40f)),
            "v" + GameVersion.Text, 28f, GameSceneArt.Muted, TextAlignment.MiddleRight);

        var play = GameUi.Button(content, "Play", "PLAY", new Vector2(540f, 610f), new Vector2(580f, 160f),
            Color.White, 80f);
        GameUi.Breathe(play, 0.035f, 2.2f);
        play.AddComponent<SwitchScreenButtonView>(b =>
        {
            b.m_switchTo = CanvasType.Game;
            b.m_switchScreenEvent = assets.SwitchScreen;
            b.m_additionalEvents = new List<GameEvent> { assets.StartGame };
        });
        GameUi.SlideIn(root, play, new Vector2(0f, -160f), 0.45f, 0.05f, realTime: true);

        // Room for four buttons under Play, the last one clear of the screen's bottom edge.
        var buttons = GameUi.Place(content, "Buttons", new Vector2(540f, 425f), new Vector2(560f, 120f));
        GameUi.SlideIn(root, buttons, new Vector2(0f, -160f), 0.45f, 0.1f, realTime: true);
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
        return GameUi.Button(column, name, label, new Vector2(280f, 60f - index * ButtonStep),
            new Vector2(480f, 104f), new Color(0.8f, 0.8f, 0.9f, 1f), 50f);
    }

    /// <summary>The coin balance in a pill: a coin and the number, kept up to date.</summary>
    public static GameObject CoinCounter(GameObject parent, IntVariable coins, Vector2 center)
    {
        var pill = GameUi.Place(parent, "Coins", center, new Vector2(300f, 90f));
        GameUi.Picture(pill, GameSceneArt.Sprite("ui.panel"), Color.White, ImageType.Sliced);
        GameUi.Picture(GameUi.Place(pill, "Coin", new Vector2(48f, 45f), new Vector2(72f, 72f)),
            GameSceneArt.Sprite("icon.coin"), Color.White);
        var counter = GameUi.Text(GameUi.Place(pill, "Balance", new Vector2(180f, 45f), new Vector2(190f, 80f)),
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
        var bests = GameUi.Place(parent, "Bests", new Vector2(230f, 1840f), new Vector2(380f, 110f));
        Best(bests, "BEST SCORE", assets.TopScore, 80f);
        Best(bests, "BEST LEVEL", assets.TopStage, 26f);
    }

    private static void Best(GameObject parent, string caption, IntVariable value, float y)
    {
        GameUi.Text(GameUi.Place(parent, caption, new Vector2(115f, y), new Vector2(230f, 48f)), caption, 32f,
            GameSceneArt.Muted, TextAlignment.MiddleLeft, bold: true);
        var text = GameUi.Text(GameUi.Place(parent, caption + " value", new Vector2(305f, y), new Vector2(150f, 48f)),
            "0", 42f, GameSceneArt.PaleGold, TextAlignment.MiddleLeft, bold: true);
        text.GameObject.AddComponent<TextView>(t =>
        {
            t.m_text = text;
            t.m_variable = value;
        });
    }

    /// <summary>A five-pointed star of gold strokes in the rune circle.</summary>
    private static void StarGlyph(GameObject rune, float radius)
    {
        var center = new Vector2(380f, 380f);
        Span<Vector2> points = stackalloc Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI / 2f + i * (2f * MathF.PI / 5f);
            points[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        for (int i = 0; i < 5; i++)
        {
            var from = points[i];
            var to = points[(i + 2) % 5];
            var stroke = GameUi.Place(rune, "Glyph stroke", (from + to) / 2f,
                new Vector2(Vector2.Distance(from, to), 8f));
            GameUi.Picture(stroke, GameSceneArt.Bar, GameSceneArt.Gold.WithAlpha(0.5f), ImageType.Sliced);
            stroke.Transform.LocalEulerZ = MathF.Atan2(to.Y - from.Y, to.X - from.X) * (180f / MathF.PI);
        }
    }

}
