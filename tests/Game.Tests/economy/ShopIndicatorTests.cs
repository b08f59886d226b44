/*
 * Checks the shop button's indicator, which pulses at full opacity while the balance covers a
 * catalogue card the player does not own, and otherwise stands still at alpha 0.66. The indicator
 * shares coins, hand, catalogue and prices with the shop fixture, so a test changes the balance or
 * buys from a tile and reads the new state at once, without stepping a frame.
 */
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Economy;

public class ShopIndicatorTests
{
    private static ShopIndicatorView Indicator(ShopFixture f)
    {
        var button = GameObject.CreateUI("shop button");
        // The channels differ from one another, so the test can see that dimming changes the alpha
        // and leaves the red at 0.2.
        var icon = button.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.4f, 0.6f, 1f));
        var pulse = button.AddComponent<TweenAnimation>(a =>
        {
            // The pulse would start by itself, so a resting indicator shows that the view holds it
            // still.
            a.AutoPlay = true;
            a.Loops = -1;
        });
        var view = button.AddComponent<ShopIndicatorView>(v =>
        {
            v.m_indicator = pulse;
            v.m_icon = icon;
            v.m_coins = f.Coins;
            v.m_currentCards = f.Hand;
            v.m_collectionCards = f.Catalogue;
            v.m_prices = f.Prices;
        });
        f.Runner.Step();
        return view;
    }

    private static (bool Playing, float Alpha) State(ShopIndicatorView v) =>
        (v.m_indicator!.IsPlaying, v.m_icon!.Color.A);

    [Fact]
    public void The_indicator_rests_dimmed_until_the_balance_covers_a_card_not_owned_yet()
    {
        using var f = new ShopFixture(coins: 10, ownedCount: 1, 100, 250, 300);
        var view = Indicator(f);
        Assert.Equal((false, 0.66f), State(view));
        Assert.Equal(0.2f, view.m_icon!.Color.R);

        // The cards not owned cost 250 and 300, so 99 covers neither.
        f.Coins.Value = 99;
        Assert.Equal((false, 0.66f), State(view));

        // Exactly the price of the second card: a balance equal to the price is enough.
        f.Coins.Value = 250;
        Assert.Equal((true, 1f), State(view));

        f.Tiles[1].Buy(); // the only card the balance covered
        Assert.Equal(0, f.Coins.Value);
        Assert.Equal((false, 0.66f), State(view));
    }

    [Fact]
    public void A_card_the_player_owns_does_not_call_for_attention_whatever_the_balance()
    {
        // Three owned cards match the three default prices, so nothing is left to buy.
        using var f = new ShopFixture(coins: 1_000_000, ownedCount: 3);
        var view = Indicator(f);

        f.Coins.Value = 2_000_000;

        Assert.Equal((false, 0.66f), State(view));
    }
}
