/*
 * Drives the shop and chest screens of the full game scene by clicks, drags, wheel and keys, then
 * checks what is shown against the assets behind it. A shop test sets the coins, opens the shop
 * and clicks a tile's cover; the purchase then shows in the balance, owned cards, pools and
 * window. A chest test first replaces the wall clock and the web client, because the screen asks
 * for a connection when it opens and again when the chest is opened. Short runs between clicks
 * give screens and popups time to open or close.
 */
using GestureRecognizer;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Net;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Tests.Battle;
using Glyphcaster.Game.Tests.Persistence;

namespace Glyphcaster.Game.Tests.Economy;

public class ShopAndChestScreenTests
{
    private const string Tiles = "Shop/Content/Catalogue/Tiles";

    private static ShopPriceList Prices(GameSceneFixture f) => f.Assets.Store.Get<ShopPriceList>("shopPrices");

    [Fact]
    public void The_shop_shows_every_catalogue_card_open_when_owned_and_covered_with_its_price_otherwise()
    {
        using var f = new GameSceneFixture();
        f.Click("Main menu/Content/Buttons/Shop");

        Assert.True(f.Object("Shop").ActiveSelf);
        foreach (var card in ShopScreenCatalogue(f))
        {
            bool owned = f.Assets.OwnedCards.Value.Contains(card);
            // The cover is the sole sign of ownership checked here: present on an unowned tile,
            // absent on an owned one.
            Assert.Equal(!owned, f.Object($"{Tiles}/{card.Name}/Cover").ActiveSelf);
            Assert.Equal(Prices(f).PriceOf(card).ToString(),
                f.Find<Label>($"{Tiles}/{card.Name}/Cover/Price/Cost").Text);
        }
    }

    [Fact]
    public void A_covered_tile_shows_its_cards_shape_faintly_its_damage_and_tier_and_keeps_the_damage_once_bought()
    {
        using var f = new GameSceneFixture();
        f.Click("Main menu/Content/Buttons/Shop");
        // Listed in the order of the catalogue tiers, since the index selects both the label text
        // and the card list.
        string[] tiers = { "APPRENTICE", "ADEPT", "ARCHMAGE" };
        for (int tier = 0; tier < tiers.Length; tier++)
        {
            foreach (var card in f.Assets.Tiers(Content.Loading.ContentIds.Catalogue)[tier].Value)
            {
                string tile = $"{Tiles}/{card.Name}";
                Assert.Equal(card.Damage.ToString(), f.Find<Label>(tile + "/Damage/Value").Text);
                // Damage is checked on owned tiles too, but pattern and tier sit on the cover,
                // which matters only while a card is unowned.
                if (f.Assets.OwnedCards.Value.Contains(card)) continue;
                Assert.Same(card.Gesture, f.Find<GesturePatternDraw>(tile + "/Cover/Pattern").pattern);
                Assert.Equal(tiers[tier], f.Find<Label>(tile + "/Cover/Tier").Text);
            }
        }

        var bought = ShopScreenCatalogue(f).First(c => !f.Assets.OwnedCards.Value.Contains(c));
        // Exactly the price, so this also shows that a balance equal to the cost is enough.
        f.Assets.Coins.Value = Prices(f).PriceOf(bought);
        f.Runner.RunFor(0.5f);
        f.Click($"{Tiles}/{bought.Name}/Cover");
        Assert.Same(bought.Gesture, f.Find<GesturePatternDraw>($"{Tiles}/{bought.Name}/Pattern").pattern);
        // True only if the parents are active as well, so the damage is really on the opened tile
        // and not hidden with its cover.
        Assert.True(f.Object($"{Tiles}/{bought.Name}/Damage").ActiveInHierarchy);
    }

