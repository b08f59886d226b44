using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>
/// The pieces every screen and tool is built from: children placed in their parent, pictures, texts, panels and
/// buttons, each in a style of <see cref="Skin"/>. Positions are the centre of a child in its parent's rectangle,
/// measured from the parent's bottom-left corner (y up), so a screen reads like its layout.
/// </summary>
public static class Ui
{
    public static GameObject Child(GameObject parent, string name) => GameObject.CreateUI(name, parent.Transform);

    /// <summary>A child centred at <paramref name="center"/> of its parent's rectangle, of the given size.</summary>
    public static GameObject Place(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        var obj = Child(parent, name);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// A screen's canvas on <paramref name="root"/>, at <paramref name="sortOrder"/>, kept fitted to the window as
    /// <paramref name="fit"/> says (<see cref="ShapedCanvas"/>); one that lies in the world keeps
    /// <paramref name="camera"/>, when given, showing it.
    /// </summary>
    public static Canvas AddCanvas(GameObject root, int sortOrder, CanvasFit fit = CanvasFit.Column,
        bool inWorld = false, Camera? camera = null)
    {
        var canvas = root.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
        root.AddComponent<ShapedCanvas>(s =>
        {
            s.m_canvas = canvas;
            s.m_fit = fit;
            s.m_inWorld = inWorld;
            s.m_camera = camera;
        });
        return canvas;
    }

    /// <summary>A child that covers its whole canvas in any window (a sky, a shade), not only the layout.</summary>
    public static GameObject Cover(GameObject parent, string name)
    {
        var obj = Stretched(parent, name);
        CanvasSpot.Cover(obj);
        return obj;
    }

    /// <summary>A child that covers its parent whole.</summary>
    public static GameObject Stretched(GameObject parent, string name)
    {
        var obj = Child(parent, name);
        obj.RectTransform!.Stretch();
        return obj;
    }

    /// <summary>Lays <paramref name="rt"/> over a share of its parent (fractions, y up), inset by a margin.</summary>
    public static void Fraction(RectTransform rt, float x0, float y0, float x1, float y1, float inset = 0f)
    {
        rt.AnchorMin = new Vector2(x0, y0);
        rt.AnchorMax = new Vector2(x1, y1);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = new Vector2(-2f * inset, -2f * inset);
    }

    public static Image Picture(GameObject obj, Texture? texture, Color color, ImageType type = ImageType.Simple,
        bool raycast = false) =>
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = texture;
            i.Color = color;
            i.Type = type;
            i.RaycastTarget = raycast;
        });

    /// <summary>A picture, white unless tinted, on a child placed at <paramref name="center"/>.</summary>
    public static GameObject Picture(GameObject parent, string name, Vector2 center, Vector2 size, Texture? texture,
        Color? color = null, ImageType type = ImageType.Simple)
    {
        var obj = Place(parent, name, center, size);
        Picture(obj, texture, color ?? Color.White, type);
        return obj;
    }

    /// <summary>An art template made at <paramref name="center"/>, scaled; returns its holder.</summary>
    public static GameObject Instance(GameObject parent, ObjectTemplate template, Vector2 center, float scale)
    {
        var holder = Place(parent, template.Name, center, Vector2.Zero);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        template.Instantiate(holder.Transform);
        return holder;
    }

    /// <summary>
    /// Words on <paramref name="obj"/>, in the game's shadowed style unless another is named; <paramref name="wrap"/>
    /// overrides the style's wrapping.
    /// </summary>
    public static Label Text(GameObject obj, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, TextStyle? style = null,
        bool? wrap = null)
    {
        style ??= Skin.GameText;
        return obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Color = color;
            l.Alignment = alignment;
            l.Bold = bold;
            l.Wrap = wrap ?? style.Wrap;
            l.RaycastTarget = false;
            if (style.Shadow is { } shadow)
            {
                l.ShadowColor = shadow;
                l.ShadowOffset = new Vector2(0f, -size * style.ShadowDrop);
            }
        });
    }

    /// <summary>Words on a child that fills <paramref name="parent"/>, inset by <paramref name="inset"/>.</summary>
    public static Label FillText(GameObject parent, string name, string text, float size, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter, bool bold = false, TextStyle? style = null,
        bool? wrap = null, float inset = 0f)
    {
        var obj = Child(parent, name);
        Fraction(obj.RectTransform!, 0f, 0f, 1f, 1f, inset);
        return Text(obj, text, size, color, alignment, bold, style, wrap);
    }

    /// <summary>A panel placed at <paramref name="center"/>, the game's unless another style is named.</summary>
    public static GameObject Panel(GameObject parent, string name, Vector2 center, Vector2 size,
        PanelStyle? style = null, bool raycast = false)
    {
        var panel = Place(parent, name, center, size);
        Face(panel, style ?? Skin.GamePanel, raycast);
        return panel;
    }

    /// <summary>A panel for a layout to place; <paramref name="edge"/> is its frame, when the style has one.</summary>
    public static GameObject Panel(GameObject parent, string name, PanelStyle style, bool raycast, out Image? edge)
    {
        var panel = Child(parent, name);
        edge = Face(panel, style, raycast);
        return panel;
    }

    /// <summary>
    /// A button with a label placed at <paramref name="center"/>, the game's unless another style is named.
    /// Returns the button's object.
    /// </summary>
    public static GameObject Button(GameObject parent, string name, string label, Vector2 center, Vector2 size,
        ButtonStyle? style = null, float fontSize = 54f)
    {
        var obj = Place(parent, name, center, size);
        Dress(obj, label, style ?? Skin.GameButton, fontSize);
        return obj;
    }

    /// <summary>A button for a layout to place.</summary>
    public static GameObject Button(GameObject parent, string name, string label, ButtonStyle style, float fontSize)
    {
        var obj = Child(parent, name);
        Dress(obj, label, style, fontSize);
        return obj;
    }

    /// <summary>Makes <paramref name="obj"/> a button whose <paramref name="face"/> takes the style's tints.</summary>
    public static Button Clickable(GameObject obj, Graphic face, ButtonStyle style) =>
        obj.AddComponent<Button>(b =>
        {
            b.TargetGraphic = face;
            b.HighlightedColor = style.Highlighted;
            b.PressedColor = style.Pressed;
        });

    // Only the face takes the pointer; the frame over it lets it through.
    private static Image? Face(GameObject panel, PanelStyle style, bool raycast)
    {
        Picture(panel, style.Face, style.FaceColor, ImageType.Sliced, raycast);
        if (style.Edge == null) return null;
        return Picture(Stretched(panel, "Edge"), style.Edge, style.EdgeColor, ImageType.Sliced);
    }

    private static void Dress(GameObject obj, string label, ButtonStyle style, float fontSize)
    {
        Face(obj, style.Face, raycast: true);
        FillText(obj, "Label", label, fontSize, style.Label, bold: true, style: style.LabelText,
            inset: style.LabelInset);
        Clickable(obj, obj.GetComponent<Image>()!, style);
    }
}
