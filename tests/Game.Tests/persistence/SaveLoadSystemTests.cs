/*
 * Runs SaveLoadSystem against real files, each test in a world with a data folder of its own. A
 * SaveFolder has to be made before the first Save or Load, because the static calls work on that
 * folder. Save hands its write on to be finished later, so a test calls Flush before it looks at
 * the disk itself; Read and Bytes flush on their own. Loads need no flush, as they also see values
 * still waiting. Bad input is planted with Write, which goes round the save system.
 */
using System.Text;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Persistence;

namespace Glyphcaster.Game.Tests.Persistence;

public class SaveLoadSystemTests
{
    /// <summary>
    /// The list's type name as it stands in a file's "$type", with the library named for both the
    /// element and the list. A change to this text changes the format of saved files.
    /// </summary>
    private const string IntList = "System.Collections.Generic.List`1[[System.Int32, System.Private.CoreLib]], "
        + "System.Private.CoreLib";

    /// <summary>
    /// Pairs a value with the exact text of its file. A whole float keeps its ".0", so 5f gives 5.0
    /// and not 5. NaN and the infinities are quoted, since JSON has no numbers for them. In strings
    /// the quote, backslash, newline and tab are escaped, while é stays as it is.
    /// </summary>
    public static TheoryData<object?, string> Forms => new()
    {
        { 42, "42" },
        { -7, "-7" },
        { 5f, "5.0" },
        { 0.25f, "0.25" },
        { -0.1f, "-0.1" },
        { float.NaN, "\"NaN\"" },
        { float.PositiveInfinity, "\"Infinity\"" },
        { float.NegativeInfinity, "\"-Infinity\"" },
        { true, "true" },
        { "abc", "\"abc\"" },
        { "say \"hi\"\\\n\té", "\"say \\\"hi\\\"\\\\\\n\\té\"" },
        { null, "null" },
        { new List<int> { 1, 2, 3 }, "{\"$type\":\"" + IntList + "\",\"$values\":[1,2,3]}" },
        { new List<int>(), "{\"$type\":\"" + IntList + "\",\"$values\":[]}" },
        {
            new List<float> { 5f, float.NaN },
            "{\"$type\":\"System.Collections.Generic.List`1[[System.Single, System.Private.CoreLib]], "
                + "System.Private.CoreLib\",\"$values\":[5.0,\"NaN\"]}"
        },
        {
            new List<bool> { true, false },
            "{\"$type\":\"System.Collections.Generic.List`1[[System.Boolean, System.Private.CoreLib]], "
                + "System.Private.CoreLib\",\"$values\":[true,false]}"
        },
        {
            new List<string?> { "a", null },
            "{\"$type\":\"System.Collections.Generic.List`1[[System.String, System.Private.CoreLib]], "
                + "System.Private.CoreLib\",\"$values\":[\"a\",null]}"
        },
    };

    /// <summary>
    /// Value is declared as object, so the written form has to follow from the run-time type.
    /// Reading needs the type named in code, hence the switch.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_kind_of_value_is_written_in_its_exact_compact_form_and_reads_back(object? value, string text)
    {
        using var folder = new SaveFolder();
        SaveLoadSystem.Save(value, "key");

        Assert.Equal(Encoding.UTF8.GetBytes(text), folder.Bytes("key")); // no byte-order mark, no newline
        // A null value matches no type pattern, so it falls to the last arm together with the
        // strings and is read as a string.
        object? back = value switch
        {
            int => SaveLoadSystem.LoadOrNew<int>("key"),
            float => SaveLoadSystem.LoadOrNew<float>("key"),
            bool => SaveLoadSystem.LoadOrNew<bool>("key"),
            List<int> => SaveLoadSystem.LoadOrNew<List<int>>("key"),
            List<float> => SaveLoadSystem.LoadOrNew<List<float>>("key"),
            List<bool> => SaveLoadSystem.LoadOrNew<List<bool>>("key"),
            List<string?> => SaveLoadSystem.LoadOrNew<List<string?>>("key"),
            _ => SaveLoadSystem.LoadOrDefault<string>("key"),
        };
        // Both sides are compared as objects: lists go element by element, and NaN counts as equal
        // to NaN, which == would deny.
        Assert.Equal(value, back);
    }

