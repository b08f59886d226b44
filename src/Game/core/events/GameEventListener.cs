using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Core.Events;

/// <summary>
/// Forwards a <see cref="Core.Events.GameEvent"/> to reactions wired by content, so designers can react to
/// events without code. It follows the event only while enabled, under the name of its object.
/// </summary>
public class GameEventListener : Component
{
    /// <summary>The event to follow; may be empty.</summary>
    public GameEvent? GameEvent;

    public CallbackList Response = new();

    // One delegate for the component's lifetime: enabling and disabling allocate nothing.
    private Action? m_onEventRised;

    private Action Callback => m_onEventRised ??= OnEventRised;

    protected override void OnEnable()
    {
        if (Exists(GameEvent)) GameEvent.AddListener(Callback, GameObject.Name);
    }

    protected override void OnDisable()
    {
        if (Exists(GameEvent)) GameEvent.RemoveListener(Callback);
    }

    private void OnEventRised()
    {
        Response?.Invoke();
    }
}
