/*
 * Checks what loading does with faulty content: which error or warning it reports, where it places
 * it, and how much still loads. The damage is kept as small as the fault allows: a bad value costs
 * its field, a bad list element costs that element, and an unreadable file costs the whole file
 * but not its neighbours. Tests use Raw when the exact text of a file matters and Assets when
 * entries are enough, then call Load and read the report, the loaded assets and the log. Missing
 * required ids are counted apart from Errors, so small test files can still expect exactly one
 * error.
 */
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Content.Tests;

/// <summary>
/// Every kind of mistake in a content file gives one error naming the file, line, asset and field, leaves
/// out only what it names, and is logged.
/// </summary>
public class ValidationTests : IDisposable
{
    private readonly ContentFolder m_content = new();

    public void Dispose() => m_content.Dispose();

    // The bad entry sits on line 3 of bad.json; a good asset before it must load whatever happens to the rest.
    public static TheoryData<string, string?, string?, string> Mistakes => new()
    {
        { """{ "type": "Monstr", "id": "slime" }""", "slime", "type", "no data asset class called 'Monstr'" },
        { """{ "type": "IntVariable" }""", null, "id", "needs an id" },
        { """{ "id": "x", "m_initValue": 1 }""", "x", "type", "needs a type" },
        { """{ "type": "IntVariable", "id": "good" }""", "good", "id", "already used (by bad.json:2)" },
        { """{ "type": "IntVariable", "id": "x", "m_intValue": 1 }""", "x", "m_intValue", "has no such field" },
        { """{ "type": "IntVariable", "id": "x", "m_initValue": "ten" }""", "x", "m_initValue", "whole number" },
        { """{ "type": "IntVariable", "id": "x", "m_initValue": 1.5 }""", "x", "m_initValue", "whole number" },
        { """{ "type": "IntVariable", "id": "x", "m_initValue": 3000000000 }""", "x", "m_initValue", "outside" },
        { """{ "type": "BoolVariable", "id": "x", "m_initValue": 1 }""", "x", "m_initValue", "true or false" },
        { """{ "type": "ProbeAsset", "id": "x", "m_mood": "Sad" }""", "x", "m_mood", "one of Calm, Angry" },
        { """{ "type": "ProbeAsset", "id": "x", "m_offset": [1] }""", "x", "m_offset", "2 numbers" },
        { """{ "type": "ProbeAsset", "id": "x", "m_tint": "red" }""", "x", "m_tint", "colour like" },
        { """{ "type": "ProbeAsset", "id": "x", "m_count": null }""", "x", "m_count", "not null" },
        { """{ "type": "ProbeAsset", "id": "x", "m_other": "nobody" }""", "x", "m_other", "no asset with id 'nobody'" },
        { """{ "type": "ProbeAsset", "id": "x", "m_other": "good" }""", "x", "m_other", "is a IntVariable, not a" },
        { """{ "type": "ProbeAsset", "id": "x", "m_others": ["good"] }""", "x", "m_others[0]", "not a ProbeAsset" },
        { """{ "type": "ProbeAsset", "id": "x", "m_part": { "lable": "" } }""", "x", "m_part.lable", "no such field" },
        { """{ "type": "ProbeAsset", "id": "x", "m_part": { "points": [[0, 0], [0]] } }""", "x",
            "m_part.points[1]", "2 numbers" },
        { """{ "type": "ComponentTuning", "id": "x", "component": "DrawDetectr", "fields": {} }""", "x",
            "component", "no component or settings class called 'DrawDetectr'" },
        { """{ "type": "ComponentTuning", "id": "x", "component": "DrawDetector", "fields": { "maxLine": 2 } }""",
            "x", "fields.maxLine", "DrawDetector has no such field" },
        { """{ "type": "ComponentTuning", "id": "x", "component": "DrawDetector", "fields": { "minLines": "1" } }""",
            "x", "fields.minLines", "whole number" },
        { """{ "type": "ComponentTuning", "id": "x", "component": "DrawDetector" }""", "x", "fields",
            "needs an object" },
        { "42", null, null, "must be an object" },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void A_mistake_is_reported_with_file_line_asset_and_field(string entry, string? id, string? field,
        string message)
    {
        m_content.Raw("bad.json", "{ \"assets\": [\n"
            + "  { \"type\": \"IntVariable\", \"id\": \"good\", \"m_initValue\": 4 },\n"
            + "  " + entry + "\n] }");

        var report = m_content.Load();

        // One mistake must give one error, with no follow-up from a later check. The id is null
        // where the entry has none or is not an object, and a fault inside a list is placed by
        // index, as in m_part.points[1] for the second point.
        var error = Assert.Single(report.Errors);
        Assert.Equal(("bad.json", 3, id, field), (error.File, error.Line, error.AssetId, error.Field));
        Assert.Contains(message, error.Message);
        // This also settles the duplicate case: when the bad entry reuses the id "good", the first
        // declaration wins and its value 4 stays.
        Assert.Equal(4, m_content.Get<IntVariable>("good").Value);
        Assert.Contains(m_content.Runner.LogLines.Messages(LogLevel.Error), l => l.Contains("Content: " + error));
    }

    [Fact]
    public void A_bad_value_is_left_out_and_its_asset_still_loads_with_the_rest_of_its_fields()
    {
        m_content.Assets("probe.json", """
            { "type": "ProbeAsset", "id": "other" },
            { "type": "ProbeAsset", "id": "probe", "m_count": "many", "m_speed": 3,
              "m_others": ["other", "missing", "other"] }
            """);

        var report = m_content.Load();

        // The two errors are the text "many" for a whole number and the unknown id "missing";
        // neither stops the other from being found.
        Assert.Equal(2, report.Errors.Count);
        var probe = m_content.Get<ProbeAsset>("probe");
        // m_count was refused, so it keeps the class default 0, while m_speed from the same entry
        // is still set.
        Assert.Equal((0, 3f), (probe.m_count, probe.m_speed));
        var other = m_content.Get<ProbeAsset>("other");
        // The unknown id is dropped from the list without leaving a null in its place: three ids
        // give two references. The repeated id is kept, and both references are the same object.
        Assert.Equal(new[] { other, other }, probe.m_others);
    }

    /// <summary>
    /// The cases are a file that breaks off before its closing brace, a key given twice, a missing
    /// "assets" list, and a second object after the first.
    /// </summary>
    [Theory]
    [InlineData("{ \"assets\": [ { \"type\": \"IntVariable\", \"id\": \"x\" }, ] ", "left out")]
    [InlineData("{ \"assets\": [], \"assets\": [] }", "left out")]
    [InlineData("{ \"cards\": [] }", "needs a list \"assets\"")]
    [InlineData("{ \"assets\": [] } { \"assets\": [] }", "Additional text")]
    public void A_file_that_cannot_be_read_is_left_out_whole_and_the_other_files_still_load(string text, string message)
    {
        m_content.Raw("broken.json", text);
        m_content.Assets("fine.json", """{ "type": "IntVariable", "id": "level", "m_initValue": 1 }""");

        var report = m_content.Load();

        var error = Assert.Single(report.Errors);
        Assert.Equal("broken.json", error.File);
        Assert.Contains(message, error.Message);
        // Matters for the first case, where the entry for "x" is complete before the text breaks
        // off: nothing read ahead of the fault may reach the store.
        Assert.False(m_content.World.Assets.TryGet<IntVariable>("x", out _));
        Assert.Equal(1, m_content.Get<IntVariable>("level").Value);
    }

    [Fact]
    public void A_top_level_key_other_than_assets_is_reported()
    {
        m_content.Raw("extra.json", "{ \"assets\": [],\n \"asset\": [] }");

        var error = Assert.Single(m_content.Load().Errors);
        Assert.Equal(("extra.json", 2, "asset"), (error.File, error.Line, error.Field));
    }

    [Fact]
    public void Content_without_an_asset_the_game_needs_cannot_run_and_says_which_in_one_line()
    {
        m_content.Assets("vars.json", """{ "type": "IntVariable", "id": "level", "m_initValue": 1 }""");

        var report = m_content.Load();

        Assert.False(report.CanRun);
        Assert.DoesNotContain("level", report.MissingRequired);
        Assert.Contains("coins", report.MissingRequired);
        // "level" is the one required id that this content supplies, so all the others must be
        // listed as missing, hence the minus one.
        Assert.Equal(ContentIds.Required.Count() - 1, report.MissingRequired.Count);
        var line = Assert.Single(m_content.Runner.LogLines.Messages(LogLevel.Error), l => l.Contains("cannot start"));
        Assert.Contains("variables.json asset 'bossEvery': missing; the game needs an IntVariable", line);
    }

    [Fact]
    public void A_missing_content_folder_is_reported_and_cannot_run()
    {
        // The new Guid makes it practically certain that the folder does not exist. LoadInto is
        // called directly so that the test can pass a path other than the one ContentFolder
        // manages.
        string nowhere = Path.Combine(Path.GetTempPath(), "no-such-" + Guid.NewGuid());
        // A missing folder does not throw; it comes back as an ordinary error in the report, which
        // also refuses to run.
        var report = GameContent.LoadInto(m_content.World, nowhere);

        Assert.Contains("does not exist", Assert.Single(report.Errors).Message);
        Assert.False(report.CanRun);
    }

    [Fact]
    public void Art_not_drawn_yet_is_a_warning_that_leaves_the_field_empty_and_art_of_the_wrong_kind_an_error()
    {
        var art = new ArtRegistry();
        // The name is registered but its factory makes a string, so the lookup succeeds and the
        // type check fails. "monster.later" is left unregistered to bring about the milder case.
        art.Register("monster.slime", () => "not a template");
        m_content.Assets("probe.json", """
            { "type": "ProbeAsset", "id": "x", "m_visual": "monster.slime" },
            { "type": "ProbeAsset", "id": "y", "m_visual": "monster.later", "m_count": 2 }
            """);

        var report = m_content.Load(art);

        var error = Assert.Single(report.Errors);
        Assert.Equal(("x", "m_visual"), (error.AssetId, error.Field));
        Assert.Contains($"art 'monster.slime' is a String, not a {nameof(ObjectTemplate)}", error.Message);
        var warning = Assert.Single(report.Warnings);
        Assert.Equal(("probe.json", 3, "y", "m_visual"), (warning.File, warning.Line, warning.AssetId, warning.Field));
        Assert.Contains("no art called 'monster.later'", warning.Message);
        Assert.Contains(m_content.Runner.LogLines.Messages(LogLevel.Warning), l => l.Contains("Content: " + warning));
        var y = m_content.Get<ProbeAsset>("y");
        // The warning costs only the art: m_visual stays null and the field after it is still
        // read.
        Assert.Equal((null, 2), (y.m_visual, y.m_count));
    }
}
