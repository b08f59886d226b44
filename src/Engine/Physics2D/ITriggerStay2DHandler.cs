namespace Glyphcaster.Engine.Physics2D;

/// <summary>
/// Trigger notification (every frame while it lasts): <paramref name="other"/> is the other object's collider.
/// </summary>
public interface ITriggerStay2DHandler
{
    void OnTriggerStay2D(Collider2D other);
}
