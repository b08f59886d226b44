namespace Glyphcaster.Engine.Net;

/// <summary>
/// A read-only view of a network body whose blocking reads give up when the request's time is spent, so a
/// server that sends its headers and then falls silent cannot hold the reader for ever.
/// </summary>
internal sealed class DeadlineStream : Stream
{
    private readonly Stream m_inner;
    private readonly CancellationTokenSource m_deadline;

    public DeadlineStream(Stream inner, CancellationTokenSource deadline)
    {
        m_inner = inner;
        m_deadline = deadline;
    }

    public override bool CanRead => true;
    public override bool CanSeek => false;
    public override bool CanWrite => false;
    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) =>
        m_inner.ReadAsync(buffer.AsMemory(offset, count), m_deadline.Token).AsTask().GetAwaiter().GetResult();

    public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
        m_inner.ReadAsync(buffer, offset, count, cancellationToken);

    public override void Flush() { }
    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
    public override void SetLength(long value) => throw new NotSupportedException();
    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing) m_inner.Dispose();
        base.Dispose(disposing);
    }
}
