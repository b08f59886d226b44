using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core;

/// <summary>The change notification of a DateTimeVariable.</summary>
public class DateTimeEvent : CallbackList<DateTime> { }
