using Glyphcaster.Game.Core.Events;

namespace GestureRecognizer;

/// <summary>Raised by the draw detector once per recognized drawing, after its attempts were announced.</summary>
public class DrawingOutcomeEvent : AGameEvent<DrawingOutcome> { }
