using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace GestureRecognizer;

/// <summary>
/// Screen pixels to fractions of a drawing area, read once for a batch of points. The same mapping serves
/// the ink on screen and matching within the area, so what is drawn where a card shows it matches.
/// </summary>
public readonly struct DrawingAreaMapping
{
    private readonly Canvas? m_canvas;
    private readonly Matrix4x4 m_worldToLocal;
    private readonly Rect m_rect;

    private DrawingAreaMapping(Canvas? canvas, Matrix4x4 worldToLocal, Rect rect)
    {
        m_canvas = canvas;
        m_worldToLocal = worldToLocal;
        m_rect = rect;
    }

    /// <summary>The placement of <paramref name="area"/> now.</summary>
    public static DrawingAreaMapping Of(RectTransform area) =>
        new(area.GameObject.GetComponentInParent<Canvas>(), area.WorldToLocalMatrix, area.Rect);

    /// <summary>The rectangle <paramref name="area"/> covers on the screen now, in pixels.</summary>
    public static Rect OnScreen(RectTransform area)
    {
        var canvas = area.GameObject.GetComponentInParent<Canvas>();
        Span<Vector3> corners = stackalloc Vector3[4];
        area.GetWorldCorners(corners);
        var a = canvas != null ? canvas.WorldToScreen(corners[0]) : new Vector2(corners[0].X, corners[0].Y);
        var b = canvas != null ? canvas.WorldToScreen(corners[2]) : new Vector2(corners[2].X, corners[2].Y);
        return Rect.MinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>A screen position as a fraction of the area, each axis clamped to [0, 1].</summary>
    public Vector2 ToArea(Vector2 screen) => GestureGeometry.NormalizedPosition(m_rect, Local(screen));

    /// <summary>
    /// As <see cref="ToArea(Vector2)"/>; <paramref name="inside"/> tells whether the position lies on the area
    /// (its edge included), where it was not clamped.
    /// </summary>
    public Vector2 ToArea(Vector2 screen, out bool inside)
    {
        var local = Local(screen);
        inside = m_rect.Contains(local);
        return GestureGeometry.NormalizedPosition(m_rect, local);
    }

    /// <summary>Whether a screen position lies on the area, its edge included.</summary>
    public bool Contains(Vector2 screen) => m_rect.Contains(Local(screen));

    private Vector2 Local(Vector2 screen)
    {
        var world = m_canvas != null ? m_canvas.ScreenToWorld(screen) : new Vector3(screen, 0f);
        var local = Vector3.Transform(world, m_worldToLocal);
        return new Vector2(local.X, local.Y);
    }
}
