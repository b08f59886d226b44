namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// Tells an OpenGL renderer that draws on the CPU (Mesa's llvmpipe and softpipe, SwiftShader, Apple's and
/// Windows' fallbacks) from its renderer string. On those every sample of every pixel costs CPU time, so the
/// window draws without multisampling there.
/// </summary>
public static class SoftwareRenderers
{
    private static readonly string[] s_names =
    {
        "llvmpipe", "softpipe", "swrast", "swiftshader", "apple software renderer", "software rasterizer",
        "gdi generic", "microsoft basic render driver",
    };

    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrWhiteSpace(renderer)) return false;
        foreach (var name in s_names)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
