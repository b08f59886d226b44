/*
 * Checks the shop from a tile's Buy call through to the balance, the hand, the buy window and the
 * notice. An accepted purchase takes the price and leads to the bought event, which on its own
 * opens a window and adds the card; a refused one raises no bought event and shows the notice
 * instead. Each test builds its own fixture, so no balance or hand carries over.
 */
using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Economy;

public class ShopTests
{
    /// <summary>
    /// Tile 1 costs 100, so 150 leaves 50, and a balance of exactly 100 is accepted and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(150, 50)]
    [InlineData(100, 0)]
    public void Buying_with_enough_coins_takes_the_price_opens_the_window_and_opens_the_tile(int coins, int left)
    {
        using var f = new ShopFixture(coins: coins);
        var tile = f.Tiles[1];
        Assert.True(tile.m_closedSpell!.ActiveSelf);
        Assert.Equal("100", tile.m_cost!.Text);

        tile.Buy();

        Assert.Equal(left, f.Coins.Value);
        // The bought card goes behind the one owned from the start.
        Assert.Equal(new[] { f.Cards[0], f.Cards[1] }, f.Hand.Value);
        var window = Assert.Single(f.Windows());
        Assert.Same(f.Cards[1], window.m_spellCardView!.SpellCard);
        Assert.Same(f.CommonFrame, window.m_spellCardView.m_background!.Sprite);
        Assert.NotEqual(0, window.m_spellCardView._patternDrawer!.DrawnPoints.Length);
        Assert.False(tile.m_closedSpell.ActiveSelf);
        Assert.NotEqual(0, tile.m_patternDrawer!.DrawnPoints.Length);
        Assert.False(f.Notice.ActiveSelf);
    }

    /// <summary>
    /// Tile 1 costs 100, so 99 is one coin short. Tile 0 holds the card owned from the start, which
    /// is refused even with 5000 coins.
    /// </summary>
    [Theory]
    [InlineData(99, 1)]   // too few coins
    [InlineData(5000, 0)] // already owned
    public void A_purchase_that_is_refused_shows_the_notice_and_changes_nothing(int coins, int tileIndex)
    {
        using var f = new ShopFixture(coins: coins);
        int bought = 0;
        f.Bought.AddListener(_ => bought++);

        f.Tiles[tileIndex].Buy();

        Assert.Equal(coins, f.Coins.Value);
        Assert.Equal(new[] { f.Cards[0] }, f.Hand.Value);
        Assert.Equal(0, bought);
        Assert.Empty(f.Windows());
        Assert.True(f.Notice.ActiveSelf);
        Assert.True(f.NoticeAnimation.IsPlaying);
    }

    [Fact]
    public void Pressing_again_restarts_the_notice_animation_and_closing_hides_the_notice_for_good()
    {
        using var f = new ShopFixture(coins: 0);
        f.Tiles[2].Buy();
        // One second outlasts the half-second animation, so the next press meets a completed one.
        f.Runner.RunFor(1f);
        Assert.True(f.NoticeAnimation.IsComplete);

        f.Tiles[2].Buy();
        Assert.True(f.NoticeAnimation.IsPlaying);
        // Playing alone could mean a resumed animation; position 0 shows that it began again.
        Assert.Equal(0f, f.NoticeAnimation.Tween.Position);

        f.Shop.Close();
        Assert.False(f.Shop.GameObject.ActiveSelf);
        Assert.False(f.Notice.ActiveSelf);
        // Showing the shop again proves that the notice itself was switched off, not merely hidden
        // along with its parent.
        f.Shop.GameObject.SetActive(true);
        Assert.False(f.Notice.ActiveSelf);
    }

    /// <summary>
    /// Ownership is checked by the tile before the event is raised. Whoever raises the event
    /// directly skips that check, so the hand then holds the same card twice.
    /// </summary>
    [Fact]
    public void A_card_bought_event_alone_opens_a_window_and_adds_the_card_even_when_it_is_held()
    {
        using var f = new ShopFixture();

        f.Bought.Invoke(f.Cards[0]);

        Assert.Equal(new[] { f.Cards[0], f.Cards[0] }, f.Hand.Value);
        Assert.Same(f.Cards[0], Assert.Single(f.Windows()).m_spellCardView!.SpellCard);
    }

    [Fact]
    public void A_buy_window_closes_itself()
    {
        // 1000 coins cover both purchases, 100 and 300, so two windows open.
        using var f = new ShopFixture(coins: 1000);
        f.Tiles[1].Buy();
        f.Tiles[2].Buy();
        Assert.Equal(2, f.Windows().Count);

        f.Windows()[0].Close();
        // The count is taken after a frame has run, so the window need not be gone the moment
        // Close returns.
        f.Runner.Step();

        Assert.Single(f.Windows());
    }

    [Fact]
    public void Showing_the_shop_puts_its_scrolled_content_back_at_the_start()
    {
        using var f = new ShopFixture();
        var content = f.Shop.m_rectTransform!;
        content.AnchoredPosition = new Vector2(0f, 800f);

        // The fixture leaves the shop active, so it is hidden first to make the next call a real
        // showing.
        f.Shop.GameObject.SetActive(false);
        f.Shop.GameObject.SetActive(true);

        Assert.Equal(Vector2.Zero, content.AnchoredPosition);
    }

    [Fact]
    public void The_buy_window_relay_opens_a_window_under_itself()
    {
        using var f = new ShopFixture();
        var relay = GameObject.CreateUI("relay").AddComponent<CardBuyWindowProxy>(p =>
        {
            p.m_cardBuyWindow = f.BuyWindow;
            p.m_spellCardEvent = f.Bought;
        });

        // No frame runs after the relay is added, so it must be listening from the moment it is
        // created.
        f.Bought.Invoke(f.Cards[2]);

        var window = Assert.Single(relay.Transform.Children).GameObject.GetComponent<CardBuyWindow>();
        Assert.Same(f.Cards[2], window!.m_spellCardView!.SpellCard);
        Assert.Single(f.Windows()); // the shop's own window as well: both listen to the same event
    }
}
