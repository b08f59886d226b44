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
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        m_targets[index] = target;
        return target;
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
