namespace Glyphcaster.Engine.Net;

/// <summary>The status code of an answer and its body, read as far as the caller wants; dispose it after use.</summary>
public sealed class HttpGetResponse : IDisposable
{
    private readonly IDisposable? m_owner;

    public HttpGetResponse(int statusCode, Stream body, IDisposable? owner = null)
    {
        StatusCode = statusCode;
        Body = body;
        m_owner = owner;
    }

    public int StatusCode { get; }

    public Stream Body { get; }

    public void Dispose()
    {
        Body.Dispose();
        m_owner?.Dispose();
    }
}
