using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Designer;

/// <summary>Small builders of the spell designer's screen, in the sandbox's look.</summary>
public static class DesignerUi
{
    public static readonly Color Warning = Color.FromHex("#FFC46B");

    public static GameObject Child(GameObject parent, string name) => GameObject.CreateUI(name, parent.Transform);

    /// <summary>Lays <paramref name="rt"/> over a share of its parent (fractions, y up), inset by a margin.</summary>
    public static void Fraction(RectTransform rt, float x0, float y0, float x1, float y1, float inset = 0f)
    {
        rt.AnchorMin = new Vector2(x0, y0);
        rt.AnchorMax = new Vector2(x1, y1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    /// <summary>A rounded panel with a thin frame over its edge; only the panel itself may take the pointer.</summary>
    public static GameObject Panel(GameObject parent, string name, Color face, Color frame, bool pointerTarget,
        out Image edge)
    {
        var panel = Child(parent, name);
        panel.AddComponent<Image>(i =>
        {
            i.Sprite = SandboxArt.PanelShape;
            i.Type = ImageType.Sliced;
            i.Color = face;
            i.RaycastTarget = pointerTarget;
        });
        var edgeObject = Child(panel, "Edge");
        edgeObject.RectTransform!.Stretch();
        edge = edgeObject.AddComponent<Image>(i =>
        {
            i.Sprite = SandboxArt.Frame;
            i.Type = ImageType.Sliced;
            i.Color = frame;
            i.RaycastTarget = false;
        });
        return panel;
    }

    public static Label Text(GameObject obj, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, bool wrap = false) =>
        obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Alignment = alignment;
            l.Bold = bold;
            l.Wrap = wrap;
            l.RaycastTarget = false;
        });

    /// <summary>A label on a child that fills <paramref name="parent"/>, inset by <paramref name="inset"/>.</summary>
    public static Label FillText(GameObject parent, string name, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, bool wrap = false, float inset = 0f)
    {
        var obj = Child(parent, name);
        Fraction(obj.RectTransform!, 0f, 0f, 1f, 1f, inset);
        return Text(obj, text, size, color, alignment, bold, wrap);
    }

    /// <summary>A clickable panel with a label, which can show itself switched on.</summary>
    public static DesignerButton Button(GameObject parent, string name, string label, float fontSize = 26f)
    {
        var obj = Panel(parent, name, SandboxArt.CardFace, SandboxArt.PanelEdge, pointerTarget: true, out var edge);
        var text = FillText(obj, "Label", label, fontSize, SandboxArt.Text, bold: true, inset: 4f);
        var button = obj.AddComponent<Button>(b =>
        {
            b.TargetGraphic = obj.GetComponent<Image>();
            b.HighlightedColor = new Color(1.25f, 1.2f, 1.35f, 1f);
            b.PressedColor = new Color(0.7f, 0.7f, 0.8f, 1f);
        });
        return obj.AddComponent<DesignerButton>(d =>
        {
            d.button = button;
            d.edge = edge;
            d.label = text;
        });
    }
}
