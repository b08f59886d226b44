namespace Glyphcaster.Engine.Physics2D;

/// <summary>Trigger notification (it ends): <paramref name="other"/> is the other object's collider.</summary>
public interface ITriggerExit2DHandler
{
    void OnTriggerExit2D(Collider2D other);
}
