using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art;

/// <summary>The gesture sandbox's palette and panels: night-violet ground, cyan ink, gold card lines.</summary>
public static class SandboxArt
{
    public static readonly Color SkyTop = Palette.NightTop;
    public static readonly Color SkyBottom = Color.FromHex("#2A1244");
    public static readonly Color Panel = Color.FromHex("#1B1638");
    public static readonly Color PanelEdge = Color.FromHex("#5A4A8C");
    public static readonly Color CardFace = Color.FromHex("#2A1E4A");
    public static readonly Color Ink = Palette.RuneCyan;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color PaleGold = Palette.PaleGold;
    public static readonly Color Text = Color.FromHex("#E8E2FF");
    public static readonly Color Muted = Color.FromHex("#9A90C0");
    public static readonly Color Accepted = Color.FromHex("#7CF29A");
    public static readonly Color Rejected = Color.FromHex("#FF7A8A");
    /// <summary>What asks the designer to look again: a refusal, a drawing left out, a card not saved.</summary>
    public static readonly Color Warning = Color.FromHex("#FFC46B");

    private static Texture? s_sky, s_panel, s_frame;

    public static Texture Sky => s_sky ??= ProceduralTextures.VerticalGradient("sandbox-sky", 256, SkyTop, SkyBottom);
    public static Texture PanelShape => s_panel ??= ProceduralTextures.RoundedRect("sandbox-panel", 64, 20);
    public static Texture Frame => s_frame ??= ProceduralTextures.RoundedRect("sandbox-frame", 64, 20, 3);
}
