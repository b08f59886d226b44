using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

public class IntVariable : AVariable<int>
{
    public override CallbackList<int>? OnValueChanged { get; protected set; } = new IntEvent();

    // No bounds: counters such as coins are limited by the code that spends them.
    public void Increment() => Value = m_runtimeValue + 1;

    public void Decrement() => Value = m_runtimeValue - 1;
}
