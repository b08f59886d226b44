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
        public readonly List<UIDrawEntry> Entries = new(256);
        public readonly UILayerPlanner Planner = new();
        public readonly LayerTargets Targets = new();
        public readonly LayerTiles[] Tiles = { new(), new(), new() };
    }

    private readonly TextureCache m_textures;
    private readonly FontLibrary m_fonts;
    private readonly ShaderLibrary m_shaders;
    private readonly List<Pass> m_passes = new();
    private readonly ClipState m_clip;
    private readonly List<Rect> m_parts = new(256);
    private GlReadback? m_readback;
    private byte[] m_rows = Array.Empty<byte>();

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

    /// <summary>
    /// Whether a layer's picture is read back once drawn, to tell its empty and opaque tiles
    /// (<see cref="LayerTiles"/>):
    /// worth it on a renderer on the CPU, where the read is a copy and every pixel laid costs.
    /// </summary>
    public bool ReadsLayerTiles
    {
        get => m_readback != null;
        set => m_readback = value ? GlReadback.Open() : null;
    }

    public UIRenderer(TextureCache textures, FontLibrary fonts, ShaderLibrary shaders, ClipState clip)
    {
        m_textures = textures;
        m_fonts = fonts;
        m_shaders = shaders;
        m_clip = clip;
    }

    /// <summary>
    /// Gathers and plans what the canvases whose sort order lies in [<paramref name="minSort"/>,
    /// <paramref name="maxSort"/>] draw this frame, stamping it into <paramref name="damage"/> when given.
    /// </summary>
    public void Plan(World world, in ScreenSpace space, int minSort, int maxSort, ScreenDamage? damage)
    {
        var pass = PassOf(minSort);
        CanvasSystem.Of(world).CollectEntries(minSort, maxSort, pass.Entries);
        pass.Planner.Plan(pass.Entries, (int)space.Width, (int)space.Height, damage);
    }

    /// <summary>
    /// Draws again, into their textures, the layers of the pass planned for <paramref name="minSort"/> whose
    /// graphics changed: before the frame's drawing on screen starts, which a renderer on the CPU then takes in one
    /// go.
    /// </summary>
    public void DrawLayers(int minSort, in ScreenSpace space)
    {
        var pass = PassOf(minSort);
        var planner = pass.Planner;
        int width = (int)space.Width, height = (int)space.Height;
        for (int i = 0; i < planner.LayersInUse; i++)
        {
            var layer = planner.Layers[i];
            var target = pass.Targets.Get(i, width, height);
            if (!layer.Redraw) continue;
            DrawLayer(layer, pass.Entries, target, space);
            ReadTiles(target, pass.Tiles[i], width, height);
        }
        var layers = planner.Layers;
        for (int i = planner.LayersInUse; i < layers.Count; i++)
        {
            if (layers[i].IdleFrames < UILayerPlanner.IdleFramesToRelease) continue;
            pass.Targets.Release(i);
            pass.Tiles[i].Forget();
        }
    }

    /// <summary>
    /// Whether the pass planned for <paramref name="minSort"/> starts with a layer that is opaque all over
    /// <paramref name="damage"/> (the whole screen when it is full): nothing needs clearing under it.
    /// </summary>
    public bool StartsOpaque(int minSort, ScreenDamage damage, in ScreenSpace space)
    {
        var pass = PassOf(minSort);
        var steps = pass.Planner.Steps;
        if (steps.Count == 0 || !steps[0].IsLayer) return false;
        var tiles = pass.Tiles[steps[0].Layer];
        if (damage.IsFull) return tiles.IsOpaqueOver(new Rect(0f, 0f, space.Width, space.Height));
        foreach (var r in damage.Rects)
            if (!tiles.IsOpaqueOver(r)) return false;
        return true;
    }

    /// <summary>
    /// Draws the pass planned for <paramref name="minSort"/> on screen (its layers drawn already): all of it, or
    /// with a partial <paramref name="damage"/> only what lies in the damage (the rest of the screen still shows
    /// it). <paramref name="overwrite"/>: the first layer replaces what is there (nothing was cleared under it).
    /// </summary>
    public void Draw(int minSort, in ScreenSpace space, ScreenDamage? damage, bool overwrite = false)
    {
        var pass = PassOf(minSort);
        var entries = pass.Entries;
        var planner = pass.Planner;
        bool partial = damage is { IsFull: false };
        int width = (int)space.Width, height = (int)space.Height;
        for (int s = 0; s < planner.Steps.Count; s++)
        {
            var step = planner.Steps[s];
            if (!step.IsLayer)
            {
                var entry = entries[step.Entry];
                if (!partial || planner.IsFresh(step.Entry)) DrawEntry(entry, entry.Clip, space);
                else if (damage!.Touches(entry.Bounds)) DrawInDamage(entry, damage, space);
                else continue;
                BetweenGraphics?.Invoke();
                continue;
            }
            var target = pass.Targets.Get(step.Layer, width, height);
            CopyLayer(planner.Layers[step.Layer], pass.Tiles[step.Layer], target, space, partial ? damage : null,
                overwrite && s == 0);
            BetweenGraphics?.Invoke();
        }
        m_clip.Set(null);
    }

    /// <summary>Reads the layer's picture back, a tile's height of rows at a time, to know its tiles.</summary>
    private void ReadTiles(RenderTexture2D target, LayerTiles tiles, int width, int height)
    {
        tiles.Forget();
        if (m_readback == null) return;
        int rows = ScreenDamage.TileSize;
        if (m_rows.Length < width * rows * 4) m_rows = new byte[width * rows * 4];
        tiles.Begin(width, height);
        Rlgl.EnableFramebuffer(target.Id);
        for (int y = 0; y < height; y += rows)
        {
            int count = Math.Min(rows, height - y);
            m_readback.Read(y, width, count, m_rows);
            tiles.ReadTileRow(y, m_rows, count);
        }
        Rlgl.DisableFramebuffer();
    }

    /// <summary>An unchanged graphic over damage: drawn again in each damaged piece it overlaps, only there.</summary>
    private void DrawInDamage(in UIDrawEntry entry, ScreenDamage damage, in ScreenSpace space)
    {
        var bounds = entry.Bounds;
        foreach (var r in damage.Rects)
        {
            var piece = ClipState.Intersect(r, bounds);
            if (piece.Width <= 0f || piece.Height <= 0f) continue;
            DrawEntry(entry, ClipState.Intersect(entry.Clip, r), space);
        }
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
    private void DrawLayer(UILayer layer, List<UIDrawEntry> entries, RenderTexture2D target, in ScreenSpace space)
    {
        m_clip.Set(null);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Raylib_cs.Color.Blank);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        m_inLayer = true;
        foreach (int i in layer.Entries) DrawEntry(entries[i], entries[i].Clip, space);
        m_inLayer = false;
        m_clip.Set(null);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Lays the covered pieces of the layer's texture over the screen, pixel for pixel, leaving out its empty
    /// tiles; with damage, only their parts in it. <paramref name="overwrite"/> lays them without blending.
    /// </summary>
    private void CopyLayer(UILayer layer, LayerTiles tiles, RenderTexture2D target, in ScreenSpace space,
        ScreenDamage? damage, bool overwrite)
    {
        m_clip.Set(null);
        float w = target.Texture.Width, h = target.Texture.Height;
        m_parts.Clear();
        foreach (var piece in layer.Pieces)
        {
            if (damage == null)
            {
                tiles.Parts(piece, m_parts);
                continue;
            }
            foreach (var r in damage.Rects) tiles.Parts(ClipState.Intersect(piece, r), m_parts);
        }
        if (overwrite)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }
        else Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(target.Texture.Id);
        foreach (var part in m_parts) CopyPiece(part, w, h, space);
        Rlgl.SetTexture(0);
        if (overwrite)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else Raylib.EndBlendMode();
    }

    private static void CopyPiece(Rect b, float w, float h, in ScreenSpace space)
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

    private void DrawEntry(in UIDrawEntry entry, Rect clip, in ScreenSpace space)
    {
        m_clip.Set(clip);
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
        if (UICoverage.CellsOf(graphic) is { } cells) DrawQuadsByCells(vertices, cells, texture, toPixels, tint, space);
        else
        {
            for (int start = 0; start < vertices.Length; start += MaxVerticesPerBatch)
            {
                int count = Math.Min(MaxVerticesPerBatch, vertices.Length - start);
                Rlgl.CheckRenderBatchLimit(count);
                Rlgl.SetTexture(texture.Id);
                Rlgl.Begin(DrawMode.Quads);
                for (int i = start; i < start + count; i++) Vertex(vertices[i], toPixels, tint, space);
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        if (shaded) m_shaders.End();
    }

    /// <summary>
    /// The quads of a texture with transparent parts: a big one of one colour is drawn cell by cell, only where
    /// the texture has something (<see cref="QuadCells"/>); the rest as they are.
    /// </summary>
    private static void DrawQuadsByCells(ReadOnlySpan<UIVertex> vertices, TextureCoverage cells, Texture2D texture,
        in Matrix4x4 toPixels, EngineColor tint, in ScreenSpace space)
    {
        Rlgl.SetTexture(texture.Id);
        for (int q = 0; q + 3 < vertices.Length; q += 4)
        {
            var quad = vertices.Slice(q, 4);
            var color = quad[0].Color;
            bool oneColor = quad[1].Color == color && quad[2].Color == color && quad[3].Color == color;
            if (!oneColor || !QuadCells.TryCut(quad, toPixels, cells, out var cut))
            {
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                for (int i = 0; i < 4; i++) Vertex(quad[i], toPixels, tint, space);
                Rlgl.End();
                continue;
            }
            var c = DrawColors.Multiply(color, tint);
            for (int r = cut.FirstRow; r <= cut.LastRow; r++)
            {
                for (int col = cut.FirstColumn; col <= cut.LastColumn; col++)
                {
                    if (!cut.IsCovered(col, r)) continue;
                    Rlgl.CheckRenderBatchLimit(4);
                    Rlgl.Begin(DrawMode.Quads);
                    Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                    // In the order of a mesh quad's vertices: v grows down the texture.
                    CellCorner(cut, col, r + 1, space);
                    CellCorner(cut, col, r, space);
                    CellCorner(cut, col + 1, r, space);
                    CellCorner(cut, col + 1, r + 1, space);
                    Rlgl.End();
                }
            }
        }
        Rlgl.SetTexture(0);
    }

    private static void CellCorner(in QuadCells cut, int column, int row, in ScreenSpace space)
    {
        var uv = cut.Uv(column, row);
        var p = space.ToRaylib(cut.Corner(column, row));
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static void Vertex(in UIVertex v, in Matrix4x4 toPixels, EngineColor tint, in ScreenSpace space)
    {
        var p = space.ToRaylib(Vector2.Transform(new Vector2(v.Position.X, v.Position.Y), toPixels));
        var c = DrawColors.Multiply(v.Color, tint);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv0.X, v.Uv0.Y);
        Rlgl.Vertex2f(p.X, p.Y);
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
