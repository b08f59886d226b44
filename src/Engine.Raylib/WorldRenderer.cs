/*
 * Turns what each camera sees into textured Rlgl quads, and reports the screen area those quads
 * touch as damage. Plan and Draw each query CameraSystem for cameras and visible renderers, so
 * neither relies on the other's results, but they share two scratch lists and must not run at the
 * same time. Particles pass through Place in both, so the area marked and the quads drawn agree on
 * which particles show.
 */
using System.Numerics;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Draws what the cameras see, camera by camera in depth order, each clipped to its screen area:
/// sprites as textured quads and particles as camera-facing quads, through the same batched quads as
/// the UI. Additive particle effects switch the blend mode for their draw only. Things in the world move or
/// change nearly every frame: a frame's damage always takes in where they were and where they are.
/// </summary>
internal sealed class WorldRenderer
{
    private readonly TextureCache m_textures;
    private readonly ShaderLibrary m_shaders;
    private readonly ClipState m_clip;
    /// <summary>
    /// Scratch lists kept between frames to avoid allocating; their contents only hold until the
    /// next query.
    /// </summary>
    private readonly List<Camera> m_cameras = new();
    private readonly List<Renderer> m_renderers = new();

    public WorldRenderer(TextureCache textures, ShaderLibrary shaders, ClipState clip)
    {
        m_textures = textures;
        m_shaders = shaders;
        m_clip = clip;
    }

    /// <summary>Stamps what every camera shows this frame into the damage, with a stamp of this frame alone.</summary>
    public void Plan(World world, in ScreenSpace space, ScreenDamage damage)
    {
        var cameras = CameraSystem.Of(world);
        cameras.GetCamerasInOrder(m_cameras);
        ulong stamp = ScreenDamage.Fingerprint(-1, damage.Frame);
        // Allocated once, outside the loops, because stack memory is released only when the method
        // returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var camera in m_cameras)
        {
            var area = camera.PixelRect;
            cameras.GetVisibleRenderers(camera, m_renderers);
            foreach (var renderer in m_renderers)
            {
                if (renderer is SpriteRenderer sprite)
                {
                    sprite.GetWorldCorners(corners);
                    // The extremes are swapped so that the first corner replaces both; the result
                    // is the upright box around a sprite that may be rotated.
                    var min = new Vector2(float.MaxValue);
                    var max = new Vector2(float.MinValue);
                    foreach (var corner in corners)
                    {
                        var s = camera.WorldToScreenPoint(corner);
                        min = Vector2.Min(min, new Vector2(s.X, s.Y));
                        max = Vector2.Max(max, new Vector2(s.X, s.Y));
                    }
                    // Cut to the camera's area because Draw clips there too, so nothing outside it
                    // can change.
                    damage.Cover(ClipState.Intersect(Rect.MinMax(min, max), area), stamp);
                }
                else if (renderer is ParticleSystem particles)
                {
                    var all = particles.Particles;
                    for (int i = 0; i < all.Length; i++)
                    {
                        if (!Place(camera, particles, all[i], out var center, out float half, out _)) continue;
                        // Turned, a quad reaches its corners: half a side times the square root of two.
                        float reach = half * 1.4143f;
                        // With half = 10 the reach is 14.143 and the square 28.286 wide, which
                        // holds the quad at any angle, so the rotation need not be read.
                        damage.Cover(ClipState.Intersect(new Rect(center.X - reach, center.Y - reach, reach * 2f,
                            reach * 2f), area), stamp);
                    }
                }
            }
        }
    }

    public void Draw(World world, in ScreenSpace space)
    {
        var cameras = CameraSystem.Of(world);
        cameras.GetCamerasInOrder(m_cameras);
        foreach (var camera in m_cameras)
        {
            m_clip.Set(camera.PixelRect);
            cameras.GetVisibleRenderers(camera, m_renderers);
            foreach (var renderer in m_renderers)
            {
                switch (renderer)
                {
                    case SpriteRenderer sprite: DrawSprite(camera, sprite, space); break;
                    case ParticleSystem particles: DrawParticles(camera, particles, space); break;
                }
            }
        }
        // Lifts the clip, or later drawing would stay cut to the last camera's area.
        m_clip.Set(null);
    }

