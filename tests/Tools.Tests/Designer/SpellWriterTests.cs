/*
 * Saves drafted cards with SpellWriter into a content folder and judges the result from outside,
 * by the bytes left on disk and by what GameContent.LoadInto reads back. The refusal tests take a
 * snapshot after their set-up, try the save and require the folder to match it byte for byte. The
 * tests of successful saves load the folder into a fresh headless runner and look the new card up
 * by id in the library, its tier and the price list.
 */
using System.Text;
using Glyphcaster.Content.Checks;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;
using Glyphcaster.Tools.Designer;
using static Glyphcaster.Tools.Tests.Designer.DesignedSpells;

namespace Glyphcaster.Tools.Tests.Designer;

/// <summary>A designed card saved into a content folder: read back by the loader, everything else as it was.</summary>
public class SpellWriterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts from its own
    /// copy and a name saved in one is not taken in the next.
    /// </summary>
    private readonly ContentCopy m_content = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void A_fair_card_saved_into_the_content_loads_back_passes_the_checks_and_keeps_its_figures()
    {
        var before = m_content.Snapshot();
        var drawings = Drawn(Caret, 5);
        SpellReport report;
        using (var runner = new HeadlessRunner())
        {
            GameContent.LoadInto(runner.World, m_content.Folder);
            // The rivals are read before the save, so the new card is not among them.
            var rivals = runner.World.Assets.Get<SpellCardCollectionVariable>("catalogue.tier0").m_initValue
                .Select(c => new CardScorer(c)).ToList();
            // The 0.8 must equal the one given to JudgeTier below, because the figures of the two
            // checks are compared.
            report = new SpellCheck().Run(drawings, Candidates(drawings, default), TemplatePick.Cleanest, 0, rivals,
                0.8f, 0);
            Assert.True(report.CanSave, string.Join("\n", report.Refusals));
        }
        // The report picks one of the drawings by index, and that drawing is saved, not Caret
        // itself.
        var pattern = SketchTemplate.ToPattern(drawings[report.Template], default);

        var saved = SpellWriter.Save(m_content.Folder, new CardDraft("caret", 14, 0, 130), pattern);

        Assert.True(saved.Saved, saved.Message);
        // Depends on the copied content: numbering goes one past the highest number, so adding or
        // retiring a card there can change this figure.
        Assert.Equal(19, saved.Number);
        Assert.Equal(new[] { "cards.json", "economy.json", "collections.json" }, saved.Files);
        var after = m_content.Snapshot();
        foreach (var (name, bytes) in before)
        {
            // Only text was put in: every character of the old file is still there, in order.
            Assert.True(IsSubsequence(bytes, after[name]), $"{name} lost or changed some of its text");
            // Holds both ways: a file changed but not listed fails, and so does a file listed but
            // left as it was.
            Assert.Equal(saved.Files.Contains(name), !bytes.SequenceEqual(after[name]));
        }

        // A second world, so the card found below can only have come from the files.
        using var reload = new HeadlessRunner();
        var loaded = GameContent.LoadInto(reload.World, m_content.Folder, new ArtRegistry());
        Assert.Empty(loaded.Errors);
        Assert.True(loaded.CanRun);
        var assets = reload.World.Assets;
        var card = assets.Get<SpellCardSO>("card.caret");
        Assert.Equal((19, 14), (card.ID, card.Damage));
        // The points are compared without a tolerance, so writing them as text must not round
        // them.
        Assert.Equal(pattern.gesture.lines[0].points, card.Gesture!.gesture.lines[0].points);
        var gesture = card.Gesture;
        Assert.False(gesture.useLinesOrder || gesture.useLinesDirections || gesture.gesture.lines[0].closedLine);
        // New cards go to the end of a list, and both lists must refer to the one loaded asset,
        // not to equal copies.
        Assert.Same(card, assets.Get<SpellCardCollectionVariable>("cardLibrary").m_initValue[^1]);
        Assert.Same(card, assets.Get<SpellCardCollectionVariable>("catalogue.tier0").m_initValue[^1]);
        Assert.Equal(130, assets.Get<ShopPriceList>("shopPrices").PriceOf(card));
        // Saving puts the card on sale without adding it to the owned cards.
        Assert.DoesNotContain(card, assets.Get<SpellCardCollectionVariable>("ownedCards").m_initValue);

        // The fairness check finds for the saved card what the designer showed before saving.
        var tier = assets.Get<SpellCardCollectionVariable>("catalogue.tier0").m_initValue;
        var scorers = tier.ToDictionary(c => c, c => new CardScorer(c));
        var rows = FairnessCheck.JudgeTier(0, tier, scorers, 0.8f);
        var row = rows.Single(r => r.Card == card);
        Assert.Equal(report.GeneratedTaken, row.Accepted);
        Assert.Equal(report.FifthPercentile, (float)row.LowScore);
        // The report has a figure for each rival while the row keeps only the highest: 0, 3 and 1
        // would give 3.
        Assert.Equal(report.Rivals.Max(r => r.TakenByNew), row.ClosestAccepted);
        Assert.Equal(report.ScribblesTaken, row.Scribbles);
        // Covers the older cards too, since a newcomer could make one of them unfair.
        Assert.All(rows, r => Assert.True(r.IsFair, r.Card.Id));
    }

    [Fact]
    public void A_new_card_is_numbered_past_the_retired_numbers_too()
    {
        using var runner = new HeadlessRunner();
        var assets = runner.World.Assets;
        assets.Create<SpellCardSO>("card.a", c => c._id = 3);
        assets.Create<RetiredCardList>("retiredCards", r => r.m_retired = new() { new RetiredCard { Number = 7 } });

        // The highest live number is 3 and the highest retired one 7, so the next is 8; counting
        // live cards alone would give 4.
        Assert.Equal(8, SpellWriter.NextNumber(Path.Combine(m_content.Folder, "none"), assets));
    }

    /// <summary>
    /// Each row breaks one rule, so the message shows which one refused it. Damage 0 and tier 3 lie
    /// one step outside their ranges, and the circle row needs that card in the copied content.
    /// </summary>
    [Theory]
    [InlineData("circle", 10, 0, 100, "'card.circle' is already in cards.json: choose another name.")]
    [InlineData("Moon", 10, 0, 100, "'Moon' cannot be a card's name")]
    [InlineData("m", 10, 0, 100, "'m' cannot be a card's name")]
    [InlineData("moon", 0, 0, 100, "Damage is 1 to 999.")]
    [InlineData("moon", 10, 3, 100, "The tier is 0 to 2.")]
    [InlineData("moon", 10, 1, -5, "The price is 0 to 99999 coins.")]
    public void A_taken_name_or_a_bad_draft_is_refused_and_nothing_is_written(string name, int damage, int tier,
        int price, string why)
    {
        var before = m_content.Snapshot();

        var saved = SpellWriter.Save(m_content.Folder, new CardDraft(name, damage, tier, price), Caret);

        Assert.False(saved.Saved);
        Assert.StartsWith(why, saved.Message);
        Assert.Empty(saved.Files);
        Assert.Equal(before, m_content.Snapshot(), new BytesByName());
    }

    [Fact]
    public void A_name_saved_once_is_refused_the_second_time()
    {
        Assert.True(SpellWriter.Save(m_content.Folder, new CardDraft("caret", 10, 1, 100), Caret).Saved);
        var before = m_content.Snapshot();

        // Damage, tier, price and gesture all differ from the first save, so the name alone causes
        // the refusal.
        var again = SpellWriter.Save(m_content.Folder, new CardDraft("caret", 12, 2, 300), Square);

        Assert.Equal("'card.caret' is already in cards.json: choose another name.", again.Message);
        Assert.Equal(before, m_content.Snapshot(), new BytesByName());
    }

    [Fact]
    public void A_file_the_game_cannot_read_stops_the_save_before_anything_is_written()
    {
        // The text breaks off inside its first asset and cannot be parsed. It is written before
        // the snapshot, so the broken file itself must also stay untouched.
        File.WriteAllText(m_content.PathOf("broken.json"), "{ \"assets\": [ { \"id\": \"card.moon\" ");
        var before = m_content.Snapshot();

        var saved = SpellWriter.Save(m_content.Folder, new CardDraft("moon", 10, 0, 100), Caret);

        Assert.False(saved.Saved);
        Assert.Contains("broken.json", saved.Message);
        Assert.Equal(before, m_content.Snapshot(), new BytesByName());
    }

    // A folder laid out otherwise: one file with Windows line ends, a byte order mark, comments, an empty tier,
    // a tier without its list, and a list of prices written one per line.
    [Fact]
    public void A_card_joins_lists_of_any_layout_in_their_own_layout()
    {
        string text = string.Join("\r\n",
            "// All in one file.",
            "{ \"assets\": [",
            "  /* the cards */",
            "  { \"type\": \"GesturePattern\", \"id\": \"gesture.dot\", \"gesture\": { \"lines\": [",
            "    { \"points\": [[0.1, 0.1], [0.9, 0.9]] } ] } },",
            "  { \"type\": \"SpellCardSO\", \"id\": \"card.dot\", \"_id\": 40, \"_gesture\": \"gesture.dot\" },",
            "  { \"type\": \"SpellCardCollectionVariable\", \"id\": \"cardLibrary\",",
            "    \"m_initValue\": [\"card.dot\"] },",
            "  { \"type\": \"SpellCardCollectionVariable\", \"id\": \"catalogue.tier0\",",
            "    \"m_initValue\": [\"card.dot\"] },",
            "  { \"type\": \"SpellCardCollectionVariable\", \"id\": \"catalogue.tier1\", \"m_initValue\": [] },",
            "  { \"type\": \"SpellCardCollectionVariable\", \"id\": \"catalogue.tier2\" },",
            "  { \"type\": \"ShopPriceList\", \"id\": \"shopPrices\", \"m_prices\": [",
            "      { \"Card\": \"card.dot\", \"Price\": 5 }",
            "    ] } // the end",
            "] }",
            "");
        using var folder = new ContentCopy(copyRealContent: false);
        string path = folder.PathOf("all.json");
        File.WriteAllText(path, "\uFEFF" + text, new UTF8Encoding(false));

        var one = SpellWriter.Save(folder.Folder, new CardDraft("wave", 7, 1, 60), Caret);
        // This save has to read back what the first one wrote: the number goes from 40 to 41 to
        // 42, and the library list grows twice.
        var two = SpellWriter.Save(folder.Folder, new CardDraft("ring", 9, 2, 80), Square);

        Assert.True(one.Saved && two.Saved, one.Message + two.Message);
        Assert.Equal((41, 42), (one.Number, two.Number));
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
        string written = Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3);
        // With each \r\n pair removed, any \n left over would be a bare line end put in by the
        // writer.
        Assert.DoesNotContain("\n", written.Replace("\r\n", ""));
        Assert.Contains("[\"card.dot\", \"card.wave\", \"card.ring\"]", written);
        // The comma before the new asset must come ahead of the trailing comment, as after it on
        // that line it would be part of the comment and leave the JSON broken.
        Assert.Contains("\"Price\": 5 },\r\n      { \"Card\": \"card.wave\", \"Price\": 60 },\r\n      { \"Card\": "
            + "\"card.ring\", \"Price\": 80 }\r\n    ] }, // the end\r\n  {\r\n    \"type\": \"GesturePattern\"",
            written);

        using var runner = new HeadlessRunner();
        var report = GameContent.LoadInto(runner.World, folder.Folder, new ArtRegistry());
        // Only the shared assets this small folder never had are missing; the new cards' lists agree.
        Assert.Empty(report.Errors);
        var assets = runner.World.Assets;
        // Assert.Single returns the sole element, so a tier holding a second card fails here.
        string Only(string id) => Assert.Single(assets.Get<SpellCardCollectionVariable>(id).m_initValue).Id;
        Assert.Equal("card.wave", Only("catalogue.tier1"));
        Assert.Equal("card.ring", Only("catalogue.tier2"));
        var ring = assets.Get<SpellCardSO>("card.ring");
        Assert.True(ring.Gesture!.gesture.lines[0].closedLine);
        Assert.Equal(80, assets.Get<ShopPriceList>("shopPrices").PriceOf(ring));
    }

    /// <summary>
    /// Takes the earliest match for each byte, which leaves the most room for the rest. For "ac" in
    /// "abc", at goes 1, 1, 2 and the result is true; for "ac" in "abd" it stops at 1 and the
    /// result is false.
    /// </summary>
    private static bool IsSubsequence(byte[] part, byte[] whole)
    {
        int at = 0;
        foreach (var b in whole)
            if (at < part.Length && part[at] == b) at++;
        return at == part.Length;
    }

    /// <summary>
    /// Arrays compare by reference by default, so contents are compared here. With equal counts,
    /// finding each key of x in y is enough to show that the names match.
    /// </summary>
    private sealed class BytesByName : IEqualityComparer<Dictionary<string, byte[]>>
    {
        public bool Equals(Dictionary<string, byte[]>? x, Dictionary<string, byte[]>? y) =>
            x!.Count == y!.Count && x.All(p => y.TryGetValue(p.Key, out var b) && b.SequenceEqual(p.Value));

        /// <summary>
        /// Equal snapshots have equal counts, as the hash contract requires; different ones may
        /// share a hash.
        /// </summary>
        public int GetHashCode(Dictionary<string, byte[]> obj) => obj.Count;
    }
}
