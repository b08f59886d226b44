using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// One of the designer's drawings in the strip: its shape as a card would show it, a badge when it is the
/// cleanest or the one that takes most of the others, and how it stands as a template. A click picks it.
/// </summary>
public sealed class SketchSlot : Component
{
    public GesturePatternDraw? shape;
    public Label? badge;
    public Label? info;
    public Image? edge;
    public Button? button;

    public void Show(GesturePattern? pattern, string badgeText, string infoText, bool inUse)
    {
        GameObject.SetActive(pattern != null);
        if (pattern == null) return;
        shape!.pattern = pattern;
        shape.SetAllDirty();
        badge!.Text = badgeText;
        info!.Text = infoText;
        edge!.Color = inUse ? SandboxArt.Gold : SandboxArt.PanelEdge;
        shape.Color = inUse ? SandboxArt.Gold : SandboxArt.Ink;
    }

    public void OnClick(Action action) => button!.OnClick.AddListener(action);
}
