/*
 * Shares a list of targets; listeners re-read it after each change notice.
 */
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Core;

public class TargetsCollectionVariable : AVariableCollection<Target> { }
