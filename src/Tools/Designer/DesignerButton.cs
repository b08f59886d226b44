using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Designer;

/// <summary>A button of the spell designer: a frame that turns gold while the button's choice is on.</summary>
public sealed class DesignerButton : Component
{
    public Button? button;
    public Image? edge;
    public Label? label;
    public ButtonStyle style = Skin.ToolButton;

    private bool m_on;

    /// <summary>A tools' button for the designer's layout to place.</summary>
    public static DesignerButton Add(GameObject parent, string name, string text, float fontSize)
    {
        var obj = Ui.Button(parent, name, text, Skin.ToolButton, fontSize);
        return obj.AddComponent<DesignerButton>(d =>
        {
            d.button = obj.GetComponent<Button>();
            d.edge = obj.Transform.Find("Edge")!.GameObject.GetComponent<Image>();
            d.label = obj.Transform.Find("Label")!.GameObject.GetComponent<Label>();
        });
    }

    public bool On
    {
        get => m_on;
        set
        {
            m_on = value;
            if (edge != null) edge.Color = value ? style.EdgeOn : style.Face.EdgeColor;
            if (label != null) label.Color = value ? style.LabelOn : style.Label;
        }
    }

    public void OnClick(Action action) => button!.OnClick.AddListener(action);
}
