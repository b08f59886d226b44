namespace Glyphcaster.Game.Screens;

/// <summary>Pairs a screen kind with the view that opens and closes that screen.</summary>
public record struct ExtendedCanvas(CanvasType Type, CanvasView? View);
