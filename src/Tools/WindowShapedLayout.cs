using System.Numerics;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools;

/// <summary>
/// Lays out a screen that takes the window's shape (the tools' screens): its canvas's shorter side is always
/// <see cref="ShortSide"/> units, so nothing is stretched and nothing letterboxed, and the screen is laid out
/// again whenever the window changes.
/// </summary>
public abstract class WindowShapedLayout : Component
{
    public Canvas? canvas;

    private int m_displayVersion = -1;

    /// <summary>Canvas units along the window's shorter side.</summary>
    protected abstract float ShortSide { get; }

    protected override void Start() => Fit();

    protected override void Update()
    {
        if (Display.Of(World).Version != m_displayVersion) Fit();
    }

    /// <summary>
    /// The canvas for a window of <paramref name="aspect"/> (width over height): <see cref="ShortSide"/> units
    /// along its shorter side unless a layout needs more room in some shapes.
    /// </summary>
    protected virtual Vector2 CanvasFor(float aspect) => aspect >= 1f
        ? new Vector2(ShortSide * aspect, ShortSide)
        : new Vector2(ShortSide, ShortSide / aspect);

    /// <summary>Places the screen's parts in a canvas of <paramref name="size"/> units, width over height.</summary>
    protected abstract void Arrange(Vector2 size, float aspect);

    /// <summary>Places <paramref name="rt"/> at a rectangle of its parent's units, from the bottom left.</summary>
    protected static void Place(RectTransform rt, float x, float y, float width, float height)
    {
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(MathF.Max(0f, width), MathF.Max(0f, height));
    }

    /// <summary>Logs where <paramref name="rt"/> lies in the window, for tools that draw on it.</summary>
    protected void LogOnScreen(string what, RectTransform rt)
    {
        var display = Display.Of(World);
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var min = canvas!.WorldToScreen(corners[0]);
        var max = canvas.WorldToScreen(corners[2]);
        Log.Info($"{what} x={(int)MathF.Round(min.X)} y={(int)MathF.Round(display.Height - max.Y)} "
            + $"width={(int)MathF.Round(max.X - min.X)} height={(int)MathF.Round(max.Y - min.Y)} "
            + $"in a {display.Width}x{display.Height} window (pixels from the top-left)");
    }

    private void Fit()
    {
        var display = Display.Of(World);
        m_displayVersion = display.Version;
        float aspect = display.Width / (float)Math.Max(1, display.Height);
        var size = CanvasFor(aspect);
        canvas!.ReferenceResolution = size;
        canvas.ApplyEdits();
        Arrange(size, aspect);
    }
}
