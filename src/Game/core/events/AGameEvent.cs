using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Core.Events;

/// <summary>
/// An event asset with one payload value. Unlike <see cref="GameEvent"/> it has no lock, no source names
/// and no log. Listeners must not subscribe or unsubscribe listeners of the same event from inside its
/// <see cref="Invoke"/>: the pass then stops with an <see cref="InvalidOperationException"/> as soon as it
/// moves on after that listener.
/// </summary>
/// <remarks>
/// A typed event only fixes the payload: <c>public class GameIntEvent : AGameEvent&lt;int&gt; { }</c>.
/// </remarks>
public abstract class AGameEvent<T> : DataAsset
{
    protected readonly List<Action<T>?> m_listeners = new();

    /// <summary>Number of subscribed callbacks, empty entries included.</summary>
    public int ListenerCount => m_listeners.Count;

    /// <summary>
    /// Subscribes <paramref name="listener"/> unless an equal callback (same method on the same object) is already
    /// held.
    /// </summary>
    public void AddListener(Action<T>? listener)
    {
        if (!m_listeners.Contains(listener)) m_listeners.Add(listener);
    }

    /// <summary>
    /// Removes the first callback equal to <paramref name="listener"/>; nothing happens when none is held.
    /// </summary>
    public void RemoveListener(Action<T>? listener) => m_listeners.Remove(listener);

    public void Invoke(T arg)
    {
        // The list's own enumerator: a change of the list by a listener fails the pass instead of
        // silently skipping or repeating listeners.
        foreach (var listener in m_listeners) listener?.Invoke(arg);
    }
}
