using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Screens;

/// <summary>
/// Where a notice sits while <see cref="m_screen"/> shows: a rectangle of the screens' reference layout
/// (1080 x 1920, from the bottom left) and the size of the notice's text there; or, on a screen whose parts move
/// with the window's shape, over <see cref="m_marker"/>, an empty object the screen places, with the text scaled
/// as the marker is (<see cref="m_fontSize"/> at <see cref="m_size"/>).
/// </summary>
public sealed class NoticeSpot
{
    public GameObject? m_screen;
    public Vector2 m_center;
    public Vector2 m_size;
    public float m_fontSize;

    /// <summary>Optional: the notice goes over this rectangle wherever the screen puts it.</summary>
    public RectTransform? m_marker;

    private Canvas? m_markerCanvas;

    /// <summary>
    /// The marker's rectangle in the local units of <paramref name="parent"/>, a rectangle under
    /// <paramref name="canvas"/>, from that parent's bottom-left corner.
    /// </summary>
    internal Rect MarkerIn(RectTransform parent, Canvas canvas)
    {
        m_markerCanvas ??= m_marker!.GameObject.GetComponentInParent<Canvas>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        m_marker!.GetWorldCorners(corners);
        var min = Local(parent, canvas, m_markerCanvas.WorldToScreen(corners[0]));
        var max = Local(parent, canvas, m_markerCanvas.WorldToScreen(corners[2]));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static Vector2 Local(RectTransform parent, Canvas canvas, Vector2 screen)
    {
        var local = parent.InverseTransformPoint(canvas.ScreenToWorld(screen));
        return new Vector2(local.X - parent.Rect.X, local.Y - parent.Rect.Y);
    }
}
