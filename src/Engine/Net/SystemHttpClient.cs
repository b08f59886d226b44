/*
 * Sends a GET through one static HttpClient and hands back the status and body once the headers
 * are in. A single cancellation source, started before the send, limits the whole exchange: its
 * token goes to the send and then, through DeadlineStream, to the blocking reads of the body. On
 * success the returned response owns both the message and that source, so they live until the
 * caller disposes it.
 */
using System.Net.Http;

namespace Glyphcaster.Engine.Net;

/// <summary>Plain HTTP(S) GETs through one shared connection pool.</summary>
public sealed class SystemHttpClient : IHttpClient
{
    public static readonly SystemHttpClient Instance = new();

    // One client for the whole run: a client per request would leave sockets behind.
    private static readonly HttpClient s_client = new(new SocketsHttpHandler { UseCookies = false })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each request carries its own deadline
    };

    public HttpGetResponse Get(string url, TimeSpan timeout)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "http" && uri.Scheme != "https"))
            throw new ArgumentException($"'{url}' is not an http or https address.", nameof(url));
        // Not in a using block, because the body is read after this method returns and those reads
        // still need the token.
        var deadline = new CancellationTokenSource(timeout);
        HttpResponseMessage? response = null;
        try
        {
            var request = new HttpRequestMessage(HttpMethod.Get, uri);
            response = s_client.Send(request, HttpCompletionOption.ResponseHeadersRead, deadline.Token);
            var body = new DeadlineStream(response.Content.ReadAsStream(deadline.Token), deadline);
            return new HttpGetResponse((int)response.StatusCode, body, new Owner(response, deadline));
        }
        catch
        {
            // No response reaches the caller on this path, so nobody else could release these two.
            response?.Dispose();
            deadline.Dispose();
            throw;
        }
    }

    private sealed class Owner : IDisposable
    {
        private readonly HttpResponseMessage m_response;
        private readonly CancellationTokenSource m_deadline;

        public Owner(HttpResponseMessage response, CancellationTokenSource deadline)
        {
            m_response = response;
            m_deadline = deadline;
        }

        public void Dispose()
        {
            m_response.Dispose();
            m_deadline.Dispose();
        }
    }
}
