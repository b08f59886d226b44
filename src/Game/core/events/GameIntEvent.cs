/*
 * Broadcasts an int; its listeners must not alter the subscriptions during the pass.
 */
namespace Glyphcaster.Game.Core.Events;

public class GameIntEvent : AGameEvent<int> { }
