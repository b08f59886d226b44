using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Raises its list each time it is disabled, also just before an active object is destroyed.</summary>
public class EventOnDisable : Component
{
    public CallbackList? OnDisableEvent = new();

    protected override void OnDisable() => OnDisableEvent?.Invoke();
}
