using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Raylib_cs;
using EngineColor = Glyphcaster.Engine.Rendering.Color;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Draws canvases: each graphic clipped to its canvas's letterboxed area and its masks, quads through Raylib's
/// batched immediate mode (consecutive graphics with the same texture and no material share one batch) and texts
/// glyph by glyph from their layout. Graphics that stand still are kept in layers (render textures) that are drawn
/// again only when what they hold changes (<see cref="UILayerPlanner"/>), so a still screen costs a few copies.
/// </summary>
internal sealed class UIRenderer
{
    private const int MaxVerticesPerBatch = 4096;

    // OpenGL's blend factors and equation, for drawing into a layer.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Pass
    {
        public required int MinSort;
        public readonly UILayerPlanner Planner = new();
        public readonly LayerTargets Targets = new();
    }

    private readonly TextureCache m_textures;
    private readonly FontLibrary m_fonts;
    private readonly ShaderLibrary m_shaders;
    private readonly List<UIDrawEntry> m_entries = new(256);
    private readonly List<Pass> m_passes = new();
    private readonly ClipState m_clip;

    /// <summary>
    /// Whether turned quads get their edges smoothed by a shader: on a window without multisampling, whose
    /// edges would otherwise show steps. Layers have no multisampling, so quads drawn into them always are.
    /// </summary>
    public bool SmoothTurnedEdges { get; set; }

    private bool m_inLayer;

    /// <summary>
    /// Called after each graphic or layer laid on the screen (not while a layer is drawn into its texture): the
    /// window reads its input in between when a read is due.
    /// </summary>
    public Action? BetweenGraphics { get; set; }

    public UIRenderer(TextureCache textures, FontLibrary fonts, ShaderLibrary shaders, ClipState clip)
    {
        m_textures = textures;
        m_fonts = fonts;
        m_shaders = shaders;
        m_clip = clip;
    }

    /// <summary>
    /// Draws the canvases whose sort order lies in [<paramref name="minSort"/>, <paramref name="maxSort"/>].
    /// </summary>
    public void Draw(World world, in ScreenSpace space, int minSort, int maxSort)
    {
        CanvasSystem.Of(world).CollectEntries(minSort, maxSort, m_entries);
        var pass = PassOf(minSort);
        int width = (int)space.Width, height = (int)space.Height;
        pass.Planner.Plan(m_entries, width, height);
        foreach (var step in pass.Planner.Steps)
        {
            if (!step.IsLayer)
            {
                DrawEntry(m_entries[step.Entry], space);
                BetweenGraphics?.Invoke();
                continue;
            }
            var layer = pass.Planner.Layers[step.Layer];
            var target = pass.Targets.Get(step.Layer, width, height);
            if (layer.Redraw) DrawLayer(layer, target, space);
            CopyLayer(layer, target, space);
            BetweenGraphics?.Invoke();
        }
        var layers = pass.Planner.Layers;
        for (int i = pass.Planner.LayersInUse; i < layers.Count; i++)
            if (layers[i].IdleFrames >= UILayerPlanner.IdleFramesToRelease) pass.Targets.Release(i);
        m_clip.Set(null);
        m_entries.Clear();
    }

    public void UnloadAll()
    {
        foreach (var pass in m_passes) pass.Targets.UnloadAll();
    }

    private Pass PassOf(int minSort)
    {
        foreach (var pass in m_passes)
            if (pass.MinSort == minSort) return pass;
        var added = new Pass { MinSort = minSort };
        m_passes.Add(added);
        return added;
    }

