using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// A view of the world. It looks along its local +z axis with +y up, and shows its picture in the same
/// letterboxed area of the screen as a canvas of its <see cref="ReferenceResolution"/> (the portrait one
/// unless set), so world objects and UI line up. Orthographic cameras show <see cref="OrthographicSize"/>
/// world units above and below their centre; perspective ones a vertical <see cref="FieldOfView"/>.
/// Viewport coordinates run 0..1 across that area (y up); their z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    internal int RegistrationIndex;

    public bool Orthographic = true;
    /// <summary>Half the height of the view in world units (orthographic).</summary>
    public float OrthographicSize = 5f;
    /// <summary>Vertical angle of view in degrees (perspective).</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 1000f;
    /// <summary>Cameras draw in ascending depth.</summary>
    public int Depth;

    /// <summary>The first enabled camera tagged "MainCamera" in the current world, or null.</summary>
    public static Camera? Main => CameraSystem.Of(Runtime.World.Current).MainCamera;

    protected internal override void OnEnable() => CameraSystem.Of(World).Register(this);
    protected internal override void OnDisable() => CameraSystem.Of(World).Unregister(this);
    protected internal override void OnDestroy() => CameraSystem.Of(World).Unregister(this);

    /// <summary>
    /// The rectangle whose fit into the screen the camera draws in, as a canvas of that reference resolution is
    /// fitted; a canvas and a camera of the same reference line up.
    /// </summary>
    public Vector2 ReferenceResolution = CanvasScaling.DefaultReferenceResolution;

    /// <summary>The screen area the camera draws in, in pixels (y-up).</summary>
    public Rect PixelRect => CanvasScaling.Fit(Display.Of(World).Size, ReferenceResolution).PixelRect;

    public float Aspect
    {
        get
        {
            var r = PixelRect;
            return r.Height <= 0f ? 1f : r.Width / r.Height;
        }
    }

    /// <summary>Half the height of the view at <paramref name="depth"/> units in front of the camera.</summary>
    public float HalfHeightAt(float depth) =>
        Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * (MathF.PI / 360f)) * depth;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        float halfH = HalfHeightAt(local.Z);
        float halfW = halfH * Aspect;
        if (halfH == 0f) return new Vector3(float.NaN, float.NaN, local.Z);
        return new Vector3(local.X / (2f * halfW) + 0.5f, local.Y / (2f * halfH) + 0.5f, local.Z);
    }

    /// <summary>The world point at viewport (x, y) and z units in front of the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float halfH = HalfHeightAt(viewport.Z);
        float halfW = halfH * Aspect;
        var local = new Vector3((viewport.X - 0.5f) * 2f * halfW, (viewport.Y - 0.5f) * 2f * halfH, viewport.Z);
        return Transform.TransformPoint(local);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var r = PixelRect;
        return new Vector3(r.X + v.X * r.Width, r.Y + v.Y * r.Height, v.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector2 screen)
    {
        var r = PixelRect;
        return new Vector3(
            r.Width == 0f ? 0f : (screen.X - r.X) / r.Width,
            r.Height == 0f ? 0f : (screen.Y - r.Y) / r.Height,
            0f);
    }

    /// <summary>
    /// The ray from the camera through a screen point: for a perspective camera it starts at the
    /// camera's position, for an orthographic one on the camera's plane, so a point d along it is d
    /// units in front of the camera either way.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var v = ScreenToViewportPoint(screen);
        var m = Transform.LocalToWorldMatrix;
        if (Orthographic)
        {
            var origin = ViewportToWorldPoint(new Vector3(v.X, v.Y, 0f));
            var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, m));
            return new Ray(origin, forward);
        }
        var through = ViewportToWorldPoint(new Vector3(v.X, v.Y, 1f));
        var position = Transform.Position;
        return new Ray(position, Vector3.Normalize(through - position));
    }

    /// <summary>World units per screen pixel at <paramref name="depth"/> in front of the camera.</summary>
    public float WorldUnitsPerPixel(float depth)
    {
        var r = PixelRect;
        return r.Height <= 0f ? 0f : 2f * HalfHeightAt(depth) / r.Height;
    }
}
