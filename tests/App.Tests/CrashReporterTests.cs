/*
 * Reports a genuinely thrown exception through CrashReporter while a file sink is attached to the
 * shared Log, then reads the file back after the sink has been disposed.
 */
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.App.Tests;

public sealed class CrashReporterTests : IDisposable
{
    private readonly string m_log =
        Path.Combine(Path.GetTempPath(), "glyphcaster-crash-" + Guid.NewGuid().ToString("N") + ".log");

    public void Dispose() => File.Delete(m_log);

    private static void Fail() => throw new InvalidOperationException("the spell book is empty");

    [Fact]
    public void An_uncaught_exception_leaves_one_entry_with_its_stack_in_the_log_file()
    {
        Exception caught;
        // The exception is thrown, not merely constructed, because the throw fills in its stack
        // trace, and the last assertion looks for Fail there.
        try { Fail(); caught = null!; }
        catch (Exception e) { caught = e; }

        using (var file = new FileLogSink(m_log))
        {
            Log.AddSink(file);
            try { CrashReporter.Report(caught); }
            finally { Log.RemoveSink(file); }
        }

        string text = File.ReadAllText(m_log);
        Assert.Single(text.Split('\n'), l => l.Contains("[error]"));
        Assert.Contains("Unhandled exception on", text);
        Assert.Contains("InvalidOperationException: the spell book is empty", text);
        Assert.Contains(nameof(Fail), text);
    }
}
