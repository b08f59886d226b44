using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>
/// Knows the enabled canvases of a world and walks them in drawing order: canvases by ascending sort
/// order (then in the order they were enabled), and inside a canvas depth first, a parent before its
/// children and earlier siblings before later ones. Later items draw on top and take pointer input first.
/// </summary>
public sealed class CanvasSystem : IWorldSystem
{
    private readonly List<Canvas> m_canvases = new();
    private readonly List<Canvas> m_inOrder = new();
    private readonly List<UIDrawItem> m_items = new();
    private int m_nextIndex;

    public static CanvasSystem Of(World world) => world.GetOrAddSystem<CanvasSystem>();

    internal void Register(Canvas canvas)
    {
        if (m_canvases.Contains(canvas)) return;
        canvas.RegistrationIndex = m_nextIndex++;
        m_canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => m_canvases.Remove(canvas);

    /// <summary>Fills <paramref name="result"/> with the live canvases in drawing order.</summary>
    public void GetCanvasesInOrder(List<Canvas> result)
    {
        result.Clear();
        foreach (var canvas in m_canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            int i = result.Count;
            result.Add(canvas);
            // Insertion sort: a handful of canvases, and no allocation.
            while (i > 0 && Before(canvas, result[i - 1]))
            {
                result[i] = result[i - 1];
                i--;
            }
            result[i] = canvas;
        }
    }

    /// <summary>
    /// Fills <paramref name="result"/> with what the canvases whose sort order lies in [<paramref name="minSort"/>,
    /// <paramref name="maxSort"/>] draw this frame, in drawing order, placed on screen; graphics that are fully
    /// transparent, cover nothing or lie wholly under an opaque graphic drawn after them are left out.
    /// </summary>
    public void CollectEntries(int minSort, int maxSort, List<UIDrawEntry> result)
    {
        result.Clear();
        GetCanvasesInOrder(m_inOrder);
        foreach (var canvas in m_inOrder)
        {
            if (canvas.SortOrder < minSort || canvas.SortOrder > maxSort) continue;
            CollectGraphics(canvas, m_items);
            var toScreen = canvas.WorldToScreenMatrix;
            var area = canvas.PixelRect;
            foreach (var item in m_items)
            {
                var graphic = item.Graphic;
                var tint = graphic.Tint;
                tint = tint with { A = tint.A * item.GroupAlpha };
                if (tint.A <= 0f) continue;
                var clip = item.HasClip ? Intersect(area, item.Clip) : area;
                var toPixels = graphic.Transform.LocalToWorldMatrix * toScreen;
                var bounds = Intersect(Transformed(graphic.LocalDrawBounds, toPixels), clip);
                if (bounds.Width <= 0f || bounds.Height <= 0f) continue;
                if (tint.A >= 1f && toPixels.M12 == 0f && toPixels.M21 == 0f && graphic.IsOpaque)
                    DropHidden(result, bounds);
                result.Add(new UIDrawEntry(graphic, toPixels, tint, clip, bounds));
            }
        }
        m_items.Clear();
    }

    /// <summary>Leaves out what an opaque graphic over <paramref name="cover"/> hides entirely.</summary>
    private static void DropHidden(List<UIDrawEntry> entries, Rect cover)
    {
        int kept = 0;
        for (int i = 0; i < entries.Count; i++)
        {
            var b = entries[i].Bounds;
            if (b.X >= cover.X && b.Y >= cover.Y && b.XMax <= cover.XMax && b.YMax <= cover.YMax) continue;
            entries[kept++] = entries[i];
        }
        entries.RemoveRange(kept, entries.Count - kept);
    }

    private static Rect Transformed(Rect r, in Matrix4x4 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        var c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        return Rect.MinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b),
            Vector2.Max(c, d)));
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.RegistrationIndex < b.RegistrationIndex);

    /// <summary>
    /// Fills <paramref name="result"/> with the visible graphics of <paramref name="canvas"/> in drawing order.
    /// </summary>
    public static void CollectGraphics(Canvas canvas, List<UIDrawItem> result)
    {
        result.Clear();
        if (!canvas.IsActiveAndEnabled) return;
        var toScreen = canvas.WorldToScreenMatrix;
        Collect(canvas.Transform, toScreen, 1f, true, false, default, result);
    }

    private static void Collect(Transform t, in Matrix4x4 toScreen, float alpha, bool blocks, bool hasClip, Rect clip,
        List<UIDrawItem> result)
    {
        var obj = t.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.Enabled && !group.IsDestroyed:
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    break;
                case RectMask mask when mask.Enabled && !mask.IsDestroyed && t is RectTransform rt:
                    var own = ScreenBounds(rt, toScreen);
                    clip = hasClip ? Intersect(clip, own) : own;
                    hasClip = true;
                    break;
            }
        }
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.Enabled && !g.IsDestroyed)
                result.Add(new UIDrawItem(g, alpha, blocks, hasClip, clip));
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], toScreen, alpha, blocks, hasClip, clip, result);
    }

    /// <summary>The screen-space bounding box of a rectangle transform.</summary>
    public static Rect ScreenBounds(RectTransform rt, in Matrix4x4 worldToScreen)
    {
        return Transformed(rt.Rect, rt.LocalToWorldMatrix * worldToScreen);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var min = Vector2.Max(a.Min, b.Min);
        var max = Vector2.Min(a.Max, b.Max);
        return Rect.MinMax(min, Vector2.Max(min, max));
    }
}
