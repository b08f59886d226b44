/*
 * Builds the timed chest's screen, its reward popup and the main-menu button that opens it. Build
 * lays out the pictures and texts first, then hands them to one ChestView together with the
 * chest's data, the coin balance and the stored chest time. From there control runs through click
 * handlers: the menu button opens the view, and Open calls the ChestView's GetChest. RewardPopup
 * supplies a template that ChestView receives along with the Rewards holder, so the popup's layout
 * is described apart from the screen's own.
 */
using System.Globalization;
using System.Numerics;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens.Behaviours;
using Glyphcaster.Game.Screens.Windows;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The timed chest, opened from the main menu: the chest glowing while it can be opened, the time left
/// (or "Ready!", or the lack of a connection, then with a note that the chest needs one) under it, and Open,
/// lit only while the chest can be opened, which pops up the coins won.
/// </summary>
public static class ChestScreen
{
    private static readonly Vector2 ChestSpot = new(540f, 1180f);

    /// <summary>
    /// Needs a main menu that is already built, since a button is added to it here. The returned
    /// root carries the ChestView and holds the Rewards layer.
    /// </summary>
    public static GameObject Build(GameSceneAssets assets, GameObject mainMenu)
    {
        var chest = assets.Get(ContentIds.Chest);
        // The invariant culture keeps the number's format the same under every system locale. It
        // is read once, so the subtitle keeps the hours the chest had when the screen was built.
        string hours = chest.TotalHours.ToString(CultureInfo.InvariantCulture);
        var (root, view, screen) = ShopScreenFrame.Create(assets, "Chest", "TREASURE CHEST",
            $"Open it for coins; then it locks for {hours} hours.");

        var holder = Ui.Place(screen, "Chest", ChestSpot, new Vector2(560f, 560f));
        // Positions count from the parent's lower left corner to the child's centre, so (280, 280)
        // is the middle of the 560-unit holder. At 760 units the glow reaches 100 past the holder
        // on each side.
        Ui.Picture(Ui.Place(holder, "Glow", new Vector2(280f, 280f), new Vector2(760f, 760f)),
            GameSceneArt.Sprite("icon.chest.glow"), GameSceneArt.Gold.WithAlpha(0.5f))
            .GameObject.AddComponent<RotationBehaviour>(r => r._rotationVector = new Vector3(0f, 0f, -0.3f));
        var icon = Ui.Picture(Ui.Stretched(holder, "Icon"), GameSceneArt.Sprite("icon.chest.closed"),
            Color.White);
        // Ready to open, the chest breathes and its glow comes up; a locked chest stands still, dimmed.
        var indicator = holder.AddComponent<TweenAnimation>(a =>
        {
            // The tween sits on the holder, so glow and icon scale together: at 1.07 the 560-unit
            // icon grows to about 599.
            a.Type = TweenAnimationType.Scale;
            a.EndVector = new Vector3(1.07f, 1.07f, 1f);
            a.Duration = 0.7f;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
            // Left off because ChestView receives this tween as its indicator; playing by itself,
            // it would move a locked chest too.
            a.AutoPlay = false;
            a.IgnoreTimeScale = true;
        });

        var timer = Ui.Text(Ui.Place(screen, "Timer", new Vector2(540f, 790f), new Vector2(900f, 200f)),
            "", 96f, GameSceneArt.PaleGold, bold: true);
        timer.LineSpacing = 0.95f;
        var online = Ui.Place(screen, "Online", new Vector2(540f, 640f), new Vector2(1000f, 60f));
        Ui.Text(online, "The chest needs an internet connection.", 36f, GameSceneArt.Muted);
        var open = Ui.Button(screen, "Open", "OPEN", new Vector2(540f, 460f), new Vector2(540f, 150f),
            Skin.GameButton, 72f);
        var rewards = Ui.Stretched(root, "Rewards");

        // Added after the pieces it refers to, because the callback takes them from the locals
        // above.
        var chestView = root.AddComponent<ChestView>(v =>
        {
            v.m_chest = chest;
            v.m_coins = assets.Coins;
            v.m_chestDateTime = assets.Get(ContentIds.ChestTime);
            v.m_timer = timer;
            v.m_chestRewardPopup = RewardPopup();
            v.m_chestRewardTransform = rewards.Transform;
            v.m_indicator = indicator;
            v.m_icon = icon;
            v.m_openButton = open.GetComponent<Button>();
            // Relies on Ui.Button naming its text child "Label"; with another name, Find gives
            // null and building the scene fails here.
            v.m_openLabel = open.Transform.Find("Label")!.GameObject.GetComponent<Label>();
            v.m_noConnectionNote = online;
        });
        open.GetComponent<Button>()!.OnClick.AddWired(chestView.GetChest);

        var button = MainMenuScreen.AddButton(mainMenu, "Chest", "CHEST");
        Ui.Picture(Ui.Place(button, "Chest icon", new Vector2(64f, 60f), new Vector2(84f, 84f)),
            GameSceneArt.Sprite("icon.chest.closed"), Color.White);
        button.GetComponent<Button>()!.OnClick.AddWired(view.Open);
        var places = new GameObject("Chest places").AddComponent<ShopScreenLog>();
        places.Add("Main menu: Chest button", button);
        // The Back button comes from ShopScreenFrame and is looked up by name directly under the
        // screen, so renaming or nesting it breaks this line.
        places.Add("Chest: Back button", screen.Transform.Find("Back")!.GameObject);
        places.Add("Chest: Open button", open);
        return root;
    }

