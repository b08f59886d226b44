/*
 * Shares a list of strings; Remove with no match still notifies the listeners.
 */
namespace Glyphcaster.Game.Core.Collections;

public class StringCollectionVariable : AVariableCollection<string> { }
