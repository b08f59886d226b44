using Glyphcaster.Engine.Physics2D;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Relays every physics step in which another 2D collider stays inside this object's trigger.</summary>
public class EventOnTriggerStay2D : ATrigger2DEvent, ITriggerStay2DHandler
{
    public void OnTriggerStay2D(Collider2D other) => RiseEvent(other);
}
