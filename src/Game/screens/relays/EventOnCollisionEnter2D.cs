using Glyphcaster.Engine.Physics2D;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Relays the start of a 2D collision of its object.</summary>
public class EventOnCollisionEnter2D : ACollision2DEvent, ICollisionEnter2DHandler
{
    public void OnCollisionEnter2D(Collision2D other) => RiseEvent(other);
}
