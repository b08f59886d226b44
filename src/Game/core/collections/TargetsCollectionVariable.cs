/*
 * Shares a list of targets; Add keeps duplicates, and Remove takes out one entry per call.
 */
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Core.Collections;

public class TargetsCollectionVariable : AVariableCollection<Target> { }
