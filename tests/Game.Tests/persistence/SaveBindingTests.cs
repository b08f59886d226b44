/*
 * Checks how `SaveSettings` ties variables to JSON files, one file per key: stored values load at
 * the start, later changes are written back, and damaged files or an interrupted save are dealt
 * with. A test usually puts files in the folder, creates the variables and then the settings, and
 * compares variables, files and log. That order matters, because creating the settings starts the
 * bindings and loads the files at once. `BindAll` does the creating for most tests, and calling
 * `Init` again stands for the second start that the scene's loader makes. The tests share no
 * state, since xUnit builds a new instance, and so a new folder, for each one.
 */
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Collections;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Persistence;

namespace Glyphcaster.Game.Tests.Persistence;

public class SaveBindingTests : IDisposable
{
    /// <summary>
    /// Owns the data folder and the world the assets live in. `Dispose` releases it after each
    /// test.
    /// </summary>
    private readonly SaveFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    /// <summary>
    /// `configure` sets the initial values and bindings before the asset starts up, which is why
    /// they already count when it does.
    /// </summary>
    private T Asset<T>(string id, Action<T>? configure = null) where T : Engine.Runtime.DataAsset, new() =>
        m_folder.Runner.World.Assets.Create(id, configure);

    /// <summary>One binding of every kind, under keys named after their kinds.</summary>
    private sealed class Bound
    {
        public required IntVariable Coins;
        public required FloatVariable Ratio;
        public required BoolVariable Flag;
        public required StringVariable Name;
        public required IntCollectionVariable Ids;
        public required FloatCollectionVariable Floats;
        public required BoolCollectionVariable Bools;
        public required StringCollectionVariable Texts;
        public required SaveSettings Settings;
    }

    /// <summary>
    /// Gives each kind of variable a known start: the ratio is 1, the collections are empty, and
    /// the rest come from the parameters. A null `name` is passed on as it is, to cover a string
    /// without a value.
    /// </summary>
    private Bound BindAll(int coins = 100, bool flag = true, string? name = null)
    {
        var coinsVar = Asset<IntVariable>("coins", v => v.m_initValue = coins);
        var ratio = Asset<FloatVariable>("ratio", v => v.m_initValue = 1f);
        var flagVar = Asset<BoolVariable>("flag", v => v.m_initValue = flag);
        var nameVar = Asset<StringVariable>("name", v => v.m_initValue = name!);
        var ids = Asset<IntCollectionVariable>("ids");
        var floats = Asset<FloatCollectionVariable>("floats");
        var bools = Asset<BoolCollectionVariable>("bools");
        var texts = Asset<StringCollectionVariable>("texts");
        // Comes after the variables, because creating the settings loads into them straight away.
        // Each key is also the file's name, so "coins" is kept in coins.json.
        var settings = Asset<SaveSettings>("save", s =>
        {
            s.m_intData = new[] { new IntSaveData { Key = "coins", Variable = coinsVar } };
            s.m_floatData = new[] { new FloatSaveData { Key = "ratio", Variable = ratio } };
            s.m_boolData = new[] { new BoolSaveData { Key = "flag", Variable = flagVar } };
            s.m_stringData = new[] { new StringSaveData { Key = "name", Variable = nameVar } };
            s.m_intCollectionsData = new[] { new IntCollectionSaveData { Key = "ids", Variable = ids } };
            s.m_floatCollectionsData = new[] { new FloatCollectionSaveData { Key = "floats", Variable = floats } };
            s.m_boolCollectionsData = new[] { new BoolCollectionSaveData { Key = "bools", Variable = bools } };
            s.m_stringCollectionsData = new[] { new StringCollectionSaveData { Key = "texts", Variable = texts } };
        });
        return new Bound
        {
            Coins = coinsVar,
            Ratio = ratio,
            Flag = flagVar,
            Name = nameVar,
            Ids = ids,
            Floats = floats,
            Bools = bools,
            Texts = texts,
            Settings = settings,
        };
    }

