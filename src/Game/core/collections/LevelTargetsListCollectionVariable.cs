using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Core.Collections;

/// <summary>The candidate target lists of one tier; the level flow picks one of them at random.</summary>
public class LevelTargetsListCollectionVariable : AVariableCollection<LevelTargetsList> { }
