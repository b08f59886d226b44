/*
 * Checks that a set of monsters, target lists and endless realm settings loads without errors when
 * consistent, and that one broken entry gives one error at the right asset and field. The valid
 * set is a dictionary of JSON entries keyed by asset id. Each case copies it, replaces one entry,
 * writes the result to monsters.json and loads it. The small builder methods fill in valid
 * defaults, so a case spells out just the value it breaks.
 */
namespace Glyphcaster.Content.Tests;

/// <summary>The checks of monsters and tier lists that the level flow takes for granted.</summary>
public class TargetCheckTests : IDisposable
{
    private readonly ContentFolder m_content = new();

    public void Dispose() => m_content.Dispose();

    private static string Monster(string id, string cleared = "levelCleared") =>
        $$"""{ "type": "Target", "id": "{{id}}", "m_levelClearedEvent": "{{cleared}}" }""";

    /// <summary>
    /// Both arguments are pasted in as raw JSON, so ids must come with their quotes; that is what
    /// lets a case pass null as the boss.
    /// </summary>
    private static string List(string targets, string boss = "\"boss\"") =>
        $$"""{ "type": "LevelTargetsList", "id": "list", "m_boss": {{boss}}, "m_targets": [{{targets}}] }""";

    // A boss every 3 levels: a list needs 2 ordinary monsters and a boss.
    private static readonly Dictionary<string, string> s_valid = new()
    {
        ["bossEvery"] = """{ "type": "IntVariable", "id": "bossEvery", "m_initValue": 3 }""",
        ["levelCleared"] = """{ "type": "GameEvent", "id": "levelCleared" }""",
        ["other"] = """{ "type": "GameEvent", "id": "other" }""",
        ["a"] = Monster("a"),
        ["b"] = Monster("b"),
        ["boss"] = Monster("boss"),
        ["list"] = List("\"a\", \"b\""),
        ["levelTargets.tier0"] =
            """{ "type": "LevelTargetsListCollectionVariable", "id": "levelTargets.tier0", "m_initValue": ["list"] }""",
        ["endless"] = Endless(),
    };

    private static string Endless(string targets = "\"a\", \"b\"", string bosses = "\"boss\"", string growth = "0.05",
        string shrink = "0.03", string shortest = "8") =>
        $$"""
        { "type": "EndlessRealm", "id": "endless", "m_targets": [{{targets}}], "m_bosses": [{{bosses}}],
          "m_healthGrowth": {{growth}}, "m_countdownShrink": {{shrink}}, "m_shortestCountdown": {{shortest}} }
        """;

    /// <summary>
    /// The columns are the key to replace, the new entry, then the expected asset id, field and
    /// message. For example, with bossEvery at 3 a list needs 3 - 1 = 2 monsters, so one holding
    /// just "a" is reported at m_targets.
    /// </summary>
    public static TheoryData<string, string, string, string, string> Breaks => new()
    {
        { "b", Monster("b", cleared: "other"), "b", "m_levelClearedEvent", "must be \"levelCleared\"" },
        { "b", """{ "type": "Target", "id": "b" }""", "b", "m_levelClearedEvent", "must be \"levelCleared\"" },
        { "list", List("\"a\""), "list", "m_targets", "needs 2 monsters" },
        { "list", List("\"a\", \"b\"", boss: "null"), "list", "m_boss", "needs a boss" },
        { "levelTargets.tier0",
            """{ "type": "LevelTargetsListCollectionVariable", "id": "levelTargets.tier0", "m_initValue": [] }""",
            "levelTargets.tier0", "m_initValue", "at least one list" },
        { "bossEvery", """{ "type": "IntVariable", "id": "bossEvery", "m_initValue": 0 }""", "bossEvery",
            "m_initValue", "every 1 or more levels" },
        { "endless", Endless(targets: ""), "endless", "m_targets", "needs monsters" },
        { "endless", Endless(bosses: ""), "endless", "m_bosses", "needs a boss" },
        { "endless", Endless(growth: "-0.1"), "endless", "m_healthGrowth", "out of range" },
        // A countdown shrinking by all of itself would be over before the monster appears.
        { "endless", Endless(shrink: "1"), "endless", "m_countdownShrink", "out of range" },
        { "endless", Endless(shortest: "0"), "endless", "m_shortestCountdown", "out of range" },
    };

    [Fact]
    public void Consistent_monsters_pass()
    {
        m_content.Assets("monsters.json", string.Join(",\n", s_valid.Values));
        // Required ids such as "coins" are absent here, yet Errors stays empty: they are reported
        // in MissingRequired instead.
        Assert.Empty(m_content.Load().Errors);
    }

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_monster_set_is_reported_where_the_fault_is(string replaced, string entry, string id,
        string field, string message)
    {
        // The indexer overwrites the entry under the same key in the copy, where an Add would
        // throw, so the broken entry takes the place of the valid one and its id is not declared
        // twice.
        var entries = new Dictionary<string, string>(s_valid) { [replaced] = entry };
        m_content.Assets("monsters.json", string.Join(",\n", entries.Values));

        // The rest of the set is valid, so a second error would mean that one fault had set off
        // another check.
        var error = Assert.Single(m_content.Load().Errors);
        Assert.Equal(("monsters.json", id, field), (error.File, error.AssetId, error.Field));
        Assert.Contains(message, error.Message);
    }
}