    [Fact]
    public void A_first_run_writes_every_file_with_the_initial_value_and_keeps_it()
    {
        int idsHeard = 0;
        // Listens from before the settings exist, so that the notice raised while the binding
        // starts is counted too.
        var ids = Asset<IntCollectionVariable>("ids", c => c.OnValueChanged.AddListener(() => idsHeard++));
        var coins = Asset<IntVariable>("coins", v => v.m_initValue = 100);
        var name = Asset<StringVariable>("name", v => v.m_initValue = null!);
        var flag = Asset<BoolVariable>("flag", v => v.m_initValue = true);
        Asset<SaveSettings>("save", s =>
        {
            s.m_intData = new[] { new IntSaveData { Key = "coins", Variable = coins } };
            s.m_boolData = new[] { new BoolSaveData { Key = "flag", Variable = flag } };
            s.m_stringData = new[] { new StringSaveData { Key = "name", Variable = name } };
            s.m_intCollectionsData = new[] { new IntCollectionSaveData { Key = "ids", Variable = ids } };
        });

        Assert.Equal("100", m_folder.Read("coins"));
        Assert.Equal("true", m_folder.Read("flag"));
        // A null string is written as JSON null, so the file exists and holds a value.
        Assert.Equal("null", m_folder.Read("name"));
        // A collection is saved inside a wrapper object. Only its end is compared, which leaves
        // the opening of the wrapper open.
        Assert.EndsWith("\"$values\":[]}", m_folder.Read("ids"));
        Assert.Equal((100, true, (string?)null), (coins.Value, flag.Value, (string?)name.Value));
        Assert.Empty(ids.Value);
        // Creating the collection and binding it raise one notice in all, even though the list
        // stays empty.
        Assert.Equal(1, idsHeard);
    }

    [Fact]
    public void Stored_values_replace_the_initial_ones_at_start()
    {
        m_folder.Write("coins", "250");
        m_folder.Write("ratio", "2.5");
        m_folder.Write("flag", "false");
        m_folder.Write("name", "\"Ann\"");
        // A bare array loads as well as the wrapped form that saving produces.
        m_folder.Write("ids", "[3,1]");
        // JSON has no number for infinity, so it is stored as a string.
        m_folder.Write("floats", "[0.5,\"-Infinity\"]");
        m_folder.Write("bools", "[true]");
        m_folder.Write("texts", "[\"x\",null]");

        // The initial values differ from the stored ones (7 against 250, Bob against Ann), so a
        // load that did nothing would show.
        var bound = BindAll(coins: 7, flag: true, name: "Bob");

        Assert.Equal(250, bound.Coins.Value);
        Assert.Equal(2.5f, bound.Ratio.Value);
        Assert.False(bound.Flag.Value);
        Assert.Equal("Ann", bound.Name.Value);
        Assert.Equal(new[] { 3, 1 }, bound.Ids.Value);
        Assert.Equal(new[] { 0.5f, float.NegativeInfinity }, bound.Floats.Value);
        Assert.Equal(new[] { true }, bound.Bools.Value);
        Assert.Equal(new[] { "x", null }, bound.Texts.Value);
    }

    [Fact]
    public void Every_change_rewrites_its_file_and_the_next_run_starts_from_it()
    {
        var bound = BindAll();
        bound.Coins.Value = 42;
        bound.Flag.Value = false;
        bound.Name.Value = "Cleo";
        // Two separate additions: the file must hold both afterwards, not just the first or the
        // last.
        bound.Ids.Add(5);
        bound.Ids.Add(9);
        bound.Texts.Replace(new[] { "a", "b" });

        Assert.Equal("42", m_folder.Read("coins"));
        Assert.Equal("false", m_folder.Read("flag"));
        Assert.EndsWith("\"$values\":[5,9]}", m_folder.Read("ids"));

        // A second folder object on the same path plays the next run, with a world and assets of
        // its own.
        using var next = new SaveFolder(m_folder.DataPath);
        var again = next.Runner.World.Assets;
        // Starts from 100, not 42, so the value checked below can only have come from the file.
        var coins = again.Create<IntVariable>("coins", v => v.m_initValue = 100);
        var flag = again.Create<BoolVariable>("flag", v => v.m_initValue = true);
        var name = again.Create<StringVariable>("name");
        var ids = again.Create<IntCollectionVariable>("ids");
        var texts = again.Create<StringCollectionVariable>("texts");
        again.Create<SaveSettings>("save", s =>
        {
            s.m_intData = new[] { new IntSaveData { Key = "coins", Variable = coins } };
            s.m_boolData = new[] { new BoolSaveData { Key = "flag", Variable = flag } };
            s.m_stringData = new[] { new StringSaveData { Key = "name", Variable = name } };
            s.m_intCollectionsData = new[] { new IntCollectionSaveData { Key = "ids", Variable = ids } };
            s.m_stringCollectionsData = new[] { new StringCollectionSaveData { Key = "texts", Variable = texts } };
        });
        Assert.Equal((42, false, "Cleo"), (coins.Value, flag.Value, name.Value));
        Assert.Equal(new[] { 5, 9 }, ids.Value);
        Assert.Equal(new[] { "a", "b" }, texts.Value);
    }

