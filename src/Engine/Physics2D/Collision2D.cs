using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Physics2D;

/// <summary>
/// A contact as one side sees it: <see cref="Collider"/> is the other side's collider. The physics step
/// reuses these objects once a contact has ended; copy what you need to keep.
/// </summary>
public sealed class Collision2D
{
    public Collider2D Collider { get; internal set; }
    public Collider2D OtherCollider { get; internal set; }

    /// <summary>The other side's object (its tag tells what was hit).</summary>
    public GameObject GameObject => Collider.GameObject;

    internal Collision2D(Collider2D collider, Collider2D otherCollider)
    {
        Collider = collider;
        OtherCollider = otherCollider;
    }
}
