/*
 * Holds a float and reports its changes through a FloatEvent.
 */
using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

public class FloatVariable : AVariable<float>
{
    public override CallbackList<float>? OnValueChanged { get; protected set; } = new FloatEvent();
}