    [Fact]
    public void The_scene_loader_starts_the_bindings_a_second_time_and_stops_all_of_them_when_it_goes()
    {
        m_folder.Write("coins", "250");
        var bound = BindAll();
        // Counted once the settings have bound themselves, so it includes that first binding.
        int before = bound.Coins.OnValueChanged!.Count;
        var loader = new GameObject("save loader").AddComponent<SaveSystemLoader>();
        loader.m_saveSystems = new[] { bound.Settings };

        m_folder.Runner.Step(); // the loader starts before the first frame
        Assert.Equal(before + 1, bound.Coins.OnValueChanged.Count); // its own load saved through the first one
        Assert.Equal(250, bound.Coins.Value);
        Assert.Equal("250", m_folder.Read("coins"));
        bound.Coins.Value = 300;
        Assert.Equal("300", m_folder.Read("coins"));

        EngineObject.Destroy(loader.GameObject);
        m_folder.Runner.Step();
        // Both bindings are gone, the loader's and the one made when the settings were created. If
        // the count was 1 before, it went to 2 and is now 0.
        Assert.Equal(before - 1, bound.Coins.OnValueChanged.Count);
        // The variables still change, but the files keep what they held before the loader went:
        // 300 and an empty list.
        bound.Coins.Value = 400;
        bound.Ids.Add(1);
        Assert.Equal("300", m_folder.Read("coins"));
        Assert.EndsWith("\"$values\":[]}", m_folder.Read("ids"));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_byte_for_byte_logged_once_and_its_key_starts_afresh_and_saves()
    {
        // The bytes 0xff and 0xfe cannot occur in UTF-8 text, so a copy made by way of a string
        // would differ from the original.
        byte[] bad = { 0x7b, 0x20, 0xff, 0xfe, (byte)'x', 0x0a, 0x00 };
        // Nothing has been saved yet and the bytes are written directly, so the folder has to be
        // made first.
        Directory.CreateDirectory(m_folder.Folder);
        File.WriteAllBytes(m_folder.PathOf("ratio"), bad);
        m_folder.Write("name", "\"Ann\"");

        var bound = BindAll();
        bound.Settings.Init(); // the scene's loader starts them again

        var error = Assert.Single(m_folder.Runner.LogLines.Messages(LogLevel.Error));
        Assert.Contains(m_folder.PathOf("ratio"), error);
        // The end of the name varies, hence the pattern. A single match also shows that the second
        // start set nothing aside again.
        var aside = Assert.Single(Directory.GetFiles(m_folder.Folder, "ratio.json.unreadable-*"));
        Assert.Contains(aside, error);
        Assert.Equal(bad, File.ReadAllBytes(aside));
        Assert.Equal(new[] { "ratio" }, SaveReport.Of(m_folder.Runner.World).SetAside);
        // The key falls back to its initial value, which is written to a new file under the old
        // name, and later changes are saved there as usual.
        Assert.Equal(1f, bound.Ratio.Value);
        Assert.Equal("1.0", m_folder.Read("ratio"));
        bound.Ratio.Value = 9f;
        Assert.Equal("9.0", m_folder.Read("ratio"));
        // A bad file affects its own key only: the name beside it loads normally.
        Assert.Equal("Ann", bound.Name.Value);
    }

    [Fact]
    public void A_bad_file_that_cannot_be_set_aside_is_never_written_over_and_is_logged_once()
    {
        var now = new DateTimeOffset(2031, 5, 6, 7, 8, 9, TimeSpan.Zero);
        // With the clock fixed, the name a file is set aside under is known beforehand: the suffix
        // is the time from year to second, run together.
        Engine.Timing.WallClock.Of(m_folder.Runner.World).Source = new Engine.Timing.ManualWallClock(now);
        m_folder.Write("coins", "garbage");
        // Every name the file could be set aside under is taken.
        string stem = m_folder.PathOf("coins") + ".unreadable-20310506070809";
        // Takes the plain name and then the endings -2 to -20, twenty in all. If the saving code
        // tried more names than this, it would find a free one and the test would fail.
        for (int n = 1; n <= 20; n++) Directory.CreateDirectory(n == 1 ? stem : $"{stem}-{n}");

        var bound = BindAll();
        bound.Settings.Init();
        // A change that must not reach the disk, as the bad file is still in the key's place.
        bound.Coins.Value = 5;

        // Two starts and one change give a single error between them.
        Assert.Contains("not saved in this run", Assert.Single(m_folder.Runner.LogLines.Messages(LogLevel.Error)));
        Assert.Equal("garbage", m_folder.Read("coins"));
        // The report lists the key as not saved, unlike a file that could be moved away, which it
        // lists under `SetAside`.
        Assert.Equal(new[] { "coins" }, SaveReport.Of(m_folder.Runner.World).NotSaved);
        Assert.Equal(1f, bound.Ratio.Value);
        Assert.Equal("1.0", m_folder.Read("ratio"));
    }

    /// <summary>
    /// The record maps file names to the contents they should get. Only the first row can be
    /// applied, taking coins from 10 to 5 and ids from 1 to 1,2. The other two expect the files'
    /// own values.
    /// </summary>
    [Theory]
    [InlineData("{\"coins.json\":\"5\",\"ids.json\":\"[1,2]\"}", 5, "1,2")]
    [InlineData("{\"coins.json\":\"5\",\"ids.j", 10, "1")] // unreadable: set aside, nothing applied
    [InlineData("{\"../coins.json\":\"5\"}", 10, "1")] // names a file outside the save folder
    public void Saves_a_crash_cut_short_are_finished_before_anything_loads(string record, int coins, string ids)
    {
        // The files hold the older values, as if the crash came after the record was written but
        // before the files were.
        m_folder.Write("coins", "10");
        m_folder.Write("ids", "[1]");
        string path = Path.Combine(m_folder.Folder, SaveRecord.FileName);
        File.WriteAllText(path, record);

        var bound = BindAll();

        // The variables already have the record's values, so it was applied before the bindings
        // read their files.
        Assert.Equal((coins, ids), (bound.Coins.Value, string.Join(",", bound.Ids.Value)));
        Assert.Equal(coins.ToString(), m_folder.Read("coins"));
        // Applied or set aside, the record leaves its place, so the next start does not meet it
        // again.
        Assert.False(File.Exists(path));
        // Only the first row expects 5, so the coins tell which outcome to check.
        bool applied = coins == 5;
        Assert.Equal(applied, m_folder.Runner.LogLines.Messages(LogLevel.Info)
            .Any(m => m.Contains("finished coins.json, ids.json")));
        var setAside = Directory.GetFiles(m_folder.Folder, SaveRecord.FileName + ".unreadable-*");
        Assert.Equal(applied ? 0 : 1, setAside.Length);
    }

    [Fact]
    public void A_record_the_crash_left_half_written_changes_nothing()
    {
        m_folder.Write("coins", "10");
        // Under its temporary name the record does not count yet. The text lacks its closing
        // brace, and reading it would have logged an error.
        File.WriteAllText(Path.Combine(m_folder.Folder, SaveRecord.FileName + ".tmp"), "{\"coins.json\":\"5\"");

        var bound = BindAll();

        Assert.Equal(10, bound.Coins.Value);
        Assert.Empty(m_folder.Runner.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void Absent_arrays_of_bindings_are_skipped()
    {
        var ids = Asset<IntCollectionVariable>("ids");
        // Only one of the arrays is given. The others stay unset, and the start has to pass over
        // them and still bind this one.
        Asset<SaveSettings>("save", s =>
            s.m_intCollectionsData = new[] { new IntCollectionSaveData { Key = "ids", Variable = ids } });

        ids.Add(3);

        Assert.EndsWith("\"$values\":[3]}", m_folder.Read("ids"));
        Assert.Empty(m_folder.Runner.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_binding_to_a_variable_that_is_not_loaded_yet_waits_instead_of_being_overwritten_by_its_load()
    {
        m_folder.Write("coins", "250");
        // Made with `new` and not through the assets, so it is not loaded when the settings start.
        var coins = new IntVariable { m_initValue = 100 };
        var settings = Asset<SaveSettings>("save", s =>
            s.m_intData = new[] { new IntSaveData { Key = "coins", Variable = coins } });

        // Loading puts the initial value 100 in place. Had 250 been read before this, it would be
        // lost here.
        m_folder.Runner.World.Assets.Add("coins", coins);
        // The second start finds the variable loaded and binds it, so 250 comes in after the load.
        settings.Init();

        // The single error is from the first start, and the second adds none.
        Assert.Contains("not loaded yet", Assert.Single(m_folder.Runner.LogLines.Messages(LogLevel.Error)));
        Assert.Equal(250, coins.Value);
        // The initial 100 was never written over the stored value.
        Assert.Equal("250", m_folder.Read("coins"));
    }
}
