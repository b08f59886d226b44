/*
 * Builds two soft circles lazily, on the first read of Shadow or Glow, and hands out the same
 * textures from then on.
 */
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art.Monsters;

/// <summary>Pictures every monster shares: its shadow on the ground and a boss's aura.</summary>
public static class MonsterTextures
{
    private static readonly Lazy<Texture> s_shadow = new(() =>
        Tinted(ProceduralTextures.SoftCircle("monster.shadow", 128, 0.25f), Palette.Shadow));

    private static readonly Lazy<Texture> s_glow = new(() => ProceduralTextures.SoftCircle("monster.aura", 256, 0f));

    public static Texture Shadow => s_shadow.Value;
    public static Texture Glow => s_glow.Value;

    /// <summary>
    /// Overwrites the colour in place, four values per pixel, and leaves the fourth so the soft
    /// edge survives. Pixels must not be null.
    /// </summary>
    private static Texture Tinted(Texture white, Color color)
    {
        var px = white.Pixels!;
        var c = color.ToColor32();
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = c.R;
            px[i + 1] = c.G;
            px[i + 2] = c.B;
        }
        return white;
    }
}
