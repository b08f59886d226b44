using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// The world the camera shows: 100 canvas units to the world unit, a canvas's centre at the origin (a camera of
/// orthographic size 9.6 shows the portrait canvas's height), the scale the game's particle effects are made for.
/// A canvas whose objects place effects in the world (the battle's puffs and sparks) is set into it, so a UI
/// object's world position is where the camera shows it; when the canvas takes another shape, so does the camera.
/// </summary>
public static class WorldSpace
{
    public const float CanvasUnitsPerWorldUnit = 100f;
    public const float DepthAhead = 10f;

    /// <summary>Half the reference canvas's height, in world units.</summary>
    public static float CameraSize => HalfHeight(ReferenceCanvas.Size);

    /// <summary>The scene's main camera, looking at the reference canvas from <see cref="DepthAhead"/> away.</summary>
    public static Camera CreateCamera()
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0f, 0f, -DepthAhead);
        return obj.AddComponent<Camera>(c => c.OrthographicSize = CameraSize);
    }

    /// <summary>Sets a canvas into the world, its reference rectangle centred on the origin.</summary>
    public static void Place(GameObject canvasRoot) => Place(canvasRoot, ReferenceCanvas.Size);

    /// <summary>Sets a canvas of <paramref name="size"/> units into the world, centred on the origin.</summary>
    public static void Place(GameObject canvasRoot, Vector2 size)
    {
        canvasRoot.Transform.LocalScale = new Vector3(1f / CanvasUnitsPerWorldUnit, 1f / CanvasUnitsPerWorldUnit, 1f);
        canvasRoot.Transform.LocalPosition = new Vector3(-ToWorldLength(size / 2f), 0f);
    }

    /// <summary>Has <paramref name="camera"/> show a canvas of <paramref name="size"/> units in the world.</summary>
    public static void Frame(Camera camera, Vector2 size)
    {
        camera.ReferenceResolution = size;
        camera.OrthographicSize = HalfHeight(size);
    }

    /// <summary>Where a point of the reference canvas lies in the world.</summary>
    public static Vector3 ToWorld(Vector2 canvasPoint) => new(ToWorldLength(canvasPoint - ReferenceCanvas.Center), 0f);

    private static float HalfHeight(Vector2 size) => size.Y / 2f / CanvasUnitsPerWorldUnit;

    private static Vector2 ToWorldLength(Vector2 canvasUnits) => canvasUnits / CanvasUnitsPerWorldUnit;
}
