using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>The change notification of a BattlePhaseVariable.</summary>
public class BattlePhaseEvent : CallbackList<BattlePhase> { }
