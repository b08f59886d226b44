/*
 * Starts the real game scene twice over one temporary folder and compares what the player had at
 * the end of the first run with what the second loads. Helpers write raw save files, buy a card or
 * open the chest through the screens, and read the results. Two tests begin with a file the loader
 * cannot read; the last one interrupts the writing through a static hook in SaveFileWriter. Saves
 * are queued, so they must be flushed before the files are looked at.
 */
using Glyphcaster.Engine.Net;
using Glyphcaster.Engine.Timing;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Persistence;
using Glyphcaster.Game.Tests.Battle;
using Glyphcaster.Game.Tests.Persistence;

namespace Glyphcaster.Game.Tests.Economy;

/// <summary>
/// What a purchase or a chest opening gives outlives the run, in the real game scene started again over the
/// same data folder: whatever the files held before, and wherever a crash cut the saving short.
/// </summary>
public sealed class SavedPurchaseTests : IDisposable
{
    private const string Tiles = "Shop/Content/Catalogue/Tiles";

    private readonly string m_data =
        Path.Combine(Path.GetTempPath(), "glyphcaster-purchase-" + Guid.NewGuid().ToString("N"));

    private string Docs => Path.Combine(m_data, SaveLoadSystem.FolderName);

    /// <summary>
    /// The hook is static, so it is cleared first; otherwise it could fail the flush here or saves
    /// in later tests. Flushing before the delete keeps a queued save from being written into a
    /// removed folder.
    /// </summary>
    public void Dispose()
    {
        SaveFileWriter.BeforeReplace = null;
        SaveFolder.Flush();
        if (Directory.Exists(m_data)) Directory.Delete(m_data, recursive: true);
    }

    private void WriteSave(string key, string text)
    {
        Directory.CreateDirectory(Docs);
        File.WriteAllText(Path.Combine(Docs, key + SaveLoadSystem.Extension), text);
    }

    private string ReadSave(string key)
    {
        SaveFolder.Flush();
        return File.ReadAllText(Path.Combine(Docs, key + SaveLoadSystem.Extension));
    }

    /// <summary>
    /// Picks the first unowned card in tier order and buys it with real clicks. The balance must
    /// already cover its price, or the ownership check fails.
    /// </summary>
    private static SpellCardSO Buy(GameSceneFixture f)
    {
        var card = Enumerable.Range(0, 3)
            .SelectMany(t => f.Assets.Store.Get<SpellCardCollectionVariable>("catalogue.tier" + t).Value)
            .First(c => !f.Assets.OwnedCards.Value.Contains(c));
        f.Click("Main menu/Content/Buttons/Shop");
        f.Runner.RunFor(0.5f);
        f.Click($"{Tiles}/{card.Name}/Cover");
        Assert.Contains(card, f.Assets.OwnedCards.Value);
        return card;
    }

