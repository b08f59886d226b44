using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The world the camera shows: 100 canvas units to the world unit, the canvas's centre at the origin (a
/// camera of orthographic size 9.6), the scale the game's particle effects are made for. A canvas whose
/// objects place effects in the world (the battle's puffs and sparks) is set into it, so a UI object's
/// world position is where the camera shows it.
/// </summary>
public static class WorldSpace
{
    public const float CanvasUnitsPerWorldUnit = 100f;
    public const float CameraSize = 9.6f;
    public const float DepthAhead = 10f;

    public static void Place(GameObject canvasRoot)
    {
        canvasRoot.Transform.LocalScale = new Vector3(1f / CanvasUnitsPerWorldUnit, 1f / CanvasUnitsPerWorldUnit, 1f);
        canvasRoot.Transform.LocalPosition = new Vector3(-5.4f, -CameraSize, 0f);
    }
}
