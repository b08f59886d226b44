namespace Glyphcaster.Engine.UI;

/// <summary>
/// One laid-out line: a range of the text and where it starts (local units, y-up; Top is the line's top edge).
/// </summary>
public readonly record struct TextLine(int Start, int Length, float Width, float X, float Top);
