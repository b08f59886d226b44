/*
 * Follows owned cards between the save file, which holds identifiers, and the game, which holds
 * card objects. The first tests wire a small library, the save settings and the converter by hand;
 * the later ones start the whole game scene over a prepared folder. Loading turns identifiers into
 * cards, and a purchase travels the other way into the file. Identifiers of cards that left the
 * game are swapped for their successors at the start, and the file is rewritten to match.
 */
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Collections;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Persistence;
using Glyphcaster.Game.Tests.Battle;
using Glyphcaster.Game.Tests.Coach;
using Glyphcaster.Game.Tests.Persistence;

namespace Glyphcaster.Game.Tests.Economy;

public class OwnedCardsSaveTests
{
    // The library P (1), Q (2), R (3), the owned cards rebuilt from the saved identifiers by the converter.
    private static (SpellCardCollectionVariable Owned, List<SpellCardSO> Library) Start(SaveFolder folder)
    {
        var assets = folder.Runner.World.Assets;
        var library = new List<SpellCardSO>();
        foreach (var (name, id) in new[] { ("P", 1), ("Q", 2), ("R", 3) })
            library.Add(assets.Create<SpellCardSO>(name, c => c._id = id));
        var libraryVar = assets.Create<SpellCardCollectionVariable>("cardLibrary", c => c.m_initValue = library);
        var owned = assets.Create<SpellCardCollectionVariable>("ownedCards");
        // The list holding 1 is the starting hand, used when no file has been saved.
        var ids = assets.Create<IntCollectionVariable>("ownedCardIds", c => c.m_initValue = new List<int> { 1 });
        // The key ties this list to the save of the same name, which the tests write and read.
        assets.Create<SaveSettings>("save", s =>
            s.m_intCollectionsData = new[] { new IntCollectionSaveData { Key = "ownedCardIds", Variable = ids } });
        new GameObject("converter").AddComponent<CardsCollectionConverter>(c =>
        {
            c.m_spells = owned;
            c.m_spellsLibrary = libraryVar;
            c.m_spellsID = ids;
        });
        return (owned, library);
    }

    [Fact]
    public void Saved_identifiers_come_back_as_owned_cards_in_library_order_and_a_purchase_is_saved()
    {
        using var folder = new SaveFolder();
        // No library card has identifier 7, so it yields no card. The other two come back as 1, 3,
        // following the library and not the file.
        folder.Write("ownedCardIds", "[3,1,7]");
        var (owned, library) = Start(folder);
        Assert.Equal(new[] { library[0], library[2] }, owned.Value);
        Assert.Equal("[3,1,7]", folder.Read("ownedCardIds")); // rebuilding the hand writes nothing

        owned.Add(library[1]);

        // The purchase saves the owned cards in their current order with the new one last, and the
        // unknown 7 is gone. Only the tail is compared because the saved list is wrapped in an
        // object.
        Assert.EndsWith("\"$values\":[1,3,2]}", folder.Read("ownedCardIds"));
    }

    [Fact]
    public void A_first_run_saves_the_starting_hand()
    {
        using var folder = new SaveFolder();
        var (owned, library) = Start(folder);

        Assert.Equal(new[] { library[0] }, owned.Value);
        Assert.EndsWith("\"$values\":[1]}", folder.Read("ownedCardIds"));
    }

    private const string Tiles = "Shop/Content/Catalogue/Tiles";

    // The game's first starting hand held the V (4) and the triangle (2), which have left the game for the
    // corner (17) and the hook (18).
    [Fact]
    public void A_save_owning_cards_that_left_the_game_keeps_the_others_and_battles_with_them()
    {
        using var folder = new SaveFolder();
        // Here 4 becomes 17 and 2 becomes 18, each in its old position, so the hand keeps its size
        // and order.
        folder.Write("ownedCardIds", "[1,4,2,8,10,12]");
        using var game = new GameSceneFixture(folder.DataPath);

        string[] hand = { "card.circle", "card.corner", "card.hook", "card.cross", "card.star", "card.arrow" };
        Assert.Equal(hand, game.Assets.OwnedCards.Value.Select(c => c.Id));
        Assert.Empty(game.Runner.LogLines.Messages(LogLevel.Error));
        Assert.EndsWith("\"$values\":[1,17,18,8,10,12]}", folder.Read("ownedCardIds"));
        // The successors have to reach the battle pools too, each in the tier it belongs to.
        Assert.Equal(new[] { "card.circle", "card.corner" }, game.Assets.Pools[0].Value.Select(c => c.Id));
        Assert.Equal(new[] { "card.hook", "card.cross" }, game.Assets.Pools[1].Value.Select(c => c.Id));
        foreach (var card in new[] { "card.corner", "card.hook" })
            Assert.True(game.Find<SpellCardShopView>($"{Tiles}/{card}").IsOwned, card);
        game.OpenPractice();
        Assert.Equal(hand, game.PracticeView().Cards.Select(c => c.Id));

        game.Assets.OwnedCards.Add(game.Assets.Store.Get<SpellCardSO>("card.check"));

        Assert.EndsWith("\"$values\":[1,17,18,8,10,12,6]}", folder.Read("ownedCardIds"));
    }

    [Fact]
    public void A_successor_bought_before_is_owned_once_and_the_next_start_finds_nothing_to_replace()
    {
        using var folder = new SaveFolder();
        // Both 4 and its successor 17 are saved. The 4 is dropped instead of becoming a second 17,
        // and the 2 becomes 18 in place, so seven identifiers leave six cards.
        folder.Write("ownedCardIds", "[1,4,2,8,10,12,17]");
        using (var game = new GameSceneFixture(folder.DataPath))
        {
            Assert.Single(game.Assets.OwnedCards.Value, c => c.Id == "card.corner");
            Assert.EndsWith("\"$values\":[1,18,8,10,12,17]}", folder.Read("ownedCardIds"));
            // One message for each retired identifier, 4 and 2, including the one whose successor
            // was already owned.
            Assert.Equal(2, game.Runner.LogLines.Messages(LogLevel.Info).Count(m => m.Contains("left the game")));
        }

        // The first game is disposed before this one opens the same folder. It reads the rewritten
        // list, so no replacement is logged again.
        using var again = new GameSceneFixture(folder.DataPath);

        Assert.Equal(6, again.Assets.OwnedCards.Value.Count);
        Assert.DoesNotContain(again.Runner.LogLines.Messages(LogLevel.Info), m => m.Contains("left the game"));
        Assert.EndsWith("\"$values\":[1,18,8,10,12,17]}", folder.Read("ownedCardIds"));
    }
}
