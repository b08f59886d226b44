/*
 * Holds a DateTime and reports its changes through a DateTimeEvent.
 */
using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

public class DateTimeVariable : AVariable<DateTime>
{
    public override CallbackList<DateTime>? OnValueChanged { get; protected set; } = new DateTimeEvent();
}
