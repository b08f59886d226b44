namespace Glyphcaster.Engine.Physics2D;

/// <summary>Contact notification of this object's colliders (every frame while it lasts).</summary>
public interface ICollisionStay2DHandler
{
    void OnCollisionStay2D(Collision2D collision);
}
