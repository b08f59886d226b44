using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// The render textures that hold kept layers, one per layer, the size of the window's framebuffer; a new size
/// makes new ones.
/// </summary>
internal sealed class LayerTargets
{
    private readonly List<RenderTexture2D?> m_targets = new(4);

    // The first call of a native function binds it, which allocates; unloading nothing (id 0) binds the unload
    // now, not in the first frame that lets an idle layer go, long after the frame loop has settled.
    public LayerTargets() => Raylib.UnloadRenderTexture(default);

    public RenderTexture2D Get(int index, int width, int height)
    {
        while (m_targets.Count <= index) m_targets.Add(null);
        if (m_targets[index] is RenderTexture2D t && t.Texture.Width == width && t.Texture.Height == height) return t;
        Release(index);
        var target = Load(width, height);
        m_targets[index] = target;
        return target;
    }

    /// <summary>
    /// A framebuffer with a colour texture and no depth buffer (LoadRenderTexture adds one, which flat layers never
    /// use and which a software renderer keeps in the process's memory).
    /// </summary>
    private static RenderTexture2D Load(int width, int height)
    {
        var blank = Raylib.GenImageColor(width, height, Color.Blank);
        var texture = Raylib.LoadTextureFromImage(blank);
        Raylib.UnloadImage(blank);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        uint framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0,
            FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(framebuffer))
        {
            // Not expected of any driver that draws raylib at all; a full render texture then.
            Rlgl.UnloadFramebuffer(framebuffer);
            Raylib.UnloadTexture(texture);
            var full = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(full.Texture, TextureFilter.Point);
            Raylib.SetTextureWrap(full.Texture, TextureWrap.Clamp);
            return full;
        }
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }

    public void Release(int index)
    {
        if (index >= m_targets.Count || m_targets[index] is not RenderTexture2D t) return;
        Raylib.UnloadRenderTexture(t);
        m_targets[index] = null;
    }

    public void UnloadAll()
    {
        for (int i = 0; i < m_targets.Count; i++) Release(i);
    }
}
