/*
 * Holds a TimeSpan and reports its changes through a TimeSpanEvent.
 */
using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

public class TimeSpanVariable : AVariable<TimeSpan>
{
    public override CallbackList<TimeSpan>? OnValueChanged { get; protected set; } = new TimeSpanEvent();
}
