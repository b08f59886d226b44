/*
 * Converts engine colours, whole or tinted, to Raylib's four-byte colour for drawing.
 */
using Glyphcaster.Engine.Rendering;
using RlColor = Raylib_cs.Color;

namespace Glyphcaster.Engine.RaylibBackend;

internal static class DrawColors
{
    public static RlColor ToRaylib(Color c)
    {
        var c32 = c.ToColor32();
        return new RlColor(c32.R, c32.G, c32.B, c32.A);
    }

    /// <summary>A vertex colour multiplied by a tint, in 8 bits per channel.</summary>
    public static RlColor Multiply(Color32 c, Color tint) => new(
        Scale(c.R, tint.R), Scale(c.G, tint.G), Scale(c.B, tint.B), Scale(c.A, tint.A));

    /// <summary>
    /// Adding 0.5 rounds to nearest: 255 at 0.5 gives 128. The clamp stops tints above 1 wrapping
    /// round.
    /// </summary>
    private static byte Scale(byte channel, float factor) =>
        (byte)Math.Clamp((int)(channel * factor + 0.5f), 0, 255);
}
