/*
 * Checks that logging survives sinks that fail and that the file sink keeps earlier lines. The
 * first test goes through the static Log, the other two write to a FileLogSink directly. What they
 * change outside themselves, such as registered sinks, temporary folders and Console.Error, is put
 * back in finally blocks.
 */
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Engine.Tests.LogSinks;

public class LogTests
{
    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string message) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_failing_sink_neither_throws_to_the_caller_nor_silences_the_others()
    {
        var broken = new BrokenSink();
        Log.AddSink(broken);
        using var capture = Log.Capture();
        try
        {
            Log.Error("Save file 'coins.json' could not be written");
        }
        finally
        {
            // Log is shared by the whole process, so a sink left behind would go on throwing in
            // other tests.
            Log.RemoveSink(broken);
        }
        Assert.Equal(new[] { "Save file 'coins.json' could not be written" }, capture.Messages(LogLevel.Error));
    }

    [Fact]
    public void File_sink_appends_timestamped_lines_across_runs()
    {
        // Neither the unique folder nor "logs" inside it exists yet, so the sink has to create
        // both.
        var path = Path.Combine(
            Path.GetTempPath(), "glyphcaster-log-" + Guid.NewGuid().ToString("N"), "logs", "game.log");
        try
        {
            // The first sink is disposed before the second opens the same path, as happens when a
            // game is run twice.
            using (var first = new FileLogSink(path)) first.Write(LogLevel.Info, "first run");
            using (var second = new FileLogSink(path)) second.Write(LogLevel.Warning, "second run");
            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            Assert.EndsWith("[info] first run", lines[0]);
            Assert.EndsWith("[warning] second run", lines[1]);
        }
        finally
        {
            // Goes up two levels, from game.log past "logs" to the unique folder, so nothing is
            // left behind.
            Directory.Delete(Path.GetDirectoryName(Path.GetDirectoryName(path))!, recursive: true);
        }
    }

    [Fact]
    public void A_file_sink_on_a_full_disk_drops_its_lines_and_closes_without_throwing()
    {
        // On systems without this device the test ends here and passes without checking anything.
        if (!File.Exists("/dev/full")) return; // a device whose every write fails as a full disk's does

        var sink = new FileLogSink("/dev/full");
        var previous = Console.Error;
        var stderr = new StringWriter();
        // The sink reports its own trouble on Console.Error, so that is captured to count the
        // messages.
        Console.SetError(stderr);
        try
        {
            for (int i = 0; i < 3; i++) sink.Write(LogLevel.Error, new string('x', 5000));
            sink.Dispose();
        }
        finally
        {
            Console.SetError(previous);
        }
        // Said once, not for every line lost.
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/dev/full", stderr.ToString());
    }
}
