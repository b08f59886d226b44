/*
 * Gives the title screen its colours and builds its textures on demand. Each property generates
 * its texture on the first read, stores it in a private static field and returns that same object
 * from then on.
 */
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art;

/// <summary>
/// The title screen's palette and generated textures: a night-violet sky with gold and cyan rune light.
/// </summary>
public static class TitleArt
{
    public static readonly Color SkyTop = Palette.NightTop;
    public static readonly Color SkyBottom = Color.FromHex("#3B1856");
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color PaleGold = Palette.PaleGold;
    public static readonly Color Cyan = Palette.RuneCyan;
    public static readonly Color Rose = Color.FromHex("#C25BD6");

    /// <summary>
    /// Null until the matching property is first read. Nothing here clears these fields, so a
    /// colour changed in code shows only in textures built after the change.
    /// </summary>
    private static Texture? s_sky, s_glow, s_dot, s_ring, s_thinRing, s_bar;

    public static Texture Sky => s_sky ??= ProceduralTextures.VerticalGradient("title-sky", 256, SkyTop, SkyBottom);
    public static Texture Glow => s_glow ??= ProceduralTextures.SoftCircle("title-glow", 256, 0f);
    public static Texture Dot => s_dot ??= ProceduralTextures.SoftCircle("title-dot", 64, 0.35f);
    public static Texture Ring => s_ring ??= ProceduralTextures.Ring("title-ring", 1024, 0.012f, 0.004f);
    public static Texture ThinRing => s_thinRing ??= ProceduralTextures.Ring("title-thin-ring", 1024, 0.005f, 0.003f);
    public static Texture Bar => s_bar ??= ProceduralTextures.RoundedRect("title-bar", 16, 7);
}
