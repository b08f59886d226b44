/*
 * Checks that content the game cannot run on is refused at load and summed up in one "cannot
 * start" line of the error log. The loading tests write files into a ContentFolder, call Load,
 * then compare the report (CanRun, MissingRequired, Blocking) with what the runner logged. They
 * cover a missing required id, a declared id whose entry the code cannot use, and a save binding
 * with a bad key or an unknown variable. Files must be in place before Load, as the tests judge
 * what that one call found.
 */
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Persistence;

namespace Glyphcaster.Content.Tests;

/// <summary>
/// Content that lacks an id the code looks up, holds something the code cannot use under one, or has a save
/// key that is no plain file name cannot run: one line says what and where, before any scene is built.
/// </summary>
public class RequiredContentTests : IDisposable
{
    private readonly ContentFolder m_content = new();

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// Assert.Single fails on two matches as well as on none, so each caller also proves that the
    /// trouble was summed up in one line.
    /// </summary>
    private string CannotStartLine() =>
        Assert.Single(m_content.Runner.LogLines.Messages(LogLevel.Error), l => l.Contains("cannot start"));

    public static TheoryData<string> RequiredIds => new(ContentIds.Required.Select(i => i.Id));

    [Theory]
    [MemberData(nameof(RequiredIds))]
    public void The_game_content_without_any_one_required_entry_cannot_run_and_names_its_file_and_id(string id)
    {
        var declared = ContentIds.All.Single(i => i.Id == id);
        // Without returns the name of the file it took the entry from; comparing it with
        // declared.File keeps the declaration in step with where the game content holds the id.
        string file = m_content.GameContentCopy().Without(id);

        var report = m_content.Load();

        Assert.False(report.CanRun);
        Assert.Equal(declared.File, file);
        Assert.Contains(id, report.MissingRequired);
        string line = CannotStartLine();
        Assert.Contains($"{file} asset '{id}': missing; the game needs", line);
        Assert.Contains($"{declared.Type.Name} with this id", line);
    }

    // Each takes a declared entry out of the game's content and puts this one on line 2 of bad.json instead.
    public static TheoryData<string, string, string> Misfits => new()
    {
        {
            "drawingFinished", """{ "type": "GameEvent", "id": "drawingFinished" }""",
            "is a GameEvent, but the game reads it as a DrawingOutcomeEvent"
        },
        {
            "loadingHandler", """{ "type": "GameEvent", "id": "loadingHandler" }""",
            "is a GameEvent, but the game reads it as a LoadingHandler"
        },
        {
            "tuning.drawDetector",
            """{ "type": "ComponentTuning", "id": "tuning.drawDetector", "component": "Recognizer", "fields": {} }""",
            "tunes Recognizer, but the game tunes a DrawDetector with it"
        },
        {
            "tuning.cardGenerator",
            """{ "type": "ComponentTuning", "id": "tuning.cardGenerator", "component": "CardGeneratorView", """
                + """ "fields": { "_cardCollection": [] } }""",
            "needs fields._cardCollection, a list of at least one"
        },
        {
            "tuning.timer",
            """{ "type": "ComponentTuning", "id": "tuning.timer", "component": "TimerView", "fields": {} }""",
            "needs fields.m_defaultTimerValue: a TimerView cannot work without it"
        },
    };

    [Theory]
    [MemberData(nameof(Misfits))]
    public void A_declared_id_holding_what_the_code_cannot_use_cannot_run_and_is_named_at_its_line(
        string id, string entry, string message)
    {
        // The real entry has to go first: left in place, it would share its id with the misfit,
        // and a reused id is an error of its own.
        m_content.GameContentCopy().Without(id);
        m_content.Assets("bad.json", entry);

        var report = m_content.Load();

        var error = Assert.Single(report.Blocking);
        Assert.Equal(("bad.json", 2, id), (error.File, error.Line, error.AssetId));
        Assert.Contains(message, error.Message);
        Assert.Contains(error.ToString(), CannotStartLine());
    }

    /// <summary>
    /// In the first ten cases the key is at fault and the variable exists; in the last the key is
    /// fine but the variable does not exist, so the expected field tells which half was refused.
    /// LPT1.old shows that an extension does not rescue a device name.
    /// </summary>
    [Theory]
    [InlineData("../coins", "bad", "Key", "path separator")]
    [InlineData("saves/coins", "bad", "Key", "path separator")]
    [InlineData("saves\\coins", "bad", "Key", "path separator")]
    [InlineData("..", "bad", "Key", "names a folder")]
    [InlineData("", "bad", "Key", "cannot be empty")]
    [InlineData("con", "bad", "Key", "device name")]
    [InlineData("LPT1.old", "bad", "Key", "device name")]
    [InlineData("coins?", "bad", "Key", "holds '?'")]
    [InlineData("co:ins", "bad", "Key", "holds ':'")]
    [InlineData("coins\u0001", "bad", "Key", "the control character U+0001")]
    [InlineData("coins", "nobody", "Variable", "'coins' has no variable")]
    public void A_save_binding_that_cannot_work_cannot_run_and_the_bindings_after_it_still_start(
        string key, string variable, string field, string message)
    {
        // The save file for the key "after" must exist before Load. Its variable is given no
        // initial value, so reading 7 at the end proves that the binding behind the broken one
        // still started.
        string saves = Path.Combine(m_content.World.PersistentDataPath, SaveLoadSystem.FolderName);
        Directory.CreateDirectory(saves);
        File.WriteAllText(Path.Combine(saves, "after.json"), "7");
        m_content.Assets("saves.json", $$"""
            { "type": "IntVariable", "id": "before" }, { "type": "IntVariable", "id": "bad" },
            { "type": "IntVariable", "id": "after" },
            { "type": "SaveSettings", "id": "saveSettings", "m_intData": [
                { "Key": "before", "Variable": "before" },
                { "Key": {{Newtonsoft.Json.JsonConvert.ToString(key)}}, "Variable": "{{variable}}" },
                { "Key": "after", "Variable": "after" } ] }
            """);

        var report = m_content.Load();

        Assert.False(report.CanRun);
        var error = Assert.Single(report.Blocking, e => e.AssetId == "saveSettings");
        Assert.Equal(("saves.json", 6, $"m_intData[1].{field}"), (error.File, error.Line, error.Field));
        Assert.Contains(message, error.Message);
        Assert.Equal(7, m_content.Get<IntVariable>("after").Value);
        Assert.DoesNotContain(m_content.Runner.LogLines.Messages(LogLevel.Error), l => l.Contains("failed to load"));
    }

    /// <summary>
    /// "console" passes though "con" is refused, so a matching start is not enough, and
    /// "best.score" shows that a dot is allowed. Null means that no problem was found.
    /// </summary>
    [Theory]
    [InlineData("coins")]
    [InlineData("console")]
    [InlineData("best.score")]
    public void A_plain_save_key_is_kept_even_when_it_starts_like_a_device_name(string key) =>
        Assert.Null(SaveKey.Problem(key));
}
