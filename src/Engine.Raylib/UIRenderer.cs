using System.Numerics;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Raylib_cs;
using EngineColor = Glyphcaster.Engine.Rendering.Color;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Draws canvases: each one clipped to its letterboxed area, its graphics in order, quads through
/// Raylib's batched immediate mode (consecutive graphics with the same texture and no material share
/// one batch) and texts glyph by glyph from their layout.
/// </summary>
internal sealed class UIRenderer
{
    private const int MaxVerticesPerBatch = 4096;

    private readonly TextureCache m_textures;
    private readonly FontLibrary m_fonts;
    private readonly ShaderLibrary m_shaders;
    private readonly List<Canvas> m_canvases = new();
    private readonly List<UIDrawItem> m_items = new();
    private readonly ClipState m_clip;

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
        CanvasSystem.Of(world).GetCanvasesInOrder(m_canvases);
        foreach (var canvas in m_canvases)
        {
            if (canvas.SortOrder < minSort || canvas.SortOrder > maxSort) continue;
            DrawCanvas(canvas, space);
        }
        m_clip.Set(null);
    }

    private void DrawCanvas(Canvas canvas, in ScreenSpace space)
    {
        CanvasSystem.CollectGraphics(canvas, m_items);
        var toScreen = canvas.WorldToScreenMatrix;
        var area = canvas.PixelRect;
        foreach (var item in m_items)
        {
            m_clip.Set(item.HasClip ? ClipState.Intersect(area, item.Clip) : area);
            var graphic = item.Graphic;
            var tint = graphic.Tint;
            tint = tint with { A = tint.A * item.GroupAlpha };
            if (tint.A <= 0f) continue;
            var toPixels = graphic.Transform.LocalToWorldMatrix * toScreen;
            if (graphic is Label label) DrawLabel(label, toPixels, tint, space);
            else DrawMesh(graphic, toPixels, tint, space);
        }
    }

    private void DrawMesh(Graphic graphic, in Matrix4x4 toPixels, EngineColor tint, in ScreenSpace space)
    {
        var vertices = graphic.Mesh.Vertices;
        if (vertices.Length == 0) return;
        bool shaded = graphic.Material is { } material && m_shaders.Begin(material);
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
