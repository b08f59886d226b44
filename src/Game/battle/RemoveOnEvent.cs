using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// Removes its object when an event is raised (a health bar left over when a game ends). It hears the
/// event from its creation to its destruction, also while its screen is hidden, unlike an event
/// listener, which follows only while enabled.
/// </summary>
public class RemoveOnEvent : Component, ISubscriber
{
    public GameEvent? m_event;

    private Action? m_remove;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_event!.AddListener(m_remove ??= Remove, "");

    public void Unsubscribe()
    {
        if (m_remove != null) m_event?.RemoveListener(m_remove);
    }

    private void Remove() => Destroy(GameObject);
}
