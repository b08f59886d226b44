/*
 * Passes an int to its listeners; one that throws ends the pass.
 */
namespace Glyphcaster.Game.Core;

public class GameIntEvent : AGameEvent<int> { }
