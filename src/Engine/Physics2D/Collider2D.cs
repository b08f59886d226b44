using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Physics2D;

/// <summary>
/// A simple 2D shape on an object, in the world's x-y plane. Overlapping colliders are in contact; a
/// trigger collider reports others entering, staying in and leaving it instead of colliding.
/// Shapes follow the object's position and scale (boxes stay axis-aligned).
/// </summary>
public abstract class Collider2D : Component
{
    private static int s_nextId;

    internal readonly int Id = Interlocked.Increment(ref s_nextId);

    public bool IsTrigger;
    public Vector2 Offset;

    protected internal override void OnEnable() => Physics2DSystem.Of(World).Register(this);
    protected internal override void OnDisable() => Physics2DSystem.Of(World).Unregister(this);
    protected internal override void OnDestroy() => Physics2DSystem.Of(World).Unregister(this);

    internal Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    internal Vector2 WorldScale
    {
        get
        {
            var m = Transform.LocalToWorldMatrix;
            return new Vector2(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());
        }
    }

    /// <summary>Whether this shape and <paramref name="other"/> overlap (touching counts).</summary>
    public abstract bool Overlaps(Collider2D other);

    internal static bool BoxBox(Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb) =>
        MathF.Abs(ca.X - cb.X) <= ha.X + hb.X && MathF.Abs(ca.Y - cb.Y) <= ha.Y + hb.Y;

    internal static bool CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb) =>
        Vector2.DistanceSquared(ca, cb) <= (ra + rb) * (ra + rb);

    internal static bool BoxCircle(Vector2 cb, Vector2 hb, Vector2 cc, float r)
    {
        var nearest = Vector2.Clamp(cc, cb - hb, cb + hb);
        return Vector2.DistanceSquared(nearest, cc) <= r * r;
    }
}
