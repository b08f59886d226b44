namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// A texture the game refers to: generated pixels (RGBA, rows from the top; texture coordinate v = 0 is the top
/// row) or a file. The backend uploads it on first use and keeps the handle; <see cref="Version"/> tells it when
/// pixels changed. Once uploaded, generated pixels are let go (see <see cref="KeepPixels"/>).
/// </summary>
public sealed class Texture
{
    /// <summary>The plain 1×1 white texture used by graphics that have none.</summary>
    public static readonly Texture White = new("white", 1, 1, new byte[] { 255, 255, 255, 255 }) { KeepPixels = true };

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[]? Pixels { get; private set; }
    public string? FilePath { get; }
    public int Version { get; private set; }

    /// <summary>
    /// Borders for nine-slice drawing, in texels: left, bottom, right, top. Sliced images keep these
    /// margins unstretched and stretch only the middle.
    /// </summary>
    public System.Numerics.Vector4 Border { get; init; }

    /// <summary>Whether the backend samples it smoothly (true) or takes the nearest texel.</summary>
    public bool Smooth { get; init; } = true;

    public Texture(string name, int width, int height, byte[] rgbaPixels)
    {
        if (rgbaPixels.Length != width * height * 4)
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes, got {rgbaPixels.Length}.");
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgbaPixels;
    }

    public Texture(string name, string filePath)
    {
        Name = name;
        FilePath = filePath;
    }

    public void SetPixels(byte[] rgbaPixels)
    {
        if (rgbaPixels.Length != Width * Height * 4)
            throw new ArgumentException("Pixel buffer size does not match the texture.");
        Pixels = rgbaPixels;
        m_opaque = null;
        m_coverage = null;
        Version++;
    }

    /// <summary>
    /// Whether <see cref="Pixels"/> stay after the backend has uploaded them; by default they go, so a picture is
    /// held once (in video memory) and not twice.
    /// </summary>
    public bool KeepPixels { get; init; }

    /// <summary>The backend has the pixels on the GPU: the CPU's copy goes unless <see cref="KeepPixels"/>.</summary>
    public void PixelsUploaded()
    {
        if (KeepPixels) return;
        _ = IsOpaque;
        _ = Coverage;
        Pixels = null;
    }

    private bool? m_opaque;

    /// <summary>
    /// Whether every texel is fully opaque, so a picture of it hides what lies under it; false for a texture from
    /// a file, whose pixels the game does not see.
    /// </summary>
    public bool IsOpaque => m_opaque ??= Pixels is { } px && AllOpaque(px);

    private TextureCoverage? m_coverage;

    /// <summary>
    /// Where the texture has anything to show, for a window that draws again only what changed; null when that is
    /// everywhere, or not known (a texture from a file).
    /// </summary>
    public TextureCoverage? Coverage => m_coverage ??= Pixels is { } px && !IsOpaque
        ? TextureCoverage.Of(px, Width, Height) : null;

    private static bool AllOpaque(byte[] px)
    {
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) return false;
        return true;
    }

    /// <summary>Backend-owned data (for example the uploaded texture id).</summary>
    public object? BackendHandle { get; set; }
}
