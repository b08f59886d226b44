namespace Glyphcaster.App;

/// <summary>
/// Keeps a second game off a data folder that one is using (it would clobber the log and race the saves).
/// The lock is the operating system's lock on an open file, which ends with the process however it
/// ends, so a crash never leaves the folder locked; the file itself may stay behind and is reused.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "glyphcaster.lock";

    // How .NET reports a file that another process holds locked: the sharing violation on Windows, the
    // lock call's "would block" (EWOULDBLOCK: 11 on Linux, 35 on macOS) elsewhere.
    private static readonly int[] s_lockedByAnother = { unchecked((int)0x80070020), 11, 35 };

    private FileStream? m_stream;

    private InstanceLock(FileStream stream) => m_stream = stream;

    /// <summary>Takes the lock of <paramref name="folder"/>, or returns null and the reason in one line.</summary>
    public static InstanceLock? TryAcquire(string folder, out string? error)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            // Unbuffered: a process id the disk had no room for is not left to fail again at the close.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None,
                bufferSize: 0);
            WritePid(stream);
            error = null;
            return new InstanceLock(stream);
        }
        catch (IOException e) when (s_lockedByAnother.Contains(e.HResult))
        {
            error = $"Glyphcaster is already running with the data folder {folder}; "
                + "close it first, or start this one with another --data-dir";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"the data folder {folder} cannot be written ({DataFolder.Reason(e)})";
        }
        return null;
    }

    // The process id is for people and scripts looking at the folder; the lock itself needs no room on the
    // disk, so a full disk only leaves the id out.
    private static void WritePid(FileStream stream)
    {
        try
        {
            stream.SetLength(0);
            stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
            stream.Flush(flushToDisk: true);
        }
        catch (IOException e) when (DataFolder.IsDiskFull(e))
        {
        }
    }

    public void Dispose()
    {
        try
        {
            m_stream?.Dispose();
        }
        catch (IOException)
        {
            // The lock ends with the process anyway.
        }
        m_stream = null;
    }
}
