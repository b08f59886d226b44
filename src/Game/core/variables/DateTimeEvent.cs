using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>The change notification of a DateTimeVariable.</summary>
public class DateTimeEvent : CallbackList<DateTime> { }
