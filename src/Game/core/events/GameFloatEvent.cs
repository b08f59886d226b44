/*
 * Broadcasts a float to its listeners; raising it with none subscribed does nothing.
 */
namespace Glyphcaster.Game.Core.Events;

public class GameFloatEvent : AGameEvent<float> { }
