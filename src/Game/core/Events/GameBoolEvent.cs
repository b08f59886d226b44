/*
 * Broadcasts a bool to its listeners in the order they subscribed.
 */
namespace Glyphcaster.Game.Core;

public class GameBoolEvent : AGameEvent<bool> { }
