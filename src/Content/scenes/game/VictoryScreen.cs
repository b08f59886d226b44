using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Art.Monsters;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Screens;
using Glyphcaster.Game.Screens.Relays;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The victory over the last realm's boss: the game's score, level, time played and coins earned ("New best!"
/// when it is one; the best is recorded as it opens), the endless realm's offer with its rule in words, and Main
/// menu (or Esc), which ends the game there. Going on opens the battle again on the first endless level.
/// </summary>
public static class VictoryScreen
{
    public const int SortOrder = 20;

    public static (GameObject Root, CanvasView View) Build(GameSceneAssets assets, ShopScreenLog places)
    {
        var (root, view) = ScreenRoot.Create("Victory", SortOrder);
        EndOfGame.RecordBest(root, assets);
        if (assets.EndlessRealm is { } realm)
            root.AddComponent<EventOnEnable>(e => e.OnEnableEvent!.AddWired(() => PaintAhead(realm)));

        Ui.Picture(Ui.Cover(root, "Shade"), null, GameSceneArt.Shade, raycast: true);
        Ui.Picture(Ui.Place(root, "Glow", new Vector2(540f, 1500f), new Vector2(1500f, 1100f)),
            GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.28f));
        MainMenuScreen.CoinCounter(root, assets.Coins, new Vector2(880f, 1845f));
        var panel = Ui.Panel(root, "Panel", new Vector2(540f, 960f),
            new Vector2(AfterGameScreen.PanelWidth, 1300f));
        Motion.PopIn(root, panel, 0.5f, 0.8f, realTime: true);

        var trophy = Ui.Place(panel, "Trophy", Vector2.Zero, new Vector2(150f, 150f));
        Ui.Picture(Ui.Place(trophy, "Glow", new Vector2(75f, 75f), new Vector2(420f, 420f)), GameSceneArt.Glow,
            GameSceneArt.Gold.WithAlpha(0.45f));
        Ui.Picture(Ui.Stretched(trophy, "Icon"), GameSceneArt.Sprite("icon.leaderboard"), Color.White);
        Motion.Breathe(trophy, 0.05f, 2.4f);
        var rows = new List<RectTransform>
        {
            trophy.RectTransform!,
            EndOfGame.Line(panel, "Header", "VICTORY!", 130f, 120f, GameSceneArt.PaleGold, bold: true),
            EndOfGame.Line(panel, "Subtitle", "All three realms are free", 56f, 42f, GameSceneArt.Cyan),
            EndOfGame.NewBest(panel, assets),
            EndOfGame.Stats(panel, assets, withTime: true),
            Offer(panel, assets),
        };
        var goOn = EndOfGame.SwitchButton(panel, assets, "Go on",
            assets.EndlessRealm != null ? "ENTER THE ENDLESS" : "FIGHT ON", new Vector2(680f, 140f), 56f,
            Skin.GameButton,
            CanvasType.Game, assets.EnterEndless);
        rows.Add(goOn.RectTransform!);
        EndOfGame.Finish(panel, assets, CanvasType.Victory, rows, places, "Victory");
        places.Add("Victory: Go on button", goOn);
        return (root, view);
    }

    /// <summary>
    /// Monsters are painted ahead a tier at a time, the next as the last one's monsters show; the endless realm
    /// may draw on any tier, so every tier it holds is started now, while the player reads the victory.
    /// </summary>
    private static void PaintAhead(EndlessRealm realm)
    {
        foreach (var target in realm.m_targets.Concat(realm.m_bosses))
        {
            if (target.TargetGraphics is { } art && ArtLibrary.Monster(art.Name) is { } design)
                MonsterPainter.PaintAhead(design.Tier);
        }
    }

    /// <summary>What going on means, said plainly: the realm's rule and what grows.</summary>
    private static RectTransform Offer(GameObject panel, GameSceneAssets assets)
    {
        var offer = Ui.Place(panel, "Offer", Vector2.Zero, new Vector2(800f, 190f));
        Ui.Picture(offer, GameSceneArt.PanelShape, GameSceneArt.Night.WithAlpha(0.5f), ImageType.Sliced);
        var rule = Ui.Text(Ui.Place(offer, "Rule", new Vector2(400f, 140f), new Vector2(760f, 56f)), "", 44f,
            GameSceneArt.PaleGold, bold: true);
        var (first, second) = assets.EndlessRealm != null
            ? ("The monsters of all three realms,", "tougher and quicker every level")
            : ("The last realm's monsters,", "tougher every level");
        Ui.Text(Ui.Place(offer, "What", new Vector2(400f, 82f), new Vector2(760f, 44f)), first, 34f,
            GameSceneArt.Text);
        Ui.Text(Ui.Place(offer, "How", new Vector2(400f, 40f), new Vector2(760f, 44f)), second, 34f,
            GameSceneArt.Text);
        if (assets.EndlessRealm == null) rule.Text = "The battle goes on";
        else
            offer.AddComponent<EndlessRealmView>(v =>
            {
                v.m_endlessLevel = assets.EndlessLevel;
                v.m_bossEvery = assets.BossEvery;
                v.m_ruleText = rule;
            });
        return offer.RectTransform!;
    }
}
