using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core;

/// <summary>The change notification of a TimeSpanVariable.</summary>
public class TimeSpanEvent : CallbackList<TimeSpan> { }
