using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core;

/// <summary>The change notification of a IntVariable.</summary>
public class IntEvent : CallbackList<int> { }
