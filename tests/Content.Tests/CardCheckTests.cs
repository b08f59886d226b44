/*
 * Loads small card sets written as JSON and checks which errors the content loader reports. The
 * helper methods build single entries, s_valid joins them into a set without faults, and each row
 * of Breaks swaps one entry for a broken one. The theory then looks for the expected error at the
 * expected asset and field. Each test case gets its own ContentFolder, since xUnit creates the
 * class anew for every case.
 */
namespace Glyphcaster.Content.Tests;

/// <summary>The checks that hold cards, tiers, the starting hand and the battle pools together.</summary>
public class CardCheckTests : IDisposable
{
    /// <summary>
    /// Holds the temporary folder and the world of one case; Dispose removes both.
    /// </summary>
    private readonly ContentFolder m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// The smallest stroke that passes: open, with two different points inside the 0 to 1 square.
    /// </summary>
    private const string Stroke = """{ "points": [[0, 0], [1, 1]] }""";

    /// <summary>
    /// Takes the strokes as ready JSON text, so an empty string gives a pattern without strokes and
    /// a comma-joined text gives several.
    /// </summary>
    private static string Pattern(string lines) =>
        $$"""{ "type": "GesturePattern", "id": "g.a", "gesture": { "lines": [{{lines}}] } }""";

    /// <summary>
    /// The gesture argument brings its own leading comma. Passing an empty string therefore leaves
    /// the field out entirely and the JSON stays valid.
    /// </summary>
    private static string Card(string id, int number, string gesture = ", \"_gesture\": \"g.a\"") =>
        $$"""{ "type": "SpellCardSO", "id": "{{id}}", "_id": {{number}}{{gesture}} }""";

    /// <summary>
    /// The items are card ids already in quotes and separated by commas; an empty string makes an
    /// empty list.
    /// </summary>
    private static string Cards(string id, string items) =>
        $$"""{ "type": "SpellCardCollectionVariable", "id": "{{id}}", "m_initValue": [{{items}}] }""";

    // Three cards, one per tier, every one a starter: a consistent set that each case below breaks once.
    private static readonly Dictionary<string, string> s_valid = new()
    {
        ["g.a"] = Pattern(Stroke),
        ["a"] = Card("a", 1),
        ["b"] = Card("b", 2),
        ["c"] = Card("c", 3),
        ["cardLibrary"] = Cards("cardLibrary", "\"a\", \"b\", \"c\""),
        ["catalogue.tier0"] = Cards("catalogue.tier0", "\"a\""),
        ["catalogue.tier1"] = Cards("catalogue.tier1", "\"b\""),
        ["catalogue.tier2"] = Cards("catalogue.tier2", "\"c\""),
        ["ownedCards"] = Cards("ownedCards", "\"a\", \"b\", \"c\""),
        ["ownedCardIds"] = """{ "type": "IntCollectionVariable", "id": "ownedCardIds", "m_initValue": [3, 1, 2] }""",
        ["pool.tier0"] = Cards("pool.tier0", "\"a\""),
        ["pool.tier1"] = Cards("pool.tier1", "\"b\""),
        ["pool.tier2"] = Cards("pool.tier2", "\"c\""),
        ["shopPrices"] = Prices(Price("a", 0), Price("b", 10), Price("c", 20)),
        ["rarityStyles"] = Styles("Common"),
        ["retiredCards"] = Retired((9, "\"b\"")),
    };

    /// <summary>
    /// Successor is inserted as raw JSON, so callers pass the quotes themselves and can also pass
    /// null without them.
    /// </summary>
    private static string Retired(params (int Number, string Successor)[] entries) =>
        $$"""{ "type": "RetiredCardList", "id": "retiredCards", "m_retired": [{{string.Join(", ",
            entries.Select(e => $$"""{ "Number": {{e.Number}}, "Successor": {{e.Successor}} }"""))}}] }""";

    /// <summary>
    /// Writes a single rarity entry, so any name other than Common leaves the required Common entry
    /// missing.
    /// </summary>
    private static string Styles(string rarity) =>
        $$"""{ "type": "RarityColors", "id": "rarityStyles", "m_colors": [{ "Rarity": "{{rarity}}" }] }""";

    /// <summary>
    /// Coins go in unchecked, so that a case can write a negative price.
    /// </summary>
    private static string Price(string card, int coins) => $$"""{ "Card": "{{card}}", "Price": {{coins}} }""";

    private static string Prices(params string[] entries) =>
        $$"""{ "type": "ShopPriceList", "id": "shopPrices", "m_prices": [{{string.Join(", ", entries)}}] }""";

    [Fact]
    public void A_consistent_card_set_passes()
    {
        // The set lists ownedCardIds as 3, 1, 2 for the cards a, b, c, so a clean load also shows
        // that the order of these numbers does not matter.
        m_content.Assets("cards.json", string.Join(",\n", s_valid.Values));
        Assert.Empty(m_content.Load().Errors);
    }