    private void DrawSprite(Camera camera, SpriteRenderer sprite, in ScreenSpace space)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        sprite.GetWorldCorners(corners);
        // End must match a Begin that returned true, so the result is remembered until the quad is
        // submitted.
        bool shaded = sprite.Material is { } material && m_shaders.Begin(material);
        var texture = m_textures.Get(sprite.MainTexture);
        // Flipping swaps the texture coordinates and leaves the corners alone: FlipX gives u0 = 1
        // and u1 = 0, so the left edge samples the texture's right side.
        float u0 = sprite.FlipX ? 1f : 0f, u1 = 1f - u0;
        float vTop = sprite.FlipY ? 1f : 0f, vBottom = 1f - vTop;
        var c = DrawColors.ToRaylib(sprite.Color);
        // Flushes the batch if four more vertices would not fit; done before Begin so a quad is
        // never split.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(camera, corners[0], u0, vBottom, space);
        Vertex(camera, corners[1], u0, vTop, space);
        Vertex(camera, corners[2], u1, vTop, space);
        Vertex(camera, corners[3], u1, vBottom, space);
        Rlgl.End();
        Rlgl.SetTexture(0);
        if (shaded) m_shaders.End();
    }

    private static void Vertex(Camera camera, Vector3 world, float u, float v, in ScreenSpace space)
    {
        var s = camera.WorldToScreenPoint(world);
        var p = space.ToRaylib(new Vector2(s.X, s.Y));
        // Rlgl attaches the current texture coordinate to the next vertex, so it has to be set
        // first.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawParticles(Camera camera, ParticleSystem system, in ScreenSpace space)
    {
        var particles = system.Particles;
        // Leaves before any shader or blend mode is begun, so there is nothing to undo.
        if (particles.Length == 0) return;
        var texture = m_textures.Get(system.MainTexture);
        bool shaded = system.Material is { } material && m_shaders.Begin(material);
        if (system.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (!Place(camera, system, p, out var screen, out float half, out var color)) continue;
            var center = space.ToRaylib(screen);
            // The converted rotation is in degrees, while Cos and Sin take radians.
            float rad = ScreenSpace.ToRaylibRotation(p.Rotation) * (MathF.PI / 180f);
            // Half-side vectors along the quad's own axes, in raylib's y-down pixels. At angle 0
            // with half = 10, ax is (10, 0) and ay is (0, 10), so center - ax + ay is the bottom
            // left, with texture coordinate (0, 1).
            var ax = new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            // Checked per quad, since one system can hold more particles than a batch.
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(center - ax + ay, 0f, 1f);
            Corner(center - ax - ay, 0f, 0f);
            Corner(center + ax - ay, 1f, 0f);
            Corner(center + ax + ay, 1f, 1f);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        if (system.Additive) Raylib.EndBlendMode();
        if (shaded) m_shaders.End();
    }

    /// <summary>Where a particle shows on screen (y-up pixels) and how big; false when it does not show.</summary>
    private static bool Place(Camera camera, ParticleSystem system, in Particle p, out Vector2 center, out float half,
        out Raylib_cs.Color color)
    {
        // Callers must ignore these outputs when the result is false; half may already be set by
        // then.
        center = default;
        half = 0f;
        color = default;
        var screen = camera.WorldToScreenPoint(system.WorldPositionOf(p));
        // Under perspective, a point at or before the near plane has no usable projection.
        if (!camera.Orthographic && screen.Z <= camera.NearClip) return false;
        float unitsPerPixel = camera.WorldUnitsPerPixel(screen.Z);
        // Guards the division below.
        if (unitsPerPixel <= 0f) return false;
        // World size to half a side in pixels: size 2 at 0.01 units per pixel is 200 pixels wide,
        // so half is 100.
        half = system.SizeOf(p) / unitsPerPixel / 2f;
        // Skips quads narrower than half a pixel.
        if (half < 0.25f) return false;
        color = DrawColors.ToRaylib(system.ColorOf(p));
        if (color.A == 0) return false;
        center = new Vector2(screen.X, screen.Y);
        return true;
    }

    /// <summary>
    /// Unlike Vertex, takes a point already in raylib's coordinates.
    /// </summary>
    private static void Corner(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

}
