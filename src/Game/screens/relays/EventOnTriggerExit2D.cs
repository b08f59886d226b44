using Glyphcaster.Engine.Physics2D;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Relays another 2D collider leaving this object's trigger.</summary>
public class EventOnTriggerExit2D : ATrigger2DEvent, ITriggerExit2DHandler
{
    public void OnTriggerExit2D(Collider2D other) => RiseEvent(other);
}