    /// <summary>
    /// Each row gives the key to replace in s_valid, its new JSON, and the asset id, field and
    /// message part of the expected error. The error may sit on another asset than the changed one:
    /// dropping c from cardLibrary is reported at catalogue.tier2, which still lists it. A value
    /// may also hold two entries, as in the last row, which adds card d beside the retired list so
    /// that the successor exists but is not in the library.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Breaks => new()
    {
        { "c", Card("c", 1), "c", "_id", "also the id of 'a'" },
        { "cardLibrary", Cards("cardLibrary", "\"a\", \"b\", \"c\", \"a\""), "cardLibrary", "m_initValue[3]",
            "listed twice" },
        { "catalogue.tier2", Cards("catalogue.tier2", ""), "catalogue.tier2", "m_initValue", "at least one card" },
        { "catalogue.tier1", Cards("catalogue.tier1", "\"b\", \"c\""), "catalogue.tier2", "m_initValue[0]",
            "'c' is already in catalogue.tier1" },
        { "cardLibrary", Cards("cardLibrary", "\"a\", \"b\""), "catalogue.tier2", "m_initValue[0]",
            "'c' is not in cardLibrary" },
        { "ownedCardIds", """{ "type": "IntCollectionVariable", "id": "ownedCardIds", "m_initValue": [1, 2] }""",
            "ownedCardIds", "m_initValue", "those of ownedCards (1, 2, 3)" },
        { "pool.tier1", Cards("pool.tier1", "\"b\", \"a\""), "pool.tier1", "m_initValue",
            "starting cards of that tier: b" },
        { "a", Card("a", 1, gesture: ""), "a", "_gesture", "no gesture" },
        { "g.a", Pattern(""), "g.a", "gesture.lines", "no strokes" },
        { "g.a", Pattern("""{ "points": [[0, 0], [0, 0]] }"""), "g.a", "gesture.lines[0].points",
            "open stroke needs at least 2 different points" },
        { "g.a", Pattern("""{ "closedLine": true, "points": [[0, 0], [1, 0]] }"""), "g.a", "gesture.lines[0].points",
            "closed stroke needs at least 3" },
        { "g.a", Pattern("""{ "points": [[0, 0], [1.2, 1]] }"""), "g.a", "gesture.lines[0].points[1]",
            "0 to 1 on each axis" },
        { "g.a", Pattern($"{Stroke}, {Stroke}, {Stroke}"), "g.a", "gesture.lines",
            "3 strokes, but the drawing area keeps at most 2" },
        { "rarityStyles", Styles("Rare"), "rarityStyles", "m_colors", "needs a Common entry" },
        { "shopPrices", Prices(Price("a", 0), Price("b", 10)), "shopPrices", "m_prices",
            "'c' has no price (the shop would ask 100)" },
        { "shopPrices", Prices(Price("a", 0), Price("b", 1), Price("c", -5)), "shopPrices", "m_prices[2].Price",
            "0 or more coins" },
        { "shopPrices", Prices(Price("a", 0), Price("b", 1), Price("c", 2), Price("a", 3)), "shopPrices",
            "m_prices[3]", "'a' has a price already" },
        { "retiredCards", Retired((3, "\"b\"")), "retiredCards", "m_retired[0].Number",
            "3 is the number of 'c'; a retired number belongs to no card" },
        { "retiredCards", Retired((9, "\"b\""), (9, "\"c\"")), "retiredCards", "m_retired[1].Number",
            "9 is retired already (m_retired[0])" },
        { "retiredCards", Retired((9, "null")), "retiredCards", "m_retired[0].Successor",
            "names the card that takes its place" },
        { "retiredCards", Card("d", 4) + ",\n" + Retired((9, "\"d\"")), "retiredCards", "m_retired[0].Successor",
            "'d' is not in cardLibrary, so it could never be owned" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_card_set_is_reported_where_the_fault_is(string replaced, string entry, string id,
        string field, string message)
    {
        // The copy keeps s_valid unchanged for the other cases, since the dictionary is shared by
        // all of them.
        var entries = new Dictionary<string, string>(s_valid) { [replaced] = entry };
        // Entries are joined by a comma and a line break, so each one starts on a line of its own
        // in the file.
        m_content.Assets("cards.json", string.Join(",\n", entries.Values));

        var report = m_content.Load();

        // One fault can upset several checks, so other errors may come with it; only the one at
        // this asset and field must be unique.
        var error = Assert.Single(report.Errors, e => e.AssetId == id && e.Field == field);
        Assert.Contains(message, error.Message);
        Assert.Equal("cards.json", error.File);
        // Only a positive line number is required, so the entries can be rearranged without
        // breaking the cases.
        Assert.True(error.Line > 0);
    }
}
