using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI.Events;

/// <summary>
/// Finds the topmost graphic that takes pointer input at a screen point: canvases from the last drawn, and in
/// each the graphics from the last drawn, skipping those that do not take input, lie in a group that lets input
/// through, or are clipped away there; each is asked in its own local space, so scaled and rotated ones count.
/// </summary>
internal sealed class GraphicRaycast
{
    private readonly List<Canvas> m_canvases = new();
    private readonly List<UIDrawItem> m_items = new();

    public Graphic? Topmost(World? world, Vector2 screenPoint)
    {
        if (world == null) return null;
        CanvasSystem.Of(world).GetCanvasesInOrder(m_canvases);
        for (int c = m_canvases.Count - 1; c >= 0; c--)
        {
            var canvas = m_canvases[c];
            if (!canvas.PixelRect.Contains(screenPoint)) continue;
            CanvasSystem.CollectGraphics(canvas, m_items);
            var worldPoint = canvas.ScreenToWorld(screenPoint);
            for (int i = m_items.Count - 1; i >= 0; i--)
            {
                var item = m_items[i];
                var g = item.Graphic;
                if (!g.RaycastTarget || !item.BlocksRaycasts) continue;
                if (item.HasClip && !item.Clip.Contains(screenPoint)) continue;
                var local = g.Transform.InverseTransformPoint(worldPoint);
                if (g.Raycast(new Vector2(local.X, local.Y))) return g;
            }
        }
        return null;
    }
}
