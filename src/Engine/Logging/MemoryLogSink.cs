/*
 * Gathers entries in a list that one lock guards, since Log may call Write from several threads.
 */
namespace Glyphcaster.Engine.Logging;

/// <summary>Keeps log lines in memory, for tests. Disposing detaches it from the log.</summary>
public sealed class MemoryLogSink : ILogSink, IDisposable
{
    private readonly object m_gate = new();
    private readonly List<LogEntry> m_entries = new();

    public IReadOnlyList<LogEntry> Entries
    {
        // A copy, so lines logged later don't change what the caller holds.
        get { lock (m_gate) return m_entries.ToArray(); }
    }

    public IReadOnlyList<string> Messages(LogLevel level)
    {
        lock (m_gate) return m_entries.Where(e => e.Level == level).Select(e => e.Message).ToArray();
    }

    public void Write(LogLevel level, string message)
    {
        lock (m_gate) m_entries.Add(new LogEntry(level, message));
    }

    public void Clear()
    {
        lock (m_gate) m_entries.Clear();
    }

    /// <summary>
    /// Entries stay readable; a Log.Write already looping over the earlier sink array can still add
    /// one.
    /// </summary>
    public void Dispose() => Log.RemoveSink(this);
}
