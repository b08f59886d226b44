using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Raises its list each time it is enabled, its object's first activation included.</summary>
public class EventOnEnable : Component
{
    public CallbackList? OnEnableEvent = new();

    protected override void OnEnable() => OnEnableEvent?.Invoke();
}
