using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The target of the current level, or none: the level flow writes it, the target view and the health bar
/// read it.
/// </summary>
public class TargetVariable : AVariable<Target?>
{
    public override CallbackList<Target?>? OnValueChanged { get; protected set; } = new TargetEvent();
}
