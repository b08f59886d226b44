using Glyphcaster.Engine.Physics2D;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Relays the end of a 2D collision of its object.</summary>
public class EventOnCollisionExit2D : ACollision2DEvent, ICollisionExit2DHandler
{
    public void OnCollisionExit2D(Collision2D other) => RiseEvent(other);
}
