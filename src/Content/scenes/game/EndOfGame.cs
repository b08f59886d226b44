using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Screens;
using Glyphcaster.Game.Screens.Relays;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// What the screens that end a game share (the after-game screen and the victory): the best recorded as they
/// open, the game's figures, "New best!", and Main menu, which Esc presses too. Rows are laid out by the
/// panel's column, so each is made at the origin with its size.
/// </summary>
public static class EndOfGame
{
    /// <summary>Records a new best score and stage each time <paramref name="root"/> opens.</summary>
    public static void RecordBest(GameObject root, GameSceneAssets assets)
    {
        // First on the root, so the best is recorded before the texts below show it.
        var setter = root.AddComponent<ScoreAndStageSetterView>(s =>
        {
            s.m_currentScore = assets.Score;
            s.m_currentStage = assets.Level;
            s.m_topScore = assets.TopScore;
            s.m_topStage = assets.TopStage;
            s.m_newScoreEvent = assets.NewTopScore;
        });
        root.AddComponent<EventOnEnable>(e => e.OnEnableEvent!.AddWired(setter.Set));
    }

    public static RectTransform Line(GameObject panel, string name, string text, float height, float size,
        Color color, bool bold = false)
    {
        var line = Ui.Place(panel, name, Vector2.Zero, new Vector2(860f, height));
        Ui.Text(Ui.Stretched(line, "Text"), text, size, color, bold: bold);
        return line.RectTransform!;
    }

    /// <summary>"NEW BEST!" on gold, shown when the game's score beats the best there was when it began.</summary>
    public static RectTransform NewBest(GameObject panel, GameSceneAssets assets)
    {
        var ribbon = Ui.Place(panel, "New best", Vector2.Zero, new Vector2(400f, 76f));
        Ui.Picture(Ui.Place(ribbon, "Glow", new Vector2(200f, 38f), new Vector2(640f, 200f)),
            GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.35f));
        Ui.Picture(Ui.Stretched(ribbon, "Pill"), GameSceneArt.Pill, GameSceneArt.Gold, ImageType.Sliced);
        Ui.Text(Ui.Stretched(ribbon, "Text"), "NEW BEST!", 46f, GameSceneArt.Night, bold: true,
            style: TextStyle.Flat);
        Motion.Breathe(ribbon, 0.04f, 1.6f);
        panel.AddComponent<ShowWhenView>(v =>
        {
            v.m_flag = assets.IsNewBest;
            v.m_object = ribbon;
        });
        return ribbon.RectTransform!;
    }

    /// <summary>The game's figures side by side: score, level, coins earned, and the time played when asked.</summary>
    public static RectTransform Stats(GameObject panel, GameSceneAssets assets, bool withTime)
    {
        var stats = Ui.Place(panel, "Stats", Vector2.Zero, new Vector2(860f, 170f));
        int count = withTime ? 4 : 3;
        float width = 860f / count;
        Vector2 At(int i) => new(width * (i + 0.5f), 85f);
        Stat(stats, "SCORE", At(0), width, assets.Score, GameSceneArt.PaleGold);
        Stat(stats, "LEVEL", At(1), width, assets.Level, GameSceneArt.PaleGold);
        if (withTime)
        {
            var time = Stat(stats, "TIME", At(2), width, null, GameSceneArt.PaleGold);
            time.GameObject.AddComponent<DurationTextView>(t =>
            {
                t.m_text = time;
                t.m_seconds = assets.RunSeconds;
            });
        }
        Stat(stats, "COINS", At(count - 1), width, assets.RunCoins, GameSceneArt.Gold);
        // A coin before the caption says what the number counts.
        Ui.Picture(Ui.Place(stats, "Coin", At(count - 1) + new Vector2(-78f, 55f), new Vector2(40f, 40f)),
            GameSceneArt.Sprite("icon.coin"), Color.White);
        return stats.RectTransform!;
    }

    private static Label Stat(GameObject parent, string caption, Vector2 center, float width, IntVariable? value,
        Color color)
    {
        var stat = Ui.Place(parent, caption, center, new Vector2(width, 170f));
        Ui.Text(Ui.Place(stat, "Caption", new Vector2(width / 2f, 140f), new Vector2(width, 44f)), caption,
            34f, GameSceneArt.Muted, bold: true);
        var text = Ui.Text(Ui.Place(stat, "Value", new Vector2(width / 2f, 60f), new Vector2(width, 100f)),
            "0", 84f, color, bold: true);
        if (value != null)
            text.GameObject.AddComponent<TextView>(t =>
            {
                t.m_text = text;
                t.m_variable = value;
            });
        return text;
    }

    /// <summary>A button that asks for <paramref name="switchTo"/>, then raises <paramref name="events"/>.</summary>
    public static GameObject SwitchButton(GameObject panel, GameSceneAssets assets, string name, string label,
        Vector2 size, float fontSize, ButtonStyle style, CanvasType switchTo, params GameEvent[] events)
    {
        var button = Ui.Button(panel, name, label, Vector2.Zero, size, style, fontSize);
        button.AddComponent<SwitchScreenButtonView>(b =>
        {
            b.m_switchTo = switchTo;
            b.m_switchScreenEvent = assets.SwitchScreen;
            b.m_additionalEvents = events.ToList();
        });
        return button;
    }

    /// <summary>
    /// Ends the panel with Main menu, which ends the game (Esc on <paramref name="screen"/> presses it), and lays
    /// <paramref name="rows"/> out in a column; the log tells where Main menu is, under <paramref name="caption"/>.
    /// </summary>
    public static void Finish(GameObject panel, GameSceneAssets assets, CanvasType screen, List<RectTransform> rows,
        ShopScreenLog places, string caption)
    {
        var menu = SwitchButton(panel, assets, "Main menu", "MAIN MENU", new Vector2(520f, 116f), 50f,
            Skin.QuietButton, CanvasType.Main, assets.EndGame);
        // On an object that is always there: it follows every switch (see EscapeButtonView).
        new GameObject(caption + " escape").AddComponent<EscapeButtonView>(e =>
        {
            e.m_button = menu.GetComponent<Button>();
            e.m_screen = screen;
            e.m_switchScreenEvent = assets.SwitchScreen;
        });
        rows.Add(menu.RectTransform!);
        panel.AddComponent<ColumnLayout>(c =>
        {
            c.Rows = rows;
            c.Spacing = 26f;
            c.PaddingTop = 50f;
            c.PaddingBottom = 64f;
        });
        places.Add(caption + ": Main menu button", menu);
    }
}
