using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.UI;

/// <summary>One graphic in a canvas's drawing order, with what its ancestors impose on it.</summary>
public readonly struct UIDrawItem
{
    public readonly Graphic Graphic;
    /// <summary>Product of the alphas of the canvas groups above the graphic.</summary>
    public readonly float GroupAlpha;
    /// <summary>False when a canvas group above the graphic lets pointer input through.</summary>
    public readonly bool BlocksRaycasts;
    public readonly bool HasClip;
    /// <summary>The clip rectangle of the nearest masks above the graphic, in screen pixels (y-up).</summary>
    public readonly Rect Clip;

    public UIDrawItem(Graphic graphic, float groupAlpha, bool blocksRaycasts, bool hasClip, Rect clip)
    {
        Graphic = graphic;
        GroupAlpha = groupAlpha;
        BlocksRaycasts = blocksRaycasts;
        HasClip = hasClip;
        Clip = clip;
    }
}
