/*
 * Shares a float; loading and Reset also notify, since both write through Value.
 */
using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core;

public class FloatVariable : AVariable<float>
{
    public override CallbackList<float>? OnValueChanged { get; protected set; } = new FloatEvent();
}