    /// <summary>
    /// Clock and web client are replaced before the screen opens, because opening it starts a
    /// connectivity check. The Open click needs an answer of its own, hence the second wait. That
    /// wait ends when the balance changes, so the reward must not be zero.
    /// </summary>
    private static int OpenChest(GameSceneFixture f)
    {
        WallClock.Of(f.World).Source = new ManualWallClock(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        HttpSystem.Of(f.World).Client = new ProbePage();
        var timer = f.Find<Label>("Chest/Content/Timer");
        int before = f.Assets.Coins.Value;
        f.Click("Main menu/Content/Buttons/Chest");
        ProbePage.Until(f, () => timer.Text == "Ready!");
        f.Click("Chest/Content/Open");
        ProbePage.Until(f, () => f.Assets.Coins.Value != before);
        return f.Assets.Coins.Value - before;
    }

    [Fact]
    public void A_card_bought_while_the_owned_cards_file_was_unreadable_is_still_owned_after_a_restart()
    {
        WriteSave("coins", "500");
        // Not JSON at all, so the loader sets the file aside and the game starts with its default
        // hand.
        WriteSave("ownedCardIds", "\u0000\u0013garbage");
        SpellCardSO card;
        int price;
        using (var f = new GameSceneFixture(m_data))
        {
            Assert.Equal(new[] { "ownedCardIds" }, SaveReport.Of(f.World).SetAside);
            card = Buy(f);
            price = f.Assets.Store.Get<ShopPriceList>("shopPrices").PriceOf(card);
        }

        using (var again = new GameSceneFixture(m_data))
        {
            Assert.Contains(again.Assets.OwnedCards.Value, c => c.ID == card.ID);
            Assert.Equal(500 - price, again.Assets.Coins.Value);
            // The purchase wrote a readable file under the old name, so the second start has
            // nothing to set aside.
            Assert.Empty(SaveReport.Of(again.World).SetAside);
        }
        // The unreadable contents survive unchanged under a new name, while the player's purchase
        // goes into a fresh file.
        var aside = Assert.Single(Directory.GetFiles(Docs, "ownedCardIds.json.unreadable-*"));
        Assert.Equal("\u0000\u0013garbage", File.ReadAllText(aside));
    }

    [Fact]
    public void Coins_a_chest_gave_while_the_coins_file_was_unreadable_are_kept_with_its_lock()
    {
        // This is valid JSON, but an object where the save holds a bare number, so it is set aside
        // as well.
        WriteSave("coins", "{\"coins\": 12}");
        int coins, reward;
        string locked;
        using (var f = new GameSceneFixture(m_data))
        {
            Assert.Equal(new[] { "coins" }, SaveReport.Of(f.World).SetAside);
            reward = OpenChest(f);
            coins = f.Assets.Coins.Value;
            locked = f.Assets.Store.Get<IntVariable>("chestTime").Value.ToString();
        }

        Assert.True(reward > 0);
        Assert.Equal(coins.ToString(), ReadSave("coins"));
        Assert.Equal(locked, ReadSave("chestTime"));
    }

    public static TheoryData<string, string> CrashPoints => new()
    {
        // The purchase writes the coins, then the owned cards; the chest its lock, then the coins.
        { "purchase", "ownedCardIds.json" },
        { "purchase", "coins.json" },
        { "chest", "coins.json" },
        { "chest", "chestTime.json" },
    };

    /// <summary>
    /// Each action changes two files. If a purchase is cut at ownedCardIds.json, the coins may
    /// already be written without the card; the restart must still show both halves.
    /// </summary>
    [Theory]
    [MemberData(nameof(CrashPoints))]
    public void A_crash_amid_the_saves_of_a_purchase_or_a_chest_leaves_the_next_start_both_halves(string what,
        string lostFile)
    {
        WriteSave("coins", "500");
        string[] keys = what == "purchase" ? new[] { "coins", "ownedCardIds" } : new[] { "coins", "chestTime" };
        Dictionary<string, string> after;
        using (var f = new GameSceneFixture(m_data))
        {
            // The game dies just before this file is replaced: what is not on the disk by then is gone.
            SaveFileWriter.BeforeReplace = path =>
            {
                if (Path.GetFileName(path) == lostFile) throw new IOException("the game was killed here");
            };
            if (what == "purchase") Buy(f);
            else OpenChest(f);
            // Flushing makes the queued writes run into the hook. Whatever is then unwritten is
            // dropped, as a dead process would lose it, before the hook is cleared; otherwise a
            // later flush could still write it.
            SaveFolder.Flush();
            SaveFileWriter.Shared.DropUnwritten();
            SaveFileWriter.BeforeReplace = null;
            // Taken from memory, so these are the values the player last saw and the restart has
            // to match.
            after = keys.ToDictionary(k => k, k => Value(f, k));
            // The record is still on disk after the crash, and the next start completes the pair
            // from it.
            Assert.True(File.Exists(Path.Combine(Docs, SaveRecord.FileName)));
        }

        using var again = new GameSceneFixture(m_data);
        foreach (var key in keys) Assert.Equal(after[key], Value(again, key));
        SaveFolder.Flush(); // the start's own saves go through a record of their own while they are written
        Assert.False(File.Exists(Path.Combine(Docs, SaveRecord.FileName)));
    }

    /// <summary>
    /// Gives both kinds of save as text, from the running game and not from its files, so two runs
    /// can be compared directly.
    /// </summary>
    private static string Value(GameSceneFixture f, string key) => key == "ownedCardIds"
        ? string.Join(",", f.Assets.OwnedCardIds.Value)
        : f.Assets.Store.Get<IntVariable>(key).Value.ToString();
}
