using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>Where the battle stands: the countdown writes it; the drawing area and the continue read it.</summary>
public class BattlePhaseVariable : AVariable<BattlePhase>
{
    public override CallbackList<BattlePhase>? OnValueChanged { get; protected set; } = new BattlePhaseEvent();
}
