namespace Glyphcaster.Engine.Particles;

public enum EmitterShape
{
    /// <summary>From a point, in every direction of the emitter's plane.</summary>
    Point,
    /// <summary>From inside a circle of the emitter's plane, outwards.</summary>
    Circle,
    /// <summary>From a point, within <c>ConeAngle</c> degrees of the emitter's up direction.</summary>
    Cone,
}
