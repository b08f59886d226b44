using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Platform;

namespace Glyphcaster.Game.Persistence;

/// <summary>
/// Writes save files on a background thread, so a save never holds up a frame. What a call asks for is
/// written after what the calls before it asked for, and the text of the last call for a file is what stays:
/// a newer text for a file still waiting replaces the waiting one. The thread takes everything waiting at
/// once; when that is more than one file of a folder, they change as one (<see cref="SaveRecord"/>), so the
/// halves of a purchase land together. Each file is replaced at once (<see cref="AtomicFile"/>), so a crash
/// or a full disk leaves either the old contents or the new ones, never a mix. What could not be written is
/// tried again with the next save, and loads meanwhile see it; writes still waiting when the process exits
/// are finished first.
/// </summary>
internal sealed class SaveFileWriter
{
    public static readonly SaveFileWriter Shared = new();

    // How long the thread waits for more work before it ends; a burst of saves keeps one thread busy.
    private static readonly TimeSpan s_linger = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan s_exitWait = TimeSpan.FromSeconds(10);

    /// <summary>A file's newest text, and the run to tell when it cannot be written.</summary>
    internal readonly record struct Pending(string Text, SaveReport? Report);

    private readonly object m_gate = new();
    private readonly Dictionary<string, Pending> m_waiting = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Pending> m_unfinished = new(StringComparer.Ordinal);
    private Dictionary<string, Pending>? m_writing;
    private bool m_threadRunning;
    private volatile bool m_failing;

    /// <summary>Lets tests stand in for a crash between a flushed temporary file and its rename.</summary>
    internal static Action<string>? BeforeReplace;

    private SaveFileWriter()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!Flush(s_exitWait)) Log.Error("Some saves were still being written when the game closed.");
        };
    }

    /// <summary>Hands files to the thread in one step, so they reach the disk together.</summary>
    public void Enqueue(IEnumerable<KeyValuePair<string, Pending>> files)
    {
        lock (m_gate)
        {
            foreach (var (path, pending) in files) m_waiting[path] = pending;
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
            if (m_waiting.TryGetValue(path, out var pending) || m_writing?.TryGetValue(path, out pending) == true
                || m_unfinished.TryGetValue(path, out pending))
            {
                text = pending.Text;
                return true;
            }
            text = "";
            return false;
        }
    }

    /// <summary>Waits until every save called so far is on the disk (or has failed); false on time-out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        lock (m_gate)
        {
            while (m_waiting.Count > 0 || m_writing != null)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                Monitor.Wait(m_gate, left);
            }
            return true;
        }
    }

    /// <summary>Lets tests stand in for the process dying: what is not on the disk yet is forgotten.</summary>
    internal void DropUnwritten()
    {
        Flush(s_exitWait);
        lock (m_gate) m_unfinished.Clear();
    }

    /// <summary>
    /// Finishes the files of a record that a crash (or a failed write) left in <paramref name="folder"/>, with
    /// any newer text this process holds for them; returns their names, or null when no record stands.
    /// </summary>
    /// <exception cref="FormatException">The record cannot be read.</exception>
    public IReadOnlyList<string>? FinishInterrupted(string folder, SaveReport? report)
    {
        Flush(s_exitWait);
        lock (m_gate)
        {
            var files = SaveRecord.Read(folder);
            if (files == null) return null;
            var batch = new Dictionary<string, Pending>(StringComparer.Ordinal);
            foreach (var (path, text) in files) batch[path] = new Pending(text, report);
            foreach (var (path, pending) in m_unfinished.Where(f => Path.GetDirectoryName(f.Key) == folder).ToList())
            {
                batch[path] = pending;
                m_unfinished.Remove(path);
            }
            Write(folder, batch);
            return files.Keys.Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList();
        }
    }

    private static Dictionary<string, string> StandingRecord(string folder)
    {
        try
        {
            return SaveRecord.Read(folder) ?? new Dictionary<string, string>();
        }
        catch (FormatException)
        {
            // Not ours to finish: the start that finds it sets it aside.
            return new Dictionary<string, string>();
        }
    }

    private void Run()
    {
        while (true)
        {
            Dictionary<string, Pending> batch;
            lock (m_gate)
            {
                while (m_waiting.Count == 0)
                {
                    if (!Monitor.Wait(m_gate, s_linger) && m_waiting.Count == 0)
                    {
                        m_threadRunning = false;
                        return;
                    }
                }
                // What failed before goes again, under anything newer for the same files.
                batch = new Dictionary<string, Pending>(m_unfinished, StringComparer.Ordinal);
                m_unfinished.Clear();
                foreach (var (path, pending) in m_waiting) batch[path] = pending;
                m_waiting.Clear();
                m_writing = batch;
            }
            foreach (var folder in batch.GroupBy(f => Path.GetDirectoryName(f.Key) ?? ""))
                Write(folder.Key, folder.ToDictionary(f => f.Key, f => f.Value, StringComparer.Ordinal));
            lock (m_gate)
            {
                m_writing = null;
                Monitor.PulseAll(m_gate);
            }
        }
    }

    // Files of one folder: alone, a file is replaced at once; together, or while a record of the folder still
    // stands, they go through a record, so they change as one. A standing record's files are finished with
    // them, under their newer texts, so replacing the record loses none of it.
    private void Write(string folder, Dictionary<string, Pending> files)
    {
        try
        {
            bool together = files.Count > 1;
            if (File.Exists(SaveRecord.PathIn(folder)))
            {
                together = true;
                foreach (var (path, text) in StandingRecord(folder)) files.TryAdd(path, new Pending(text, null));
            }
            if (together) SaveRecord.Write(folder, files.Select(f => KeyValuePair.Create(f.Key, f.Value.Text)),
                BeforeReplace);
            foreach (var (path, pending) in files) AtomicFile.WriteAllText(path, pending.Text, BeforeReplace);
            if (together) SaveRecord.Remove(folder);
            if (m_failing) Log.Info("Saving works again");
            m_failing = false;
        }
        catch (Exception e)
        {
            // Said once while the saves keep failing, not at every save.
            if (!m_failing)
            {
                string names = files.Count == 1
                    ? $"'{files.Keys.First()}'"
                    : string.Join(", ", files.Keys.Select(Path.GetFileName).Order(StringComparer.Ordinal))
                        + $" in '{folder}'";
                Log.Error($"Saving {names} failed: {e.Message.ReplaceLineEndings(" ")}; what is not saved is tried "
                    + "again with the next save.");
            }
            m_failing = true;
            bool diskFull = DiskFull.Is(e);
            lock (m_gate)
            {
                foreach (var (path, pending) in files)
                {
                    m_unfinished[path] = pending;
                    pending.Report?.SavingFailed(diskFull);
                }
            }
        }
    }
}
