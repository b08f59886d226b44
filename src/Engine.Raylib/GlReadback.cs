using System.Runtime.InteropServices;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Reads rows of pixels back from the bound framebuffer (glReadPixels, which raylib hands out only for the whole
/// screen and into memory of its own), through the system's OpenGL library as <see cref="GlRenderer"/> does.
/// </summary>
internal sealed class GlReadback
{
    private const uint GL_RGBA = 0x1908, GL_UNSIGNED_BYTE = 0x1401;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate void ReadPixels(int x, int y, int width, int height, uint format, uint type, byte[] pixels);

    private readonly ReadPixels m_read;

    private GlReadback(ReadPixels read) => m_read = read;

    /// <summary>Null when the system's OpenGL library or its glReadPixels cannot be found.</summary>
    public static GlReadback? Open()
    {
        foreach (var library in GlRenderer.Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glReadPixels", out var address)) continue;
            return new GlReadback(Marshal.GetDelegateForFunctionPointer<ReadPixels>(address));
        }
        return null;
    }

    /// <summary>
    /// Reads <paramref name="rows"/> rows of RGBA pixels from row <paramref name="first"/> up (the bottom row is 0)
    /// into <paramref name="pixels"/>, which holds at least that many.
    /// </summary>
    public void Read(int first, int width, int rows, byte[] pixels) =>
        m_read(0, first, width, rows, GL_RGBA, GL_UNSIGNED_BYTE, pixels);
}
