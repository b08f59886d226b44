using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Battle;

/// <summary>The change notification of a BattlePhaseVariable.</summary>
public class BattlePhaseEvent : CallbackList<BattlePhase> { }