    /// <summary>
    /// Draws the layer's graphics into its texture over transparency. Colour is blended as on screen and coverage
    /// is added up, so the texture holds premultiplied colour and laying it over the screen gives what drawing the
    /// graphics there would.
    /// </summary>
    private void DrawLayer(UILayer layer, RenderTexture2D target, in ScreenSpace space)
    {
        m_clip.Set(null);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        m_inLayer = true;
        foreach (int i in layer.Entries) DrawEntry(m_entries[i], space);
        m_inLayer = false;
        m_clip.Set(null);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>Lays the covered pieces of the layer's texture over the screen, pixel for pixel.</summary>
    private void CopyLayer(UILayer layer, RenderTexture2D target, in ScreenSpace space)
    {
        m_clip.Set(null);
        float w = target.Texture.Width, h = target.Texture.Height;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(target.Texture.Id);
        foreach (var b in layer.Pieces)
        {
            // The texture's rows run bottom-up like the game's screen space: v is the screen's y over its height.
            var topLeft = space.ToRaylib(new Vector2(b.X, b.YMax));
            var bottomRight = space.ToRaylib(new Vector2(b.XMax, b.Y));
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(255, 255, 255, 255);
            Rlgl.TexCoord2f(b.X / w, b.YMax / h);
            Rlgl.Vertex2f(topLeft.X, topLeft.Y);
            Rlgl.TexCoord2f(b.X / w, b.Y / h);
            Rlgl.Vertex2f(topLeft.X, bottomRight.Y);
            Rlgl.TexCoord2f(b.XMax / w, b.Y / h);
            Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
            Rlgl.TexCoord2f(b.XMax / w, b.YMax / h);
            Rlgl.Vertex2f(bottomRight.X, topLeft.Y);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    private void DrawEntry(in UIDrawEntry entry, in ScreenSpace space)
    {
        m_clip.Set(entry.Clip);
        if (entry.Graphic is Label label) DrawLabel(label, entry.ToPixels, entry.Tint, space);
        else DrawMesh(entry.Graphic, entry.ToPixels, entry.Tint, space);
    }

    private void DrawMesh(Graphic graphic, in Matrix4x4 toPixels, EngineColor tint, in ScreenSpace space)
    {
        var vertices = graphic.Mesh.Vertices;
        if (vertices.Length == 0) return;
        bool shaded = graphic.Material is { } material ? m_shaders.Begin(material)
            : (SmoothTurnedEdges || m_inLayer) && IsTurned(toPixels) && m_shaders.BeginSmoothEdges();
        var texture = m_textures.Get(graphic.MainTexture);
        for (int start = 0; start < vertices.Length; start += MaxVerticesPerBatch)
        {
            int count = Math.Min(MaxVerticesPerBatch, vertices.Length - start);
            Rlgl.CheckRenderBatchLimit(count);
            Rlgl.SetTexture(texture.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = start; i < start + count; i++)
            {
                ref readonly var v = ref vertices[i];
                var p = space.ToRaylib(Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), toPixels));
                var c = DrawColors.Multiply(v.Color, tint);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.TexCoord2f(v.Uv0.X, v.Uv0.Y);
                Rlgl.Vertex2f(p.X, p.Y);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
        }
        if (shaded) m_shaders.End();
    }

    /// <summary>Whether the mapping turns quads off the pixel grid (a rotation other than quarter turns).</summary>
    private static bool IsTurned(in Matrix4x4 m) => MathF.Abs(m.M12) > 1e-4f && MathF.Abs(m.M11) > 1e-4f;

    private void DrawLabel(Label label, in Matrix4x4 toPixels, EngineColor tint, in ScreenSpace space)
    {
        if (label.Text.Length == 0) return;
        m_fonts.EnsureGlyphs(label);
        var lines = label.Lines;
        float scale = new Vector2(toPixels.M11, toPixels.M12).Length();
        if (scale <= 0f) return;
        float angle = MathF.Atan2(toPixels.M12, toPixels.M11) * (180f / MathF.PI);
        float pixelSize = label.FontSize * scale;
        var font = m_fonts.Get(pixelSize, label.Bold);
        bool shaded = label.Material is { } material && m_shaders.Begin(material);
        var shadow = label.ShadowColor * tint;
        if (shadow.A > 0f)
        {
            var offset = label.ShadowOffset;
            var shadowColor = DrawColors.ToRaylib(shadow);
            for (int i = 0; i < lines.Count; i++)
                DrawLine(label, lines[i], font, new Vector2(lines[i].X + offset.X, lines[i].Top + offset.Y),
                    toPixels, scale, angle, pixelSize, shadowColor, space);
        }
        var color = DrawColors.ToRaylib(label.Color * tint);
        for (int i = 0; i < lines.Count; i++)
            DrawLine(label, lines[i], font, new Vector2(lines[i].X, lines[i].Top), toPixels, scale, angle, pixelSize,
                color, space);
        if (shaded) m_shaders.End();
    }

    private void DrawLine(Label label, TextLine line, Font font, Vector2 localOrigin, in Matrix4x4 toPixels,
        float scale, float angle, float pixelSize, Raylib_cs.Color color, in ScreenSpace space)
    {
        var origin = space.ToRaylib(Vector2.Transform(localOrigin, toPixels));
        string text = label.Text;
        bool upright = MathF.Abs(angle) < 0.01f;
        if (upright) origin = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
        else
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(origin.X, origin.Y, 0f);
            Rlgl.Rotatef(ScreenSpace.ToRaylibRotation(angle), 0f, 0f, 1f);
        }
        float pen = 0f;
        for (int i = line.Start; i < line.Start + line.Length; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            if (c != ' ' && !char.IsSurrogate(c))
            {
                var at = upright ? new Vector2(MathF.Round(origin.X + pen), origin.Y) : new Vector2(pen, 0f);
                Raylib.DrawTextCodepoint(font, c, at, pixelSize, color);
            }
            pen += m_fonts.Advance(c, label.FontSize, label.Bold) * scale;
        }
        if (!upright) Rlgl.PopMatrix();
    }
}
