namespace Glyphcaster.Engine.Physics2D;

/// <summary>Contact notification of this object's colliders (a contact or overlap begins).</summary>
public interface ICollisionEnter2DHandler
{
    void OnCollisionEnter2D(Collision2D collision);
}
