using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Core.Events;

/// <summary>
/// An event asset without payload. Each listener is kept with the name of its subscriber (empty for code
/// subscribers), so that with <see cref="m_debugLogEnable"/> a designer can follow which scene objects
/// hear the event. The lists are guarded by a re-entrant lock on <see cref="m_listeners"/>, held for the
/// whole of add, remove and dispatch: a listener may raise other events or change this event's
/// subscriptions from inside <see cref="Invoke"/>, but another thread waits until the dispatch is over.
/// </summary>
public class GameEvent : DataAsset
{
    /// <summary>Logs adds, removals and invocations of named subscribers.</summary>
    public bool m_debugLogEnable;

    // Always changed together, under the lock: entry i of m_sources names the subscriber of listener i.
    protected readonly List<Action?> m_listeners = new();
    protected readonly List<string?> m_sources = new();

    /// <summary>Number of subscribed callbacks, empty entries included.</summary>
    public int ListenerCount
    {
        get { lock (m_listeners) return m_listeners.Count; }
    }

    /// <summary>
    /// Subscribes <paramref name="listener"/> unless an equal callback (same method on the same object) is
    /// already held, whatever source that one was given.
    /// </summary>
    public void AddListener(Action? listener, string? source)
    {
        lock (m_listeners)
        {
            if (m_listeners.Contains(listener)) return;
            m_listeners.Add(listener);
            m_sources.Add(source);
            if (m_debugLogEnable) LogAdd(source);
        }
    }

    /// <summary>
    /// Removes the first callback equal to <paramref name="listener"/>; nothing happens when none is held.
    /// </summary>
    public void RemoveListener(Action? listener)
    {
        lock (m_listeners)
        {
            int index = m_listeners.IndexOf(listener);
            if (index < 0) return;
            string? source = m_sources[index];
            m_listeners.RemoveAt(index);
            m_sources.RemoveAt(index);
            if (m_debugLogEnable) LogRemove(source);
        }
    }

    /// <summary>
    /// Calls the listeners in subscription order. Positions and length are read afresh at every step, so
    /// a listener subscribed during the pass is called in the same pass, after those already there.
    /// A failing listener ends the pass; the failure reaches the raiser and the lock is released.
    /// </summary>
    public virtual void Invoke()
    {
        lock (m_listeners)
        {
            for (int i = 0; i < m_listeners.Count; i++)
            {
                var listener = m_listeners[i];
                if (listener == null)
                {
                    Log.Warning($"GameEvent: {Name}. Missing Action");
                    continue;
                }
                if (m_debugLogEnable) LogInvoke(m_sources[i]);
                listener();
            }
        }
    }

    private void LogInvoke(string? source)
    {
        if (!string.IsNullOrEmpty(source)) Log.Info($"GameEvent: {Name}. Invoke: {source}");
    }

    private void LogAdd(string? source)
    {
        if (!string.IsNullOrEmpty(source)) Log.Info($"GameEvent: {Name}. Add: {source}");
    }

    private void LogRemove(string? source)
    {
        if (!string.IsNullOrEmpty(source)) Log.Info($"GameEvent: {Name}. Remove: {source}");
    }
}
