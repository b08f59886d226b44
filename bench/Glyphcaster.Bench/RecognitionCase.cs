namespace Glyphcaster.Bench;

/// <summary>The recognitions measured, from the cheapest to the costliest kind of template.</summary>
public enum RecognitionCase
{
    OneOpenStroke,
    OneClosedStrokeFreeDirection,
    TwoStrokesFreeOrderAndDirection,
    FourClosedStrokesFreeOrderAndDirection,

    /// <summary>An asterisk of three strokes drawn by hand: 200 points a stroke, in another order and way.</summary>
    ThreeHandDrawnStrokesOf200Points,
}
