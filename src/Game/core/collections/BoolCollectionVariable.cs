/*
 * Shares a list of flags that starts each load as a copy of the initial one.
 */
namespace Glyphcaster.Game.Core.Collections;

public class BoolCollectionVariable : AVariableCollection<bool> { }
