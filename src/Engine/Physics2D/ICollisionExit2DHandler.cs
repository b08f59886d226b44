namespace Glyphcaster.Engine.Physics2D;

/// <summary>Contact notification of this object's colliders (it ends).</summary>
public interface ICollisionExit2DHandler
{
    void OnCollisionExit2D(Collision2D collision);
}
