/*
 * Runs GameApp.Run inside the test process with arguments or surroundings that must stop it, then
 * checks the exit code and what reached standard error. Each test case gets a fresh temporary
 * folder containing a plain file, used as an obstacle where a folder is expected. Start captures
 * the output and AssertOneLine judges it. Standard error and DISPLAY belong to the whole process,
 * so both are put back afterwards.
 */
namespace Glyphcaster.App.Tests;

/// <summary>Starts that cannot work end with one line on standard error and their own exit code.</summary>
public sealed class BadStartTests : IDisposable
{
    private readonly string m_root =
        Path.Combine(Path.GetTempPath(), "glyphcaster-start-" + Guid.NewGuid().ToString("N"));
    private readonly string m_file;
    /// <summary>
    /// Read before any test body can change it. Null means the variable was unset, and writing null
    /// back in Dispose removes it again.
    /// </summary>
    private readonly string? m_display = Environment.GetEnvironmentVariable("DISPLAY");

    public BadStartTests()
    {
        Directory.CreateDirectory(m_root);
        m_file = Path.Combine(m_root, "notes.txt");
        File.WriteAllText(m_file, "not a folder");
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("DISPLAY", m_display);
        Directory.Delete(m_root, recursive: true);
    }

    private (int Code, string[] Lines) Start(params string[] args)
    {
        // The finally block restores this writer even if Run throws; otherwise later tests would
        // write their errors into an abandoned buffer.
        var previous = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            int code = GameApp.Run(args);
            // Dropping empty entries removes the piece after the final newline, so "message\n"
            // counts as one line rather than two.
            return (code, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            Console.SetError(previous);
        }
    }

    private static void AssertOneLine((int Code, string[] Lines) start, int code, string message)
    {
        Assert.Equal(code, start.Code);
        var line = Assert.Single(start.Lines);
        Assert.StartsWith("glyphcaster: ", line);
        Assert.Contains(message, line);
        // Stack trace frames begin this way, so an exception dump squeezed into the message fails
        // too.
        Assert.DoesNotContain("   at ", line);
    }

    [Fact]
    public void An_empty_data_folder_option_is_refused_with_the_usage()
    {
        var start = Start("--data-dir", "");

        // The usage text follows the message here, so AssertOneLine would not fit.
        Assert.Equal(GameApp.ExitBadCommandLine, start.Code);
        Assert.Equal("glyphcaster: --data-dir expects a folder path, got an empty one.", start.Lines[0]);
        Assert.Contains(start.Lines, l => l.StartsWith("Usage:"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_lies_below_one_is_refused()
    {
        AssertOneLine(Start("--data-dir", m_file), GameApp.ExitBadDataFolder, $"the data folder {m_file} is a file");
        // Nothing exists at this path. The message must name both the folder asked for and the
        // file above it that blocks it.
        string below = Path.Combine(m_file, "saves");
        AssertOneLine(Start("--data-dir", below), GameApp.ExitBadDataFolder,
            $"the data folder {below} lies below {m_file}, which is a file");
    }

    [Theory]
    [InlineData("Documents", "the save folder")]
    [InlineData("logs", "the log folder")]
    public void A_file_where_a_folder_of_the_data_folder_belongs_is_refused(string folder, string what)
    {
        string data = Path.Combine(m_root, "data");
        Directory.CreateDirectory(data);
        string path = Path.Combine(data, folder);
        // The data folder itself is good; only the entry inside it is wrong, for example a file at
        // data/logs.
        File.WriteAllText(path, "a player's notes");

        AssertOneLine(Start("--data-dir", data), GameApp.ExitBadDataFolder, $"{what} {path} is a file, not a folder");
        // Refusing must leave the file as it was, not replace it with a folder.
        Assert.Equal("a player's notes", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("/sys/kernel", "cannot be written")] // exists; nobody may add files there, root included
    [InlineData("/sys/glyphcaster/data", "cannot be created")] // a read-only home has the same end
    public void A_data_folder_that_cannot_be_created_or_written_is_refused(string folder, string message)
    {
        if (!Directory.Exists("/sys/kernel")) return; // only Linux has a folder nobody can write

        AssertOneLine(Start("--data-dir", folder), GameApp.ExitBadDataFolder, $"the data folder {folder} {message}");
    }

    [Fact]
    public void A_screenshot_below_a_file_is_refused_before_the_window_opens()
    {
        string shot = Path.Combine(m_file, "last.png");

        // The data folder is usable, so only the screenshot path can cause the refusal. The exit
        // code is that of a bad command line, yet a single line is expected, without the usage
        // text.
        AssertOneLine(Start("--data-dir", Path.Combine(m_root, "data"), "--screenshot", shot),
            GameApp.ExitBadCommandLine, $"--screenshot {shot} lies below {m_file}, which is a file");
    }

    [Fact]
    public void A_second_game_on_the_same_data_folder_is_refused_while_the_first_holds_it()
    {
        string folder = Path.Combine(m_root, "data");
        Directory.CreateDirectory(folder);
        // The lock is held in this same process while Start runs, so the refusal has to work
        // within one process as well. Leaving the block releases it.
        using (var first = InstanceLock.TryAcquire(folder, out var error))
        {
            Assert.Null(error);
            AssertOneLine(Start("--data-dir", folder), GameApp.ExitAlreadyRunning,
                $"Glyphcaster is already running with the data folder {folder}");
        }
        // Succeeds only if the first lock was released and the refused start left none behind.
        using var again = InstanceLock.TryAcquire(folder, out var later);
        Assert.NotNull(again);
    }

    [Theory]
    [InlineData(null, "the DISPLAY environment variable is not set")]
    [InlineData(":97531", "the display ':97531' cannot be opened")]
    public void Without_a_display_the_game_says_so_instead_of_crashing(string? display, string message)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A null value removes the variable, which gives the "not set" case; the other case names
        // a display that cannot be opened. Dispose restores the earlier value.
        Environment.SetEnvironmentVariable("DISPLAY", display);

        // The data folder lies in the writable temporary root, so the start gets past the folder
        // checks and fails on the display.
        AssertOneLine(Start("--data-dir", Path.Combine(m_root, "data")), GameApp.ExitNoDisplay, message);
    }
}
