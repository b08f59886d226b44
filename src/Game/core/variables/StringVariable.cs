/*
 * Holds text, with both the initial and runtime values set on construction so neither starts null.
 */
using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

public class StringVariable : AVariable<string>
{
    public StringVariable()
    {
        m_initValue = "";
        m_runtimeValue = "";
    }

    public override CallbackList<string>? OnValueChanged { get; protected set; } = new StringEvent();
}
