/*
 * Hands a float to its listeners synchronously, before Invoke returns.
 */
namespace Glyphcaster.Game.Core;

public class GameFloatEvent : AGameEvent<float> { }
