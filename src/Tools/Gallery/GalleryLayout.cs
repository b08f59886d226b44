using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Gallery;

/// <summary>Placing things on a gallery page: boxes, captions and pictures by their centre in canvas units.</summary>
public static class GalleryLayout
{
    /// <summary>A box centred on <paramref name="center"/> (canvas units from the bottom left of the page).</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 center, Vector2 size)
    {
        var obj = GameObject.CreateUI(name, parent.Transform);
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = center;
        rt.SizeDelta = size;
        return obj;
    }

    public static GameObject Text(GameObject parent, string name, Vector2 center, Vector2 size, string text,
        float fontSize, Color color, bool bold = false)
    {
        var obj = Box(parent, name, center, size);
        obj.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Bold = bold;
            l.Alignment = TextAlignment.MiddleCenter;
            l.RaycastTarget = false;
        });
        return obj;
    }

    public static GameObject Picture(GameObject parent, string name, Vector2 center, Vector2 size, Texture texture,
        Color? color = null, ImageType type = ImageType.Simple)
    {
        var obj = Box(parent, name, center, size);
        obj.AddComponent<Image>(i =>
        {
            i.Sprite = texture;
            i.Color = color ?? Color.White;
            i.Type = type;
            i.RaycastTarget = false;
        });
        return obj;
    }

    /// <summary>An art template made at <paramref name="center"/>, scaled by <paramref name="scale"/>.</summary>
    public static GameObject Place(GameObject parent, ObjectTemplate template, Vector2 center, float scale)
    {
        var holder = Box(parent, template.Name, center, Vector2.Zero);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        template.Instantiate(holder.Transform);
        return holder;
    }
}
