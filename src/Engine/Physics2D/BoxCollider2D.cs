/*
 * Tests an axis-aligned box against another box or a circle, using half extents in world units:
 * size 2 at scale 3 gives 3.
 */
using System.Numerics;

namespace Glyphcaster.Engine.Physics2D;

public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size = Vector2.One;

    internal Vector2 WorldHalfExtents => Size * WorldScale / 2f;

    public override bool Overlaps(Collider2D other) => other switch
    {
        BoxCollider2D box => BoxBox(WorldCenter, WorldHalfExtents, box.WorldCenter, box.WorldHalfExtents),
        CircleCollider2D circle => BoxCircle(WorldCenter, WorldHalfExtents, circle.WorldCenter, circle.WorldRadius),
        _ => false,
    };
}
