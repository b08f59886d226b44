using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Platform;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Writes save files on a background thread, so a save never holds up a frame. Writes of one file happen
/// in call order and the text of the last call is what stays: a newer text for a file still waiting
/// replaces the waiting one. Each write replaces the file at once (<see cref="AtomicFile"/>), so a crash or
/// a full disk leaves either the old contents or the new ones, never a mix. Writes still waiting when the
/// process exits are finished first.
/// </summary>
internal sealed class SaveFileWriter
{
    public static readonly SaveFileWriter Shared = new();

    // How long the thread waits for more work before it ends; a burst of saves keeps one thread busy.
    private static readonly TimeSpan s_linger = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_exitWait = TimeSpan.FromSeconds(10);

    private readonly object m_gate = new();
    private readonly Dictionary<string, string> m_waiting = new(StringComparer.Ordinal);
    private readonly Queue<string> m_order = new();
    private string? m_writingPath;
    private string? m_writingText;
    private bool m_threadRunning;

    /// <summary>Lets tests stand in for a crash between the flushed temporary file and the rename.</summary>
    internal static Action<string>? BeforeReplace;

    private SaveFileWriter()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!Flush(s_exitWait)) Log.Error("Some saves were still being written when the game closed.");
        };
    }

    public void Enqueue(string path, string text)
    {
        lock (m_gate)
        {
            if (!m_waiting.ContainsKey(path)) m_order.Enqueue(path);
            m_waiting[path] = text;
            if (m_threadRunning)
            {
                Monitor.PulseAll(m_gate);
                return;
            }
            m_threadRunning = true;
        }
        new Thread(Run) { IsBackground = true, Name = "Save file writer" }.Start();
    }

    /// <summary>The newest text for <paramref name="path"/> that is not on the disk yet, if any.</summary>
    public bool TryGetUnwritten(string path, out string text)
    {
        lock (m_gate)
        {
            if (m_waiting.TryGetValue(path, out text!)) return true;
            if (m_writingPath == path)
            {
                text = m_writingText!;
                return true;
            }
            return false;
        }
    }

    /// <summary>Waits until every save called so far is on the disk (or has failed); false on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (m_gate)
        {
            while (m_order.Count > 0 || m_writingPath != null)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(m_gate, left);
            }
            return true;
        }
    }

    private void Run()
    {
        while (true)
        {
            string path, text;
            lock (m_gate)
            {
                while (m_order.Count == 0)
                {
                    if (!Monitor.Wait(m_gate, s_linger) && m_order.Count == 0)
                    {
                        m_threadRunning = false;
                        return;
                    }
                }
                path = m_order.Dequeue();
                m_waiting.Remove(path, out text!);
                m_writingPath = path;
                m_writingText = text;
            }
            try
            {
                AtomicFile.WriteAllText(path, text, BeforeReplace);
            }
            catch (Exception e)
            {
                Log.Error($"Saving '{path}' failed: {e.Message.ReplaceLineEndings(" ")}");
            }
            lock (m_gate)
            {
                m_writingPath = null;
                m_writingText = null;
                Monitor.PulseAll(m_gate);
            }
        }
    }
}
