/*
 * Broadcasts a bool without storing it, so a late subscriber misses earlier raises.
 */
namespace Glyphcaster.Game.Core.Events;

public class GameBoolEvent : AGameEvent<bool> { }
