using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Core.Events;

/// <summary>The request to show another screen; the screen controller hears it.</summary>
public class CanvasTypeEvent : AGameEvent<CanvasType> { }
