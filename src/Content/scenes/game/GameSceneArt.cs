using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The game scene's colours and its plain generated pictures (panels, frames, bars, glows), in the title
/// scene's palette: night-violet sky, gold and cyan rune light.
/// </summary>
public static class GameSceneArt
{
    public static readonly Color Night = Palette.NightTop;
    public static readonly Color Gold = Palette.Gold;
    public static readonly Color PaleGold = Palette.PaleGold;
    public static readonly Color Cyan = Palette.RuneCyan;
    public static readonly Color Rose = TitleArt.Rose;
    public static readonly Color Text = Color.FromHex("#E8E2FF");
    public static readonly Color Muted = Color.FromHex("#9A90C0");
    public static readonly Color Panel = Color.FromHex("#1B1638");
    public static readonly Color PanelDeep = Color.FromHex("#120F2B");
    public static readonly Color PanelEdge = Color.FromHex("#5A4A8C");
    public static readonly Color CardFace = Color.FromHex("#2A1E4A");
    public static readonly Color Right = Color.FromHex("#7CF29A");
    public static readonly Color Wrong = Color.FromHex("#FF7A8A");
    public static readonly Color Health = Color.FromHex("#FF5E7A");
    public static readonly Color HealthTrail = Color.FromHex("#FFD27A");
    public static readonly Color Shade = new(0.03f, 0.02f, 0.09f, 0.78f);

    private static Texture? s_panel, s_frame, s_pill, s_pillFrame, s_bar, s_barFrame, s_coin, s_sparkle, s_dots, s_slot;

    /// <summary>The game's painted pictures by their art names ("ui.button", "icon.coin", "bg.tier0").</summary>
    public static Texture Sprite(string name) => ArtLibrary.Sprite(name);

    /// <summary>The game's effects and monsters by their art names ("effect.puff").</summary>
    public static ObjectTemplate Template(string name) => ArtLibrary.Template(name);

    public static Texture Sky => TitleArt.Sky;
    public static Texture Glow => TitleArt.Glow;
    public static Texture Dot => TitleArt.Dot;
    public static Texture Ring => TitleArt.Ring;
    public static Texture ThinRing => TitleArt.ThinRing;

    public static Texture PanelShape => s_panel ??= ProceduralTextures.RoundedRect("game-panel", 64, 22);
    public static Texture Frame => s_frame ??= ProceduralTextures.RoundedRect("game-frame", 64, 22, 3);
    public static Texture Pill => s_pill ??= ProceduralTextures.RoundedRect("game-pill", 96, 46);
    public static Texture PillFrame => s_pillFrame ??= ProceduralTextures.RoundedRect("game-pill-frame", 96, 46, 4);
    /// <summary>A rounded bar for thin strips (health, countdown) about 30 units high.</summary>
    public static Texture Bar => s_bar ??= ProceduralTextures.RoundedRect("game-bar", 32, 15);
    public static Texture BarFrame => s_barFrame ??= ProceduralTextures.RoundedRect("game-bar-frame", 32, 15, 3);

    /// <summary>An empty ring that marks where a dot will be.</summary>
    public static Texture Slot => s_slot ??= ProceduralTextures.Ring("game-slot", 64, 0.09f, 0.03f);

    /// <summary>A gold coin: a disc with a bright rim and a darker inner ring.</summary>
    public static Texture Coin => s_coin ??= ProceduralTextures.Shape("game-coin", 64, 64, (x, y) =>
    {
        float d = MathF.Sqrt((x - 32f) * (x - 32f) + (y - 32f) * (y - 32f));
        float disc = Math.Clamp(30.5f - d, 0f, 1f);
        float groove = 1f - 0.45f * Math.Clamp(1f - MathF.Abs(d - 21f) / 2.2f, 0f, 1f);
        return disc * groove;
    });

    /// <summary>A four-pointed sparkle for rune light and rewards.</summary>
    public static Texture Sparkle => s_sparkle ??= ProceduralTextures.Shape("game-sparkle", 64, 64, (x, y) =>
    {
        float dx = MathF.Abs(x - 32f) / 32f, dy = MathF.Abs(y - 32f) / 32f;
        float star = 1f - MathF.Pow(MathF.Pow(dx, 0.5f) + MathF.Pow(dy, 0.5f), 2f);
        float core = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy) * 3f);
        return Math.Clamp(star * 1.6f + core, 0f, 1f);
    });

    /// <summary>A faint grid of dots for the drawing area's ground (4:3, a dot every 40 units at 960 × 720).</summary>
    public static Texture DotGrid => s_dots ??= ProceduralTextures.Shape("game-dot-grid", 480, 360, (x, y) =>
    {
        float dx = (x % 20f) - 10f, dy = (y % 20f) - 10f;
        return Math.Clamp(1.8f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f) * 0.6f;
    });
}
