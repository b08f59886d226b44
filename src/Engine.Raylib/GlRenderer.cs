using System.Runtime.InteropServices;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// The renderer string of the current OpenGL context (GL_RENDERER), read through the system's OpenGL library,
/// since raylib does not hand it out. Null when that library or its glGetString cannot be found.
/// </summary>
internal static class GlRenderer
{
    private const uint GL_RENDERER = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    private delegate IntPtr GetString(uint name);

    /// <summary>Where the system's OpenGL library may be found, first choice first.</summary>
    public static readonly string[] Libraries = OperatingSystem.IsWindows() ? new[] { "opengl32.dll" }
        : OperatingSystem.IsMacOS() ? new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" }
        : new[] { "libGL.so.1", "libOpenGL.so.0", "libGL.so" };

    public static string? Name()
    {
        foreach (var library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out var handle)) continue;
            if (!NativeLibrary.TryGetExport(handle, "glGetString", out var address)) continue;
            var getString = Marshal.GetDelegateForFunctionPointer<GetString>(address);
            return Marshal.PtrToStringUTF8(getString(GL_RENDERER));
        }
        return null;
    }
}
