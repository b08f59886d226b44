/*
 * Shares a list of ints; Set replaces an existing entry and throws beyond the end.
 */
namespace Glyphcaster.Game.Core.Collections;

public class IntCollectionVariable : AVariableCollection<int> { }
