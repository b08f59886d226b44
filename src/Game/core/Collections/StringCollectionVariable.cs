/*
 * Shares a list of strings, which Remove matches by case-sensitive content.
 */
namespace Glyphcaster.Game.Core;

public class StringCollectionVariable : AVariableCollection<string> { }
