/*
 * Shares a list of flags; Remove drops only the first equal one.
 */
namespace Glyphcaster.Game.Core;

public class BoolCollectionVariable : AVariableCollection<bool> { }
