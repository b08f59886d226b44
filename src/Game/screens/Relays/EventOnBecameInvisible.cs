using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Game.Screens;

/// <summary>Raises its list when no camera sees the renderer of its object any longer.</summary>
public class EventOnBecameInvisible : Component, IBecameInvisibleHandler
{
    public CallbackList? OnBecameInvisibleEvent = new();

    public void OnBecameInvisible() => OnBecameInvisibleEvent?.Invoke();
}
