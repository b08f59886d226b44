using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Battle;

/// <summary>The candidate target lists of one tier; the level flow picks one of them at random.</summary>
public class LevelTargetsListCollectionVariable : AVariableCollection<LevelTargetsList> { }
