using System.Numerics;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Screens;
using Glyphcaster.Game.Screens.Windows;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The frame the main menu's side screens (the shop, the chest, practice, settings) share: the night sky over
/// the menu, Back and the coin balance (where coins matter) where the menu has its bests and balance, the title
/// and a line of help under them.
/// </summary>
public static class ShopScreenFrame
{
    public const int SortOrder = 25;
    public const float TitleY = 1710f;
    public const float HintY = 1615f;

    public static (GameObject Root, CanvasView View, GameObject Screen) Create(GameSceneAssets assets, string name,
        string title, string hint, bool coins = true, CanvasFit fit = CanvasFit.Column)
    {
        var (root, view) = ScreenRoot.Create<ModalWindowView>(name, SortOrder, fit); // Esc goes back, like Back
        var sky = Ui.Cover(root, "Sky");
        Ui.Picture(sky, GameSceneArt.Sky, Color.White, raycast: true); // nothing of the menu shows or takes input
        var screen = Ui.Stretched(root, "Content");
        if (fit == CanvasFit.Stage) screen.AddComponent<StageFrame>();
        // Behind the screen's parts, wherever the window's shape puts them.
        Ui.Picture(Ui.Place(screen, "Aura", new Vector2(540f, 1250f), new Vector2(1500f, 1500f)),
            GameSceneArt.Glow, GameSceneArt.Rose.WithAlpha(0.18f));
        var back = Ui.Button(screen, "Back", "BACK", new Vector2(150f, 1845f), new Vector2(230f, 100f),
            Skin.QuietButton, 44f);
        back.GetComponent<Button>()!.OnClick.AddWired(view.Close);
        if (coins) MainMenuScreen.CoinCounter(screen, assets.Coins, new Vector2(880f, 1845f));
        Ui.Text(Ui.Place(screen, "Title", new Vector2(540f, TitleY), new Vector2(1000f, 120f)), title, 88f,
            GameSceneArt.PaleGold, bold: true);
        Ui.Text(Ui.Place(screen, "Hint", new Vector2(540f, HintY), new Vector2(1000f, 60f)), hint, 36f,
            GameSceneArt.Muted);
        return (root, view, screen);
    }
}
