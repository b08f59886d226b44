using Glyphcaster.Engine.Logging;

namespace Glyphcaster.App;

/// <summary>
/// Writes an exception that nothing caught, on any thread, to the log (and so to the log file in the
/// data folder) with its stack, before the runtime ends the process.
/// </summary>
public static class CrashReporter
{
    private static int s_installed;

    public static void Install()
    {
        if (Interlocked.Exchange(ref s_installed, 1) == 1) return;
        AppDomain.CurrentDomain.UnhandledException += (_, e) => Report(e.ExceptionObject);
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Log.Exception(e.Exception, "A background task failed and nobody looked at it");
            e.SetObserved();
        };
    }

    public static void Report(object exception)
    {
        string thread = Thread.CurrentThread.Name ?? $"thread {Environment.CurrentManagedThreadId}";
        Log.Error($"Unhandled exception on {thread}; Glyphcaster stops: {exception}");
    }
}
