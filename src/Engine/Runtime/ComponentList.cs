
namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Every component of a world in creation order: the per-frame hook passes, lookup by type, and the
/// end-of-frame removal of destroyed components.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> m_items = new();
    private bool m_anyDestroyed;

    public void Add(Component c) => m_items.Add(c);

    /// <summary>Marks that a component was destroyed, so the end of the frame drops it.</summary>
    public void NoteDestroyed() => m_anyDestroyed = true;

    /// <summary>
    /// Runs <paramref name="hook"/> on every started, active and enabled component. Components created
    /// during the pass wait for their Start, so the count is taken up front; destroyed ones stay in the
    /// list until <see cref="Compact"/>, so indices do not move.
    /// </summary>
    public void RunFrameHook(Hook hook)
    {
        int count = m_items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_items[i];
            if (c.Started && c.IsActiveAndEnabled) HookCall.Call(c, hook);
        }
    }

    /// <summary>Tells every woken component that the application quits.</summary>
    public void CallApplicationQuit()
    {
        int count = m_items.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_items[i];
            if (!c.IsDestroyed && c.Awoken) HookCall.Call(c, Hook.ApplicationQuit);
        }
    }

    /// <summary>The first live component of type T on an active object of a loaded scene.</summary>
    public T? Find<T>() where T : class
    {
        foreach (var c in m_items)
        {
            if (c is T t && !c.IsDestroyed && c.GameObject.ActiveInHierarchy && c.GameObject.Scene.IsLoaded)
                return t;
        }
        return null;
    }

    /// <summary>Drops destroyed components; a frame without destruction leaves the list untouched.</summary>
    public void Compact()
    {
        if (!m_anyDestroyed) return;
        m_anyDestroyed = false;
        m_items.RemoveAll(static c => c.IsDestroyed);
    }
}
