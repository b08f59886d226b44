using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Raises its list when it is destroyed, with its object or alone.</summary>
public class EventOnDestroy : Component
{
    public CallbackList? OnDestroyEvent = new();

    protected override void OnDestroy() => OnDestroyEvent?.Invoke();
}
