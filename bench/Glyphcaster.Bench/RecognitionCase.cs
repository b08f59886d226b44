namespace Glyphcaster.Bench;

/// <summary>The recognitions measured, from the cheapest to the costliest kind of template.</summary>
public enum RecognitionCase
{
    OneOpenStroke,
    OneClosedStrokeFreeDirection,
    TwoStrokesFreeOrderAndDirection,
    FourClosedStrokesFreeOrderAndDirection,
}
