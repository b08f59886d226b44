using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Behaviours;

/// <summary>
/// Turns its object every frame by a fixed amount of Euler angles (degrees) about its own axes. The amount
/// is per frame, not per second, so the turn follows the frame rate.
/// </summary>
public class RotationBehaviour : Component
{
    public Vector3 _rotationVector;

    protected override void Update() => Transform.Rotate(_rotationVector);
}
