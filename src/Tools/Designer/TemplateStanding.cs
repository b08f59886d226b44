namespace Glyphcaster.Tools.Designer;

/// <summary>
/// One drawing as a candidate template: its wobble (<see cref="SketchTemplate.Wobble"/>), how many of the other
/// drawings it takes, and their mean score against it.
/// </summary>
public sealed record TemplateStanding(int Index, float Wobble, int TakesOthers, float MeanScore);