    [Fact]
    public void Buying_in_the_shop_takes_the_price_opens_the_window_and_the_card_joins_its_battle_pool()
    {
        using var f = new GameSceneFixture();
        var card = ShopScreenCatalogue(f).First(c => !f.Assets.OwnedCards.Value.Contains(c));
        int price = Prices(f).PriceOf(card);
        // Seven coins over the price leave a remainder that tells a correct charge from a balance
        // reset to zero.
        f.Assets.Coins.Value = price + 7;
        f.Click("Main menu/Content/Buttons/Shop");
        f.Runner.RunFor(0.5f);

        f.Click($"{Tiles}/{card.Name}/Cover");

        Assert.Equal(7, f.Assets.Coins.Value);
        Assert.Contains(card, f.Assets.OwnedCards.Value);
        // The click changes the owned cards; the saved identifiers and the battle pools have to
        // follow from that change without a restart.
        Assert.Contains(card.ID, f.Assets.OwnedCardIds.Value);
        Assert.Contains(card, f.Assets.Pools.SelectMany(p => p.Value));
        Assert.False(f.Object($"{Tiles}/{card.Name}/Cover").ActiveSelf);
        // Single also proves that one click opened one window.
        var window = f.Object("Shop/Windows").Transform.Children.Single().GameObject;
        Assert.Same(card, window.GetComponent<CardBuyWindow>()!.m_spellCardView!.SpellCard);

        f.Runner.RunFor(0.5f);
        f.Click("Shop/Windows/Card bought/Window/Close");
        // The closed window leaves the hierarchy by the next frame, so one step comes before the
        // check.
        f.Runner.Step();
        Assert.Empty(f.Object("Shop/Windows").Transform.Children);
    }

    [Fact]
    public void A_purchase_without_the_coins_shows_the_notice_until_the_shop_is_closed()
    {
        using var f = new GameSceneFixture();
        var card = ShopScreenCatalogue(f).First(c => !f.Assets.OwnedCards.Value.Contains(c));
        f.Assets.Coins.Value = 0;
        f.Click("Main menu/Content/Buttons/Shop");
        f.Runner.RunFor(0.5f);

        f.Click($"{Tiles}/{card.Name}/Cover");
        Assert.True(f.Object("Shop/Content/Not enough coins").ActiveSelf);

        f.Click("Shop/Content/Back");
        // Closing takes some time, and the screen turns inactive only at its end. Reopening sooner
        // would not test a fresh opening.
        f.Runner.RunFor(1f);
        Assert.False(f.Object("Shop").ActiveSelf);
        f.Click("Main menu/Content/Buttons/Shop");
        Assert.False(f.Object("Shop/Content/Not enough coins").ActiveSelf);
    }

    [Fact]
    public void The_catalogue_scrolls_with_the_wheel_and_starts_at_the_top_each_time_the_shop_opens()
    {
        using var f = new GameSceneFixture();
        f.Click("Main menu/Content/Buttons/Shop");
        var tiles = f.Object(Tiles).RectTransform!;
        var list = f.CenterOf("Shop/Content/Catalogue");

        // A negative wheel step moves down the list, which raises the tiles and makes their Y
        // grow.
        f.Runner.Scroll(list, -3f);
        Assert.True(tiles.AnchoredPosition.Y > 100f);
        // The drag starts from the wheel's offset of over 100, so 400 more units of upward
        // movement must end beyond 400.
        f.Runner.Drag(list, list + new System.Numerics.Vector2(0f, 400f), steps: 8);
        float dragged = tiles.AnchoredPosition.Y;
        Assert.True(dragged > 400f);

        f.Click("Shop/Content/Back");
        f.Runner.RunFor(1f);
        f.Click("Main menu/Content/Buttons/Shop");
        // Exactly zero: the position is reset on opening and not merely scrolled near the top.
        Assert.Equal(0f, tiles.AnchoredPosition.Y);
    }

