/*
 * Plays the real scene and compares the Info lines it logs with the exact expected texts. Said
 * gathers the lines by how they begin, and the tests compare the whole list, so a missing,
 * repeated or reworded line fails. Coins are set beforehand to make the balances in the lines
 * known.
 */
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>What the log tells of a game: for players' reports and for tools that play it.</summary>
public class GameLogTests
{
    /// <summary>
    /// Searches the whole log so far, so lines from an earlier game in the same test are still in
    /// the result.
    /// </summary>
    private static List<string> Said(GameSceneFixture f, string start) =>
        f.Runner.LogLines.Messages(LogLevel.Info).Where(l => l.StartsWith(start, StringComparison.Ordinal)).ToList();

    [Fact]
    public void A_game_tells_its_first_level_once_the_time_running_out_and_a_continue_bought()
    {
        using var f = new GameSceneFixture();
        // Enough for one continue: 60 less its price of 50 leaves the 10 the log line must name.
        f.Assets.Coins.Value = 60;
        f.Play();
        f.WaitForMonster();
        Assert.Equal(new[] { "Battle: level 1" }, Said(f, "Battle: level"));

        // Play makes the first switch, and the lost countdown the second.
        f.Runner.RunUntil(() => f.Switches.Count == 2, maxFrames: 40 * 60);
        var monster = f.Assets.CurrentTarget.Value!.Id;
        Assert.Equal(new[] { $"Battle: time ran out at level 1 against {monster}, score 0" },
            Said(f, "Battle: time ran out"));
        f.Runner.RunFor(0.5f);
        f.Click("After game/Panel/Continue offer/Continue");
        f.Runner.RunFor(0.5f);
        Assert.Equal(new[] { "Battle: a continue bought for 50 coins at level 1, 10 coins left" },
            Said(f, "Battle: a continue"));

        // Main menu ends the game; the next one tells its first level again, once.
        f.Runner.RunUntil(() => f.Switches.Count == 4, maxFrames: 40 * 60);
        // The continue made the third switch and the second loss the fourth.
        f.Runner.RunFor(0.5f);
        f.Click("After game/Panel/Main menu");
        f.Runner.RunFor(1f);
        f.Play();
        // One line from each game; had the continue told level 1 again, there would be three.
        Assert.Equal(new[] { "Battle: level 1", "Battle: level 1" }, Said(f, "Battle: level"));
    }

    [Fact]
    public void Buying_a_card_tells_which_for_how_much_and_what_is_left()
    {
        using var f = new GameSceneFixture();
        var prices = f.Assets.Store.Get<ShopPriceList>("shopPrices");
        // Takes the first card not yet owned, going through the tiers from 0 to 2; First throws if
        // all are owned.
        var card = Enumerable.Range(0, 3)
            .SelectMany(t => f.Assets.Store.Get<SpellCardCollectionVariable>("catalogue.tier" + t)
                .Value)
            .First(c => !f.Assets.OwnedCards.Value.Contains(c));
        int price = prices.PriceOf(card);
        // Leaves 7 coins whatever the price: a card at 30 would start from 37.
        f.Assets.Coins.Value = price + 7;
        f.Click("Main menu/Content/Buttons/Shop");
        f.Runner.RunFor(0.5f);

        f.Click($"Shop/Content/Catalogue/Tiles/{card.Name}/Cover");

        Assert.Equal(new[] { $"Shop: bought {card.Name} for {price} coins, 7 coins left" }, Said(f, "Shop: bought"));
    }
}
