/*
 * Keeps one GPU texture per engine texture. Get finds it through the handle stored on the texture
 * itself, so a repeat draw needs no lookup; the first call goes through Upload. The list of
 * handles exists only so that UnloadAll can free them, which comes last because the textures keep
 * their handles.
 */
using Glyphcaster.Engine.Logging;
using Raylib_cs;
using EngineTexture = Glyphcaster.Engine.Rendering.Texture;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Uploads game textures on first use and again when their pixels change, letting go of the CPU's copy of the
/// pixels once they are on the GPU; frees them all at close.
/// </summary>
internal sealed class TextureCache
{
    private sealed class Handle
    {
        public Texture2D Texture;
        public int Version;
    }

    private readonly List<Handle> m_all = new();

    public Texture2D Get(EngineTexture texture)
    {
        if (texture.BackendHandle is Handle h)
        {
            // With no pixels at hand the old picture stays and the version is left behind, so
            // pixels that arrive later still go up.
            if (h.Version == texture.Version || texture.Pixels == null) return h.Texture;
            // Overwrites the texture in place, so the pixels must still have the size it was
            // created with.
            Raylib.UpdateTexture(h.Texture, texture.Pixels);
            h.Version = texture.Version;
            texture.PixelsUploaded();
            return h.Texture;
        }
        var handle = new Handle { Texture = Upload(texture), Version = texture.Version };
        texture.BackendHandle = handle;
        m_all.Add(handle);
        return handle.Texture;
    }

    private static Texture2D Upload(EngineTexture texture)
    {
        Texture2D result;
        if (texture.Pixels != null)
        {
            // The blank image only sets size and RGBA format; the real pixels follow through
            // UpdateTexture.
            var image = Raylib.GenImageColor(texture.Width, texture.Height, Color.Blank);
            result = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.UpdateTexture(result, texture.Pixels);
            texture.PixelsUploaded();
        }
        else if (texture.FilePath != null && File.Exists(texture.FilePath))
        {
            result = Raylib.LoadTexture(texture.FilePath);
        }
        else
        {
            // The white texel is cached like any other texture, so this is logged once per
            // texture, not every frame.
            Log.Error($"Texture '{texture.Name}' has no pixels and no readable file ('{texture.FilePath}'); "
                + "drawing it white.");
            var image = Raylib.GenImageColor(1, 1, Color.White);
            result = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        Raylib.SetTextureFilter(result, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(result, TextureWrap.Clamp);
        return result;
    }

    public void UnloadAll()
    {
        foreach (var h in m_all) Raylib.UnloadTexture(h.Texture);
        m_all.Clear();
    }
}
