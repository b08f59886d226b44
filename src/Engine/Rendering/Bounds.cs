/*
 * Stores a box as centre and full size, working out its corners on demand; MinMax converts from
 * corners.
 */
using System.Numerics;

namespace Glyphcaster.Engine.Rendering;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 Center, Vector3 Size)
{
    public Vector3 Min => Center - Size / 2f;
    public Vector3 Max => Center + Size / 2f;

    public static Bounds MinMax(Vector3 min, Vector3 max) => new((min + max) / 2f, max - min);
}
