namespace Glyphcaster.Engine.Tweens;

/// <summary>What a <see cref="TweenAnimation"/> animates on its target object.</summary>
public enum TweenAnimationType
{
    /// <summary>World position to <c>EndVector</c>.</summary>
    Move,
    /// <summary>Local position to <c>EndVector</c>.</summary>
    LocalMove,
    /// <summary>A rectangle's anchored position to <c>EndVector</c> (x, y).</summary>
    AnchorPosition,
    /// <summary>Local scale to <c>EndVector</c>.</summary>
    Scale,
    /// <summary>Rotation about z to <c>EndFloat</c> degrees.</summary>
    Rotate,
    /// <summary>Alpha to <c>EndFloat</c>: of the object's canvas group if it has one, else of its graphic.</summary>
    Fade,
    /// <summary>The graphic's colour to <c>EndColor</c>.</summary>
    Color,
    /// <summary>The image's fill amount to <c>EndFloat</c>.</summary>
    FillAmount,
    /// <summary>
    /// The float <c>MaterialProperty</c> of the material of the object's graphic or renderer to <c>EndFloat</c>.
    /// </summary>
    MaterialFloat,
}
