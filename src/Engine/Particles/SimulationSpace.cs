namespace Glyphcaster.Engine.Particles;

public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (trails).</summary>
    World,
    /// <summary>Particles move along with the emitter.</summary>
    Local,
}
