using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Scenes.Kit;

/// <summary>Where a UI object was put (its anchors, pivot, offset, size and scale), to put it back there.</summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position,
    Vector2 Size, Vector3 Scale)
{
    public static Placement Of(RectTransform rt) =>
        new(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta, rt.LocalScale);

    public void ApplyTo(RectTransform rt)
    {
        rt.AnchorMin = AnchorMin;
        rt.AnchorMax = AnchorMax;
        rt.Pivot = Pivot;
        rt.AnchoredPosition = Position;
        rt.SizeDelta = Size;
        rt.LocalScale = Scale;
    }

    /// <summary>
    /// Puts <paramref name="rt"/> over <paramref name="rect"/>, a rectangle of its canvas's units, whatever its
    /// parents' own placement and scale; <paramref name="scale"/> scales what is in it, so its size in its own
    /// units is the rectangle's over that scale. The rectangle's corner becomes the object's anchor, with no
    /// offset from it, so a slide that moves the offset and back (a screen coming in) ends in the new place
    /// even when the window changed shape under it.
    /// </summary>
    public static void OnCanvas(RectTransform rt, Transform canvasRoot, Rect rect, float scale = 1f)
    {
        var parent = rt.Parent as RectTransform;
        Vector2 Local(Vector2 p)
        {
            var world = canvasRoot.TransformPoint(new Vector3(p, 0f));
            var local = parent != null ? parent.InverseTransformPoint(world) : world;
            return new Vector2(local.X, local.Y);
        }
        var min = Local(new Vector2(rect.X, rect.Y));
        var max = Local(new Vector2(rect.XMax, rect.YMax));
        var within = parent != null ? parent.Rect : new Rect(0f, 0f, 1f, 1f);
        var anchor = new Vector2(within.Width == 0f ? 0f : (min.X - within.X) / within.Width,
            within.Height == 0f ? 0f : (min.Y - within.Y) / within.Height);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = Vector2.Zero;
        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = (max - min) / scale;
    }
}
