using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// Every style of the game's screens and of the tools', built here and nowhere else: a screen names the style
/// of each text, panel and button it makes. The game's: violet faces with gold edges and shadowed words; the
/// tools' (sandbox, designer, gallery): flat rounded panels with a thin frame, flat words.
/// </summary>
public static class Skin
{
    // ---- the game ----

    public static readonly TextStyle GameText = new(new Color(0.02f, 0.01f, 0.08f, 0.75f));

    /// <summary>A dark violet face with a gold edge.</summary>
    public static PanelStyle GamePanel => s_gamePanel ??= new(ArtLibrary.Sprite("ui.panel"), Color.White);

    /// <summary>The violet button with a pale gold label, for what a screen is there to do.</summary>
    public static ButtonStyle GameButton => s_gameButton ??= new(
        new PanelStyle(ArtLibrary.Sprite("ui.button"), Color.White),
        Highlighted: new Color(1.15f, 1.1f, 1.05f, 1f),
        Pressed: new Color(0.75f, 0.72f, 0.82f, 1f),
        Label: Palette.PaleGold,
        LabelText: GameText);

    /// <summary>The same button greyed a little, for the ways on and back (menu rows, arrows, Back, Skip).</summary>
    public static ButtonStyle QuietButton => s_quietButton ??= GameButton with
    {
        Face = GameButton.Face with { FaceColor = new Color(0.8f, 0.8f, 0.9f, 1f) },
    };

    // ---- the tools ----

    /// <summary>Flat words, wrapping.</summary>
    public static readonly TextStyle ToolText = TextStyle.Flat;

    /// <summary>Flat words that keep to one line (the designer's captions, figures and buttons).</summary>
    public static readonly TextStyle ToolLine = TextStyle.Flat with { Wrap = false };

    /// <summary>A panel that holds a part of a tool's screen (a drawing area, a report).</summary>
    public static PanelStyle ToolPanel => s_toolPanel ??= Framed(SandboxArt.Panel, SandboxArt.PanelEdge);

    /// <summary>The card on show, framed in gold.</summary>
    public static PanelStyle ToolCard => s_toolCard ??= Framed(SandboxArt.CardFace, SandboxArt.Gold.WithAlpha(0.8f));

    /// <summary>A small raised tile: a drawing kept, a field, a button's face.</summary>
    public static PanelStyle ToolTile => s_toolTile ??= Framed(SandboxArt.CardFace, SandboxArt.PanelEdge);

    /// <summary>A tile that takes clicks, its frame and label gold while its choice is on.</summary>
    public static ButtonStyle ToolButton => s_toolButton ??= new(
        ToolTile,
        Highlighted: new Color(1.25f, 1.2f, 1.35f, 1f),
        Pressed: new Color(0.7f, 0.7f, 0.8f, 1f),
        Label: SandboxArt.Text,
        LabelText: ToolLine,
        LabelInset: 4f,
        EdgeOn: SandboxArt.Gold,
        LabelOn: SandboxArt.PaleGold);

    private static PanelStyle? s_gamePanel, s_toolPanel, s_toolCard, s_toolTile;
    private static ButtonStyle? s_gameButton, s_quietButton, s_toolButton;

    private static PanelStyle Framed(Color face, Color edge) =>
        new(SandboxArt.PanelShape, face, SandboxArt.Frame, edge);
}
