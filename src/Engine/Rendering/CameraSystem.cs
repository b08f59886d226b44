/*
 * Keeps one list of cameras and one of renderers per world, filled and emptied through Register
 * and Unregister. Drawing code asks for cameras in order, then for the renderers each one sees;
 * both queries filter out disabled entries and sort into a list the caller supplies. LateUpdate
 * runs the same Sees test against the enabled cameras and hands each enabled renderer the result
 * through SetVisible.
 */
using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// Knows a world's cameras and renderers. At the end of every frame it works out which renderers any
/// camera sees (their box overlaps the camera's view and lies between its clip planes) and tells the
/// renderers' objects when that changes.
/// </summary>
public sealed class CameraSystem : IWorldSystem
{
    private readonly List<Camera> m_cameras = new();
    private readonly List<Renderer> m_renderers = new();
    /// <summary>
    /// Shared by cameras and renderers, so indices within one list may have gaps; only their order
    /// matters, as the tie-breaker in sorting.
    /// </summary>
    private int m_nextIndex;

    public static CameraSystem Of(World world) => world.GetOrAddSystem<CameraSystem>();

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in m_cameras)
                if (c.IsActiveAndEnabled && c.GameObject.CompareTag(Camera.MainCameraTag)) return c;
            return null;
        }
    }

    internal void Register(Camera camera)
    {
        // A repeated call keeps the existing index. After Unregister, registering again takes a
        // new, higher index, so the camera then sorts behind others of equal depth.
        if (m_cameras.Contains(camera)) return;
        camera.RegistrationIndex = m_nextIndex++;
        m_cameras.Add(camera);
    }

    internal void Unregister(Camera camera) => m_cameras.Remove(camera);

    internal void Register(Renderer renderer)
    {
        if (m_renderers.Contains(renderer)) return;
        renderer.RegistrationIndex = m_nextIndex++;
        m_renderers.Add(renderer);
    }

    internal void Unregister(Renderer renderer) => m_renderers.Remove(renderer);

    /// <summary>The enabled cameras by ascending depth.</summary>
    public void GetCamerasInOrder(List<Camera> result)
    {
        result.Clear();
        foreach (var camera in m_cameras)
        {
            if (!camera.IsActiveAndEnabled) continue;
            int i = result.Count;
            result.Add(camera);
            // Insertion sort that shifts later entries up: with depths 0, 5, 0 the third camera
            // passes the 5 and stops behind the first 0, which has the lower index.
            while (i > 0 && (camera.Depth < result[i - 1].Depth
                || camera.Depth == result[i - 1].Depth && camera.RegistrationIndex < result[i - 1].RegistrationIndex))
            {
                result[i] = result[i - 1];
                i--;
            }
            result[i] = camera;
        }
    }

    /// <summary>The enabled renderers <paramref name="camera"/> sees, in drawing order.</summary>
    public void GetVisibleRenderers(Camera camera, List<Renderer> result)
    {
        result.Clear();
        foreach (var renderer in m_renderers)
        {
            if (!renderer.IsActiveAndEnabled || !Sees(camera, renderer.WorldBounds)) continue;
            int i = result.Count;
            result.Add(renderer);
            while (i > 0 && Before(renderer, result[i - 1]))
            {
                result[i] = result[i - 1];
                i--;
            }
            result[i] = renderer;
        }
    }

    private static bool Before(Renderer a, Renderer b) =>
        a.SortingOrder < b.SortingOrder
        || a.SortingOrder == b.SortingOrder && a.RegistrationIndex < b.RegistrationIndex;

    /// <summary>Whether any part of <paramref name="bounds"/> lies in the camera's view volume.</summary>
    public static bool Sees(Camera camera, Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        float vxMin = float.MaxValue, vyMin = float.MaxValue, vxMax = float.MinValue, vyMax = float.MinValue;
        float zMin = float.MaxValue, zMax = float.MinValue;
        for (int i = 0; i < 8; i++)
        {
            // The bits of i pick the corner: i = 5 takes max X, min Y and max Z.
            var corner = new Vector3(
                (i & 1) == 0 ? min.X : max.X,
                (i & 2) == 0 ? min.Y : max.Y,
                (i & 4) == 0 ? min.Z : max.Z);
            var v = camera.WorldToViewportPoint(corner);
            zMin = MathF.Min(zMin, v.Z);
            zMax = MathF.Max(zMax, v.Z);
            // Dividing by a depth of zero or less would give meaningless or mirrored positions, so
            // such corners count only towards the z range.
            if (!camera.Orthographic && v.Z <= 0f) continue; // behind a perspective camera
            vxMin = MathF.Min(vxMin, v.X); vxMax = MathF.Max(vxMax, v.X);
            vyMin = MathF.Min(vyMin, v.Y); vyMax = MathF.Max(vyMax, v.Y);
        }
        if (zMax < camera.NearClip || zMin > camera.FarClip) return false;
        // Still inverted from the starting values when no corner was in front, which the clip test
        // lets through if NearClip is not positive.
        if (vxMin > vxMax) return false;
        // Touching counts as seen: with an unrotated camera at the origin and OrthographicSize 5,
        // a box whose lowest y is 5 gives vyMin = 5 / 10 + 0.5 = 1.
        return vxMax >= 0f && vxMin <= 1f && vyMax >= 0f && vyMin <= 1f;
    }

    void IWorldSystem.LateUpdate(World world)
    {
        // Indexed because a foreach would throw if SetVisible led to a renderer being registered
        // or unregistered.
        for (int r = 0; r < m_renderers.Count; r++)
        {
            var renderer = m_renderers[r];
            if (!renderer.IsActiveAndEnabled) continue;
            bool seen = false;
            var bounds = renderer.WorldBounds;
            foreach (var camera in m_cameras)
                if (camera.IsActiveAndEnabled && Sees(camera, bounds)) { seen = true; break; }
            renderer.SetVisible(seen);
        }
    }
}
