using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Threading;

/// <summary>
/// Runs blocking work (a network request, a file) on a background thread and delivers its outcome to the
/// main thread through the world's <see cref="MainThreadQueue"/>, so the frame loop never waits for it.
/// </summary>
public static class BackgroundWork
{
    /// <summary>
    /// Starts <paramref name="work"/> on a background thread; <paramref name="completed"/> receives its result
    /// on the main thread in a later frame. A failure of the work reaches <paramref name="failed"/> there
    /// instead, or the log when no handler is given. The outcome of work still running when the world ends
    /// is dropped.
    /// </summary>
    public static void Run<T>(World world, Func<T> work, Action<T> completed, Action<Exception>? failed = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        ArgumentNullException.ThrowIfNull(completed);
        var queue = MainThreadQueue.Of(world);
        var thread = new Thread(() =>
        {
            T result;
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                if (failed != null) queue.Post(() => failed(e));
                else queue.Post(() => Log.Exception(e, "Background work"));
                return;
            }
            queue.Post(() => completed(result));
        })
        {
            IsBackground = true,
            Name = "Background work",
        };
        thread.Start();
    }
}