    [Fact]
    public void The_chest_screen_opens_from_the_menu_pays_out_once_and_saves_its_next_opening()
    {
        using var f = new GameSceneFixture();
        // The half second matters. The next opening is stored in whole seconds, which drops it, so
        // half a second less than the full wait remains and the label already reads 59:59 below
        // the hour.
        var clock = new ManualWallClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, 500, TimeSpan.Zero));
        WallClock.Of(f.World).Source = clock;
        HttpSystem.Of(f.World).Client = new ProbePage();
        f.Assets.Coins.Value = 10;

        var timer = f.Find<Label>("Chest/Content/Timer");
        f.Click("Main menu/Content/Buttons/Chest");
        ProbePage.Until(f, () => timer.Text == "Ready!");

        f.Click("Chest/Content/Open");
        ProbePage.Until(f, () => f.Assets.Coins.Value > 10);
        var chest = f.Assets.Store.Get<Chest>("chest");
        int reward = f.Assets.Coins.Value - 10;
        // The ends are cut to whole numbers like the reward itself, so a fractional lower end
        // cannot fail a valid payout.
        Assert.InRange(reward, (int)chest.CoinsRange.X, (int)chest.CoinsRange.Y);
        Assert.Equal(reward.ToString(), f.Find<Label>("Chest/Rewards/Chest reward/Window/Count").Text);
        Assert.Equal($"{chest.TotalHours - 1:00}:59:59", f.Find<Label>("Chest/Content/Timer").Text);
        long next = clock.UtcNow.AddHours(chest.TotalHours).ToUnixTimeSeconds();
        Assert.Equal(next, f.Assets.Store.Get<IntVariable>("chestTime").Value);
        // The file must hold the same instant as the variable, as a bare number.
        Assert.Equal(next.ToString(), ReadSave(f, "chestTime"));

        f.Runner.RunFor(0.5f);
        f.Click("Chest/Rewards/Chest reward/Window/Collect");
        f.Runner.Step();
        Assert.Empty(f.Object("Chest/Rewards").Transform.Children);
        // Locked now: its open control is unlit, and opening it early only says so in the log.
        Assert.False(f.Find<Button>("Chest/Content/Open").Interactable);
        // Emptied so that the message awaited below can come only from the early attempt.
        f.Runner.LogLines.Clear();
        // Called directly because the unlit button takes no click. This reaches the chest's own
        // refusal, which must hold without the button's help.
        f.Object("Chest").GetComponent<ChestView>()!.GetChest();
        var said = f.Runner.LogLines;
        // The refusal is logged only after another connectivity answer, so frames are stepped
        // until it appears.
        ProbePage.Until(f, () => said.Messages(Engine.Logging.LogLevel.Info).Contains("Chest not avaliable"));
        Assert.Equal(10 + reward, f.Assets.Coins.Value);
    }

    [Fact]
    public void Esc_closes_a_popup_of_the_shop_or_the_chest_and_only_the_next_Esc_the_screen_under_it()
    {
        using var f = new GameSceneFixture();
        var card = ShopScreenCatalogue(f).First(c => !f.Assets.OwnedCards.Value.Contains(c));
        f.Assets.Coins.Value = Prices(f).PriceOf(card);
        f.Click("Main menu/Content/Buttons/Shop");
        f.Runner.RunFor(0.5f);
        f.Click($"{Tiles}/{card.Name}/Cover");
        f.Runner.RunFor(0.5f);

        // The first Esc belongs to the popup: the shop stays open and the purchase stands, as the
        // popup only announces it.
        f.Runner.KeyPress(Key.Escape);
        f.Runner.Step();
        Assert.Empty(f.Object("Shop/Windows").Transform.Children);
        Assert.True(f.Object("Shop").ActiveSelf);
        Assert.Contains(card, f.Assets.OwnedCards.Value);
        f.Runner.KeyPress(Key.Escape);
        f.Runner.RunFor(1f);
        Assert.False(f.Object("Shop").ActiveSelf);

        var clock = new ManualWallClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        WallClock.Of(f.World).Source = clock;
        HttpSystem.Of(f.World).Client = new ProbePage();
        var timer = f.Find<Label>("Chest/Content/Timer");
        f.Click("Main menu/Content/Buttons/Chest");
        ProbePage.Until(f, () => timer.Text == "Ready!");
        f.Click("Chest/Content/Open");
        // Waits for the popup itself and not for the coins, because the popup is what the next Esc
        // has to close.
        ProbePage.Until(f, () => f.Object("Chest/Rewards").Transform.Children.Any());
        f.Runner.RunFor(0.5f);

        f.Runner.KeyPress(Key.Escape);
        f.Runner.Step();
        Assert.Empty(f.Object("Chest/Rewards").Transform.Children);
        Assert.True(f.Object("Chest").ActiveSelf);
        f.Runner.KeyPress(Key.Escape);
        f.Runner.RunFor(1f);
        Assert.False(f.Object("Chest").ActiveSelf);
        // With both layers closed, the player is back at the menu the chest was opened from.
        Assert.True(f.Object("Main menu").ActiveSelf);
    }

    /// <summary>
    /// Joins the three tiers in order, so First on the result gives the earliest unowned card of
    /// the lowest tier.
    /// </summary>
    private static IEnumerable<SpellCardSO> ShopScreenCatalogue(GameSceneFixture f) =>
        Enumerable.Range(0, 3).SelectMany(t =>
            f.Assets.Store.Get<SpellCardCollectionVariable>("catalogue.tier" + t).Value);

    /// <summary>
    /// Flushes queued saves before looking. A missing file gives null, so a comparison fails with a
    /// clear difference instead of a file error.
    /// </summary>
    private static string? ReadSave(GameSceneFixture f, string key)
    {
        SaveFolder.Flush();
        var path = Path.Combine(f.World.PersistentDataPath, "Documents", key + ".json");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
