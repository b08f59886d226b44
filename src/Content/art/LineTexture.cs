using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art;

/// <summary>
/// The ink texture of gesture lines: a white disc on a transparent square. Line widgets map its left
/// half onto the start cap, its centre column onto the body and its right half onto the end cap, so a
/// stroke gets round ends and a body whose edges fade out the same way the caps do.
/// </summary>
public static class LineTexture
{
    /// <summary>Texels per side of the shared texture.</summary>
    public const int DefaultSize = 64;

    /// <summary>
    /// Width of the fading rim in texels. Lines are usually drawn much thinner than the texture is wide,
    /// so the rim is a few texels broad to still span about a screen pixel after the texture is shrunk.
    /// </summary>
    public const float DefaultFeather = 8f;

    private static Texture? s_shared;

    /// <summary>One texture for every line widget, so the backend uploads it once.</summary>
    public static Texture Shared => s_shared ??= Create();

    /// <summary>
    /// Generates the disc: alpha is full inside, falls smoothly to zero over the rim and is zero at the square's
    /// edges.
    /// </summary>
    public static Texture Create(int size = DefaultSize, float feather = DefaultFeather)
    {
        if (size < 4 || size % 2 != 0)
            throw new ArgumentOutOfRangeException(nameof(size), size,
                "The line texture needs an even size of at least 4 texels.");
        if (!(feather > 0f))
            throw new ArgumentOutOfRangeException(nameof(feather), feather,
                "The rim of the line texture needs a positive width.");

        var pixels = new byte[size * size * 4];
        float centre = size / 2f;
        // The disc ends half a texel inside the square, so clamped sampling at the quad's border reads zero.
        float outer = centre - 0.5f;
        float inner = outer - feather;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - centre;
                float dy = y + 0.5f - centre;
                float distance = MathF.Sqrt(dx * dx + dy * dy);
                float alpha = 1f - SmoothStep(inner, outer, distance);
                int o = (y * size + x) * 4;
                pixels[o] = 255;
                pixels[o + 1] = 255;
                pixels[o + 2] = 255;
                pixels[o + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        return new Texture("line", size, size, pixels) { Smooth = true };
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
