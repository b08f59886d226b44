using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Threading;

/// <summary>
/// Hands work finished on other threads back to the frame loop: any thread may <see cref="Post"/> an
/// action, and the world runs the posted actions on the main thread at the start of the next frame,
/// before the components' frame hooks, in the order they were posted. A failing action is logged and the
/// others still run. Actions posted while the queue is being drained wait for the next frame.
/// </summary>
public sealed class MainThreadQueue : IWorldSystem
{
    private readonly object m_gate = new();
    private List<Action> m_posted = new();
    private List<Action> m_running = new();

    public static MainThreadQueue Of(World world) => world.GetOrAddSystem<MainThreadQueue>();

    /// <summary>Actions posted and not yet run.</summary>
    public int PendingCount
    {
        get { lock (m_gate) return m_posted.Count; }
    }

    /// <summary>Queues <paramref name="action"/> for the main thread; callable from any thread.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (m_gate) m_posted.Add(action);
    }

    void IWorldSystem.EarlyUpdate(World world) => Drain();

    /// <summary>Runs what has been posted so far; the frame loop calls it, tests may too.</summary>
    public void Drain()
    {
        lock (m_gate)
        {
            if (m_posted.Count == 0) return;
            (m_posted, m_running) = (m_running, m_posted);
        }
        try
        {
            foreach (var action in m_running)
            {
                try { action(); }
                catch (Exception e) { Log.Exception(e, "Work completed on the main thread"); }
            }
        }
        finally
        {
            m_running.Clear();
        }
    }
}
