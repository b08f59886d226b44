/*
 * Fixes AVariableCollection's element type to Target, adding no members itself.
 */
using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Battle;

public class TargetsCollectionVariable : AVariableCollection<Target> { }
