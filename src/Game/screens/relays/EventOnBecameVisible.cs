using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Raises its list when a renderer of its object comes into a camera's view (none saw it before).</summary>
public class EventOnBecameVisible : Component, IBecameVisibleHandler
{
    public CallbackList? OnBecameVisibleEvent = new();

    public void OnBecameVisible() => OnBecameVisibleEvent?.Invoke();
}
