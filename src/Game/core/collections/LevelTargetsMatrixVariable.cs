using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Core.Collections;

/// <summary>Lists of target lists; nested lists are matched by identity.</summary>
public class LevelTargetsMatrixVariable : AVariableCollection<List<LevelTargetsList>> { }
