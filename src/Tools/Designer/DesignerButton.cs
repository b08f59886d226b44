using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Designer;

/// <summary>A button of the spell designer: a frame that turns gold while the button's choice is on.</summary>
public sealed class DesignerButton : Component
{
    public Button? button;
    public Image? edge;
    public Label? label;

    private bool m_on;

    public bool On
    {
        get => m_on;
        set
        {
            m_on = value;
            if (edge != null) edge.Color = value ? SandboxArt.Gold : SandboxArt.PanelEdge;
            if (label != null) label.Color = value ? SandboxArt.PaleGold : SandboxArt.Text;
        }
    }

    public void OnClick(Action action) => button!.OnClick.AddListener(action);
}
