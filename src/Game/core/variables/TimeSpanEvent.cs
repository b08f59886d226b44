using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>The change notification of a TimeSpanVariable.</summary>
public class TimeSpanEvent : CallbackList<TimeSpan> { }
