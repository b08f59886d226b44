using System.Numerics;
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Engine.Particles;

/// <summary>
/// One live particle. Positions are in world space, or in the emitter's space when it simulates locally.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Color StartColor;
    public float Rotation;
    public float AngularVelocity;

    /// <summary>Share of its life lived, 0..1.</summary>
    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Math.Clamp(Age / Lifetime, 0f, 1f);
}
