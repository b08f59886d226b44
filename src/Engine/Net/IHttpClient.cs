namespace Glyphcaster.Engine.Net;

/// <summary>
/// The game's way out to the web: one GET at a time. The real client speaks HTTP; tests put a scripted
/// one in its place through <see cref="HttpSystem"/>.
/// </summary>
public interface IHttpClient
{
    /// <summary>
    /// Sends a GET for <paramref name="url"/> and returns once the status line and headers have arrived.
    /// Everything, reading the body included, must be over within <paramref name="timeout"/>; a request
    /// that fails (no network, a refused connection, a time-out, an answer that is not HTTP) throws.
    /// </summary>
    HttpGetResponse Get(string url, TimeSpan timeout);
}
