/*
 * Gives the probe tests a real TCP endpoint. The constructor starts listening before it returns,
 * so Url can be used at once, and one background loop accepts clients until Dispose. Each client
 * is either answered by its own AnswerAsync task or kept open in m_held.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glyphcaster.Game.Tests.Services;

/// <summary>
/// A one-page HTTP server on the loopback interface, answering every request with a fixed status and body
/// in one write, or (with <see cref="Silent"/>) accepting connections and never answering.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Url reads back once the listener has started.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_stop = new();
    /// <summary>
    /// The accept loop adds to this list while Dispose may walk it on another thread, so both take
    /// the lock.
    /// </summary>
    private readonly List<TcpClient> m_held = new();
    private readonly int m_status;
    private readonly string m_body;
    private readonly bool m_silent;

    private LoopbackHttpServer(int status, string body, bool silent)
    {
        m_status = status;
        m_body = body;
        m_silent = silent;
        m_listener.Start();
        _ = ServeAsync();
    }

    public static LoopbackHttpServer Answering(int status, string body) => new(status, body, silent: false);

    public static LoopbackHttpServer Silent() => new(0, "", silent: true);

    /// <summary>An address on which nothing listens: connecting is refused.</summary>
    public static string RefusingUrl()
    {
        // Borrows a free port from the system and releases it at once, so the number is valid but
        // has no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)m_listener.LocalEndpoint).Port}/probe";

    private async Task ServeAsync()
    {
        // Cancelling the token or stopping the listener makes the pending accept throw; that is
        // the normal end of the loop.
        try
        {
            while (!m_stop.IsCancellationRequested)
            {
                var client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
                if (m_silent)
                {
                    // Keeping the client open makes the caller run into its own time-out instead
                    // of seeing a closed connection.
                    lock (m_held) m_held.Add(client);
                    continue;
                }
                // Not awaited, so the next client can be accepted while this one is served.
                _ = AnswerAsync(client);
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            var request = new byte[4096];
            int read = 0;
            // Read up to the end of the request headers.
            while (read < request.Length)
            {
                // One read may bring only part of the headers, so bytes are appended and the whole
                // is searched again.
                int n = await stream.ReadAsync(request.AsMemory(read), m_stop.Token);
                if (n == 0) return;
                read += n;
                if (Encoding.ASCII.GetString(request, 0, read).Contains("\r\n\r\n")) break;
            }
            // Content-Length must count bytes, not characters: 72 é, the 8 character marker and
            // 500 x make 580 characters but 652 bytes.
            var body = Encoding.UTF8.GetBytes(m_body);
            var head = $"HTTP/1.1 {m_status} Status\r\nContent-Type: text/plain; charset=utf-8\r\n"
                + $"Content-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head).Concat(body).ToArray(), m_stop.Token);
        }
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Stop();
        lock (m_held)
        {
            foreach (var client in m_held) client.Dispose();
        }
    }
}
