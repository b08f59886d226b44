using System.Text;

namespace Glyphcaster.Engine.Logging;

/// <summary>
/// Appends log lines, with a timestamp, to a file. Each line goes to the file at once, unbuffered, so a
/// crash loses nothing. The sink never throws: a line the file cannot take (a full disk) is dropped, and
/// standard error says so once; closing has nothing left to write, so it cannot fail the game's exit.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object m_gate = new();
    private FileStream? m_stream;
    private bool m_toldDropped;

    public string Path { get; }

    public FileLogSink(string path)
    {
        Path = path;
        var folder = System.IO.Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // No buffer: what a write could not put on the disk is not left behind for the close to retry.
        m_stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    public void Write(LogLevel level, string message)
    {
        string line = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ") + LogFormat.Line(level, message) + "\n";
        lock (m_gate)
        {
            if (m_stream == null) return;
            try
            {
                m_stream.Write(s_utf8.GetBytes(line));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                if (m_toldDropped) return;
                m_toldDropped = true;
                TellDropped(e);
            }
        }
    }

    public void Dispose()
    {
        lock (m_gate)
        {
            try
            {
                m_stream?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Nothing is buffered, so nothing is lost; the game closes as it would have.
            }
            m_stream = null;
        }
    }

    private void TellDropped(Exception e)
    {
        try
        {
            Console.Error.WriteLine($"[warning] The log file {Path} cannot be written ({e.Message.TrimEnd('.', ' ')}); "
                + "the lines it cannot take are dropped.");
        }
        catch (IOException)
        {
        }
    }
}
