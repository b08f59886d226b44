/*
 * Tests a circle against another circle or a box; BoxCircle takes the box first, so the arguments
 * swap sides there.
 */
namespace Glyphcaster.Engine.Physics2D;

public sealed class CircleCollider2D : Collider2D
{
    public float Radius = 0.5f;

    internal float WorldRadius
    {
        get
        {
            var s = WorldScale;
            // The larger axis scale wins, keeping the shape round: radius 0.5 at scale (2, 3)
            // gives 1.5.
            return Radius * MathF.Max(s.X, s.Y);
        }
    }

    public override bool Overlaps(Collider2D other) => other switch
    {
        CircleCollider2D circle => CircleCircle(WorldCenter, WorldRadius, circle.WorldCenter, circle.WorldRadius),
        BoxCollider2D box => BoxCircle(box.WorldCenter, box.WorldHalfExtents, WorldCenter, WorldRadius),
        _ => false,
    };
}
