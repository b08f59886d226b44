using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Battle;

/// <summary>Lists of target lists; nested lists are matched by identity.</summary>
public class LevelTargetsMatrixVariable : AVariableCollection<List<LevelTargetsList>> { }
