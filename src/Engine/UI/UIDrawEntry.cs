using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>One graphic of a frame, placed on screen: what the window backend needs to draw it.</summary>
public readonly struct UIDrawEntry
{
    public readonly Graphic Graphic;
    /// <summary>From the graphic's local coordinates to screen pixels (y-up).</summary>
    public readonly Matrix4x4 ToPixels;
    /// <summary>The graphic's tint with the alphas of the canvas groups above it.</summary>
    public readonly Color Tint;
    /// <summary>Where it may draw: its canvas's area, cut by the masks above it (screen pixels, y-up).</summary>
    public readonly Rect Clip;
    /// <summary>What it covers on screen, cut to <see cref="Clip"/>; possibly more, never less.</summary>
    public readonly Rect Bounds;

    public UIDrawEntry(Graphic graphic, in Matrix4x4 toPixels, Color tint, Rect clip, Rect bounds)
    {
        Graphic = graphic;
        ToPixels = toPixels;
        Tint = tint;
        Clip = clip;
        Bounds = bounds;
    }
}
