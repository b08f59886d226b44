namespace Glyphcaster.Engine.Logging;

/// <summary>
/// The engine's log. Callable from any thread; every line goes to every attached sink.
/// The console sink is attached from the start; the app adds a file sink under the data folder.
/// </summary>
public static class Log
{
    private static readonly object s_gate = new();
    private static ILogSink[] s_sinks = { new ConsoleLogSink() };

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an exception at error level with what was being done when it happened.</summary>
    public static void Exception(Exception exception, string context) =>
        Write(LogLevel.Error, context + ": " + exception);

    public static void Write(LogLevel level, string message)
    {
        var sinks = Volatile.Read(ref s_sinks);
        foreach (var sink in sinks)
        {
            // A sink that fails (a full disk under the log file) must not take the caller down with it,
            // nor keep the other sinks from hearing the line.
            try { sink.Write(level, message); }
            catch (Exception e) { ReportSinkFailure(sink, e); }
        }
    }

    private static void ReportSinkFailure(ILogSink sink, Exception e)
    {
        try { Console.Error.WriteLine($"[error] Log sink {sink.GetType().Name} failed: {e.Message}"); }
        catch (IOException) { }
    }

    public static void AddSink(ILogSink sink)
    {
        lock (s_gate) s_sinks = s_sinks.Append(sink).ToArray();
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_gate) s_sinks = s_sinks.Where(s => !ReferenceEquals(s, sink)).ToArray();
    }

    /// <summary>Starts capturing log lines; dispose the returned sink to stop.</summary>
    public static MemoryLogSink Capture()
    {
        var sink = new MemoryLogSink();
        AddSink(sink);
        return sink;
    }
}
