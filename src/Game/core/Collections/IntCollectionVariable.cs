/*
 * Shares a list of ints; Remove takes a value, not an index.
 */
namespace Glyphcaster.Game.Core;

public class IntCollectionVariable : AVariableCollection<int> { }