    /// <summary>The popup of the coins a chest gave, with the open chest above them.</summary>
    private static ObjectTemplate RewardPopup() => new("Chest reward", root =>
    {
        root.RectTransform!.Stretch();
        var panel = ShopScreen.Popup(root, new Vector2(540f, 1000f), new Vector2(720f, 840f));
        // Turns the opposite way to the glow on the screen behind, and twice as fast: 0.6 against
        // -0.3.
        Ui.Picture(Ui.Place(panel, "Glow", new Vector2(360f, 560f), new Vector2(700f, 700f)),
            GameSceneArt.Sprite("icon.chest.glow"), GameSceneArt.Gold.WithAlpha(0.7f))
            .GameObject.AddComponent<RotationBehaviour>(r => r._rotationVector = new Vector3(0f, 0f, 0.6f));
        Ui.Picture(Ui.Place(panel, "Chest", new Vector2(360f, 560f), new Vector2(340f, 340f)),
            GameSceneArt.Sprite("icon.chest.open"), Color.White);
        Ui.Text(Ui.Place(panel, "Title", new Vector2(360f, 750f), new Vector2(660f, 90f)), "YOU FOUND",
            56f, GameSceneArt.Text, bold: true);
        Ui.Picture(Ui.Place(panel, "Coin", new Vector2(290f, 300f), new Vector2(100f, 100f)),
            GameSceneArt.Sprite("icon.coin"), Color.White);
        // Left-aligned from x = 350 (460 less half of 220), 10 units past the coin's right edge at
        // 340, so the gap stays the same however many digits the count has. The text starts empty
        // and is handed to ChestRewardView below.
        var count = Ui.Text(Ui.Place(panel, "Count", new Vector2(460f, 300f), new Vector2(220f, 120f)),
            "", 96f, GameSceneArt.PaleGold, TextAlignment.MiddleLeft, bold: true);
        Ui.Text(Ui.Place(panel, "Coins", new Vector2(360f, 215f), new Vector2(400f, 50f)), "COINS", 36f,
            GameSceneArt.Muted, bold: true);
        var collect = Ui.Button(panel, "Collect", "COLLECT", new Vector2(360f, 100f), new Vector2(400f, 124f),
            Skin.GameButton, 54f);
        Motion.PopIn(root, panel, 0.4f, 0.6f, realTime: true).AutoPlay = true;
        var popup = root.AddComponent<ChestRewardView>(r => r.m_coinsCountText = count);
        root.AddComponent<PopupWindow>(); // Esc collects, leaving the chest open
        // Collect only destroys the popup; this handler adds nothing to the coin balance.
        collect.GetComponent<Button>()!.OnClick.AddWired(popup.Destroy);
    }, isUI: true);
}
