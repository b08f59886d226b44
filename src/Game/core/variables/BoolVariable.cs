using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

public class BoolVariable : AVariable<bool>
{
    public override CallbackList<bool>? OnValueChanged { get; protected set; } = new BoolEvent();

    /// <summary>Writes false, whatever the initial value is.</summary>
    public void SetToDefault() => Value = false;
}
