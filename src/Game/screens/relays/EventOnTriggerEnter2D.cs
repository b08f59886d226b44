using Glyphcaster.Engine.Physics2D;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Relays another 2D collider entering this object's trigger.</summary>
public class EventOnTriggerEnter2D : ATrigger2DEvent, ITriggerEnter2DHandler
{
    public void OnTriggerEnter2D(Collider2D other) => RiseEvent(other);
}
