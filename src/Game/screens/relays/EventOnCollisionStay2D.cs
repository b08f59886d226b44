using Glyphcaster.Engine.Physics2D;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>Relays every physics step of a 2D collision of its object that goes on.</summary>
public class EventOnCollisionStay2D : ACollision2DEvent, ICollisionStay2DHandler
{
    public void OnCollisionStay2D(Collision2D other) => RiseEvent(other);
}
