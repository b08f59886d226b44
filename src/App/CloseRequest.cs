using System.Runtime.InteropServices;
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.App;

/// <summary>
/// Turns SIGTERM, SIGINT and SIGHUP into a request to close the game the way its close button does: the
/// world quits, pending saves are written and the log gets its closing line. It is taken before anything
/// else starts, so a signal during start-up (content loading, the first scene) closes just as cleanly. A
/// second signal, once a close is under way, ends the process at once, for a game that hangs.
/// </summary>
internal sealed class CloseRequest : IDisposable
{
    private readonly CompositeDisposable m_registrations = new();
    private readonly CancellationTokenSource m_requested = new();

    public CloseRequest()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
            m_registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
    }

    public bool IsRequested => m_requested.IsCancellationRequested;

    /// <summary>Runs <paramref name="close"/> on a request; at once if one came already.</summary>
    public void WhenRequested(Action close) => m_requested.Token.Register(close);

    private void OnSignal(PosixSignalContext context)
    {
        if (IsRequested)
        {
            Log.Info($"{context.Signal} again while closing; Glyphcaster ends at once");
            return;
        }
        context.Cancel = true;
        Log.Info($"Closing on {context.Signal}");
        m_requested.Cancel();
    }

    public void Dispose()
    {
        m_registrations.Dispose();
        m_requested.Dispose();
    }
}
