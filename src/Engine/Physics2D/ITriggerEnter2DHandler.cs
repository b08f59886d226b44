namespace Glyphcaster.Engine.Physics2D;

/// <summary>
/// Trigger notification (a contact or overlap begins): <paramref name="other"/> is the other object's collider.
/// </summary>
public interface ITriggerEnter2DHandler
{
    void OnTriggerEnter2D(Collider2D other);
}
