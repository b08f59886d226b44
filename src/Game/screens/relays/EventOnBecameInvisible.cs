using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Raises its list when no camera sees the renderer of its object any longer.</summary>
public class EventOnBecameInvisible : Component, IBecameInvisibleHandler
{
    public CallbackList? OnBecameInvisibleEvent = new();

    public void OnBecameInvisible() => OnBecameInvisibleEvent?.Invoke();
}
