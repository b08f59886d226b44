namespace Glyphcaster.Engine.Logging;

/// <summary>
/// Appends log lines, with a timestamp, to a file; the file is flushed after every line so a crash loses nothing.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly object m_gate = new();
    private StreamWriter? m_writer;

    public string Path { get; }

    public FileLogSink(string path)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        m_writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
        {
            AutoFlush = true,
        };
    }

    public void Write(LogLevel level, string message)
    {
        lock (m_gate)
        {
            m_writer?.WriteLine(DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + LogFormat.Line(level, message));
        }
    }

    public void Dispose()
    {
        lock (m_gate)
        {
            m_writer?.Dispose();
            m_writer = null;
        }
    }
}
