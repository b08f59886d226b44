using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Screens;

/// <summary>The request to show another screen; the screen controller hears it.</summary>
public class CanvasTypeEvent : AGameEvent<CanvasType> { }
