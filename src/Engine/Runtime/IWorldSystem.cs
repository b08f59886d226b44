namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// A per-frame service of the engine (pointer input, tweens, delayed calls, rendering bookkeeping).
/// <see cref="EarlyUpdate"/> runs before the components' frame hooks, <see cref="LateUpdate"/> after the
/// timed routines and the components' late hooks.
/// </summary>
public interface IWorldSystem
{
    void EarlyUpdate(World world) { }
    void LateUpdate(World world) { }
}