    /// <summary>
    /// Values that lose something when too few digits are written: 1/3 has no exact float, Epsilon
    /// is the smallest positive one, and the literal 16777217 (2^24 + 1) is already rounded to
    /// 16777216 before it is saved.
    /// </summary>
    [Theory]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(1f / 3f)]
    [InlineData(16777217f)]
    [InlineData(-0f)]
    [InlineData(123456.79f)]
    public void Floats_read_back_to_the_same_bits(float value)
    {
        using var folder = new SaveFolder();
        SaveLoadSystem.Save(value, "f");
        SaveFolder.Flush();

        // Bits are compared because -0f equals 0f as a number: a lost sign would pass a plain
        // comparison, while the bits differ (int.MinValue against 0).
        Assert.Equal(BitConverter.SingleToInt32Bits(value),
            BitConverter.SingleToInt32Bits(SaveLoadSystem.LoadOrNew<float>("f")));
    }

    /// <summary>
    /// LoadOrNew answers a missing file with zero, false or an empty list, LoadOrDefault with null.
    /// </summary>
    [Fact]
    public void Missing_files_give_new_or_default_values_and_create_nothing()
    {
        using var folder = new SaveFolder();

        Assert.Equal(0, SaveLoadSystem.LoadOrNew<int>("a"));
        Assert.False(SaveLoadSystem.LoadOrNew<bool>("b"));
        Assert.Equal(0f, SaveLoadSystem.LoadOrNew<float>("c"));
        Assert.Empty(SaveLoadSystem.LoadOrNew<List<int>>("d"));
        Assert.Null(SaveLoadSystem.LoadOrDefault<string>("e"));
        Assert.Null(SaveLoadSystem.LoadOrDefault<List<int>>("f"));
        Assert.False(SaveLoadSystem.IsFileExist("a"));
        // Neither loading nor asking for a file may create the folder; that is left to the first
        // save.
        Assert.False(Directory.Exists(folder.Folder));
    }

    [Fact]
    public void The_first_save_creates_the_folder_and_a_file_named_after_the_key()
    {
        using var folder = new SaveFolder();
        SaveLoadSystem.Save(3, "coins");
        SaveFolder.Flush();

        Assert.True(SaveLoadSystem.IsFileExist("coins"));
        // The whole folder is listed, so a temporary file left over from the write would fail this
        // too.
        Assert.Equal(new[] { "coins.json" }, Directory.GetFiles(folder.Folder).Select(Path.GetFileName));
    }

    /// <summary>
    /// Accepted forms beyond the one the system writes: no type wrapper, spaces between the tokens,
    /// and mscorlib as the library's name.
    /// </summary>
    [Theory]
    [InlineData("[4,5]")]
    [InlineData(" [ 4 , 5 ] ")]
    [InlineData("{\"$type\":\"System.Collections.Generic.List`1[[System.Int32, mscorlib]], mscorlib\","
        + "\"$values\":[4,5]}")]
    public void A_bare_array_or_a_list_named_for_the_older_library_reads_as_a_list(string text)
    {
        using var folder = new SaveFolder();
        folder.Write("ids", text);

        Assert.Equal(new[] { 4, 5 }, SaveLoadSystem.LoadOrNew<List<int>>("ids"));
    }

    [Fact]
    public void A_shorter_save_after_a_longer_one_leaves_no_trace_of_it()
    {
        using var folder = new SaveFolder();
        SaveLoadSystem.Save(new List<int> { 100000, 200000, 300000 }, "ids");
        // Puts the long text on the disk first; otherwise the second save might overtake it and
        // nothing long would ever be written.
        SaveFolder.Flush();
        SaveLoadSystem.Save(new List<int> { 1 }, "ids");

        // Writing over the old text in place would leave its tail behind: "[1]}" covers only
        // "[100", so the file would end in "000,200000,300000]}".
        Assert.EndsWith("\"$values\":[1]}", folder.Read("ids"));
    }

    [Fact]
    public void Saves_of_one_key_land_in_call_order_and_a_load_meanwhile_sees_the_last()
    {
        using var folder = new SaveFolder();
        // There is no flush inside the loop, so up to 500 writes can be waiting while each load
        // must still give the value saved just before it, not an older one from the disk.
        for (int i = 1; i <= 500; i++)
        {
            SaveLoadSystem.Save(i, "burst");
            Assert.Equal(i, SaveLoadSystem.LoadOrNew<int>("burst"));
        }
        SaveLoadSystem.Save("other", "second");

        // Asked before any flush: a save that is still waiting already counts as an existing file.
        Assert.True(SaveLoadSystem.IsFileExist("second"));
        Assert.Equal("500", folder.Read("burst"));
        Assert.Equal("\"other\"", folder.Read("second"));
    }

    [Fact]
    public void A_save_interrupted_before_the_rename_keeps_the_old_contents_is_logged_and_goes_again_with_the_next()
    {
        using var folder = new SaveFolder();
        SaveLoadSystem.Save(10, "coins");
        SaveFolder.Flush();
        // The hook runs before the new file replaces the old one, so throwing here stands for a
        // disk that fails at that point. It is static and would hit other tests' saves, hence the
        // finally.
        SaveFileWriter.BeforeReplace = _ => throw new IOException("the disk went away");
        try
        {
            SaveLoadSystem.Save(99999, "coins");
            // Has to happen while the hook is set, or the write could run after the reset and
            // succeed. Flush still reports success: a failed save does not count as pending.
            SaveFolder.Flush();
        }
        finally
        {
            SaveFileWriter.BeforeReplace = null;
        }

        Assert.Equal("10", File.ReadAllText(folder.PathOf("coins")));
        // The failed attempt leaves no half-finished file beside the old one.
        Assert.Equal(new[] { "coins.json" }, Directory.GetFiles(folder.Folder).Select(Path.GetFileName));
        var error = Assert.Single(folder.Runner.LogLines.Messages(LogLevel.Error));
        Assert.Contains(folder.PathOf("coins"), error);
        Assert.Contains("the disk went away", error);
        Assert.Equal(SaveReport.CannotWriteReason, SaveReport.Of(folder.Runner.World).WriteFailure);
        // The run still holds the newer value, and it lands with the next save once the disk takes it.
        Assert.Equal(99999, SaveLoadSystem.LoadOrNew<int>("coins"));
        // Only topScore is saved here, yet coins must reach the disk as well: the failed write is
        // tried again along with the next save.
        SaveLoadSystem.Save(3, "topScore");
        Assert.Equal("99999", folder.Read("coins"));
        Assert.Equal("3", folder.Read("topScore"));
    }

    [Fact]
    public void A_save_that_cannot_reach_the_disk_is_logged_and_not_thrown()
    {
        // A plain file takes the data folder's path, so the save folder cannot be created below
        // it.
        var dataPath = Path.Combine(Path.GetTempPath(), "glyphcaster-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(dataPath, "a file where the data folder should be");
        try
        {
            // Disposed at the end of the try block, so its last flush is over before the finally
            // deletes the file.
            using var folder = new SaveFolder(dataPath);
            SaveLoadSystem.Save(1, "coins");
            SaveFolder.Flush();

            Assert.Contains(folder.Runner.LogLines.Messages(LogLevel.Error), m => m.Contains("coins.json"));
        }
        finally
        {
            File.Delete(dataPath);
        }
    }

    /// <summary>
    /// Each text comes with the load it must fail, since the same text can suit one type and not
    /// another: "[1,2]" is a good list but a bad int. "42 43" fails for what follows the first
    /// value, and 4294967296 is 2^32, which would turn into 0 if cut to 32 bits. Each load uses the
    /// key "bad", the one the test writes.
    /// </summary>
    public static TheoryData<string, Func<object?>> BadFiles => new()
    {
        { "not json at all", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "42 43", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "12.5", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "[1,2", () => SaveLoadSystem.LoadOrNew<List<int>>("bad") },
        { "[1,2]", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "[\"a\"]", () => SaveLoadSystem.LoadOrNew<List<int>>("bad") },
        {
            "{\"$type\":\"System.Collections.Generic.List`1[[System.String, System.Private.CoreLib]], "
                + "System.Private.CoreLib\",\"$values\":[]}",
            () => SaveLoadSystem.LoadOrNew<List<int>>("bad")
        },
        // Values a lenient reader would turn into something: none of them is what the file is for.
        { "null", () => SaveLoadSystem.LoadOrNew<List<int>>("bad") },
        { "null", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "{}", () => SaveLoadSystem.LoadOrNew<List<int>>("bad") },
        { "[1,null]", () => SaveLoadSystem.LoadOrNew<List<int>>("bad") },
        { "[1,true]", () => SaveLoadSystem.LoadOrNew<List<int>>("bad") },
        { "1", () => SaveLoadSystem.LoadOrNew<bool>("bad") },
        { "\"true\"", () => SaveLoadSystem.LoadOrNew<bool>("bad") },
        { "true", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "\"42\"", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "4294967296", () => SaveLoadSystem.LoadOrNew<int>("bad") },
        { "\"fast\"", () => SaveLoadSystem.LoadOrNew<float>("bad") },
        { "7", () => SaveLoadSystem.LoadOrDefault<string>("bad") },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_does_not_hold_the_value_fails_the_load_naming_the_file_and_is_left_alone(
        string text, Func<object?> load)
    {
        using var folder = new SaveFolder();
        folder.Write("bad", text);

        // Throws accepts exactly this exception type, so an error from the JSON reader that got
        // through unwrapped fails the case.
        var error = Assert.Throws<SaveLoadException>(load);

        Assert.Equal(folder.PathOf("bad"), error.FilePath);
        Assert.Contains(folder.PathOf("bad"), error.Message);
        // Keeps the message to one line.
        Assert.DoesNotContain('\n', error.Message);
        // The unreadable file must keep its text, so a failed load destroys nothing.
        Assert.Equal(text, File.ReadAllText(folder.PathOf("bad")));
    }

    [Fact]
    public void A_huge_bad_file_is_quoted_only_in_part()
    {
        using var folder = new SaveFolder();
        // Two quotes and a million nines make the 1000002 characters that the reason must state.
        // The text is valid JSON, but a string where an int is wanted.
        folder.Write("coins", "\"" + new string('9', 1_000_000) + "\"");

        var error = Assert.Throws<SaveLoadException>(() => SaveLoadSystem.LoadOrNew<int>("coins"));

        // The limit holds however large the file is; one character beyond ReasonLength is allowed.
        Assert.True(error.Reason.Length <= SaveLoadException.ReasonLength + 1, error.Reason);
        Assert.Contains("(1000002 characters)", error.Reason);
    }

    /// <summary>
    /// Covers a foreign type, a list of it, and a list of a built-in type that is not the one asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData("Glyphcaster.Game.Tests.Persistence.Canary, Glyphcaster.Game.Tests")]
    [InlineData("System.Collections.Generic.List`1[[Glyphcaster.Game.Tests.Persistence.Canary, "
        + "Glyphcaster.Game.Tests]], System.Private.CoreLib")]
    [InlineData("System.Collections.Generic.List`1[[System.Int64, System.Private.CoreLib]], System.Private.CoreLib")]
    public void A_type_name_other_than_the_stores_own_lists_fails_and_nothing_of_it_is_made(string typeName)
    {
        using var folder = new SaveFolder();
        folder.Write("bad", "{\"$type\":\"" + typeName + "\",\"$values\":[{}]}");
        // The counter is static and outlives a case, so it starts again from zero here. The single
        // {} in the file would become a Canary if the type name were followed.
        Canary.Made = 0;

        var error = Assert.Throws<SaveLoadException>(() => SaveLoadSystem.LoadOrNew<List<int>>("bad"));

        Assert.Contains(typeName, error.Reason);
        Assert.Equal(0, Canary.Made);
    }

    /// <summary>
    /// The two directions refuse differently: Save logs one error and returns, while a load throws
    /// ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/key")]
    [InlineData("")]
    [InlineData("..")]
    public void A_key_that_is_not_a_plain_file_name_is_refused(string key)
    {
        using var folder = new SaveFolder();
        SaveLoadSystem.Save(1, key);
        SaveFolder.Flush();

        Assert.Single(folder.Runner.LogLines.Messages(LogLevel.Error));
        Assert.Throws<ArgumentException>(() => SaveLoadSystem.LoadOrNew<int>(key));
        // This is where "../escape" would land, one level above the save folder.
        Assert.False(File.Exists(Path.Combine(folder.DataPath, "escape.json")));
        // The key is refused before anything is created, the folder included.
        Assert.False(Directory.Exists(folder.Folder));
    }
}

/// <summary>A type a hostile save file might name; it counts how often it is made.</summary>
public sealed class Canary
{
    /// <summary>
    /// Raised by the constructor, whoever calls it, so an instance made through reflection counts
    /// too.
    /// </summary>
    public static int Made;

    public Canary() => Made++;
}
