/*
 * Loads the game's own content into a headless world and checks what it saves and sells. The coins
 * file is written before LoadInto, so finding 321 in the variable shows that loading content also
 * restores saved values.
 */
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Persistence;

namespace Glyphcaster.Game.Tests.Persistence;

public class ShippedSaveContentTests
{
    [Fact]
    public void The_game_saves_coins_owned_cards_the_chest_time_the_bests_and_the_sound_and_prices_every_card_on_sale()
    {
        using var folder = new SaveFolder();
        var world = folder.Runner.World;
        folder.Write("coins", "321");

        Assert.True(GameContent.LoadInto(world).CanRun);

        Assert.Empty(folder.Runner.LogLines.Messages(LogLevel.Error));
        var settings = world.Assets.Get<SaveSettings>("saveSettings");
        // Names and order are both compared, so a binding that is added, dropped or moved has to
        // be changed here too.
        Assert.Equal(
            new[]
            {
                "coins", "chestTime", "topScore", "topStage", "forgiveness", "soundVolume", "soundMuted",
                "explainMisses", "lessonSeen", "ownedCardIds",
            },
            settings.Bindings.Select(b => b.SaveKey));
        // Each save key equals the id of the variable bound to it.
        Assert.Equal(settings.Bindings.Select(b => b.SaveKey), settings.Bindings.Select(b => b.Bound!.Id));
        Assert.Equal(321, world.Assets.Get<IntVariable>("coins").Value);
        // No such file was planted, so loading alone must have saved the starting value.
        Assert.Equal("0", folder.Read("chestTime"));

        var prices = world.Assets.Get<ShopPriceList>("shopPrices");
        var priced = prices.m_prices.Select(p => p.Card).ToHashSet();
        // A card in one of these tiers without a price fails here.
        foreach (var tier in new[] { "catalogue.tier0", "catalogue.tier1", "catalogue.tier2" })
            Assert.All(world.Assets.Get<SpellCardCollectionVariable>(tier).Value, c => Assert.Contains(c, priced));
        Assert.All(prices.m_prices, p => Assert.True(p.Price > 0));
        var chest = world.Assets.Get<Chest>("chest");
        Assert.True(chest.TotalHours > 0 && chest.CoinsRange.X <= chest.CoinsRange.Y);
    }
}
