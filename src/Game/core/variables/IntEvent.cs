using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>The change notification of a IntVariable.</summary>
public class IntEvent : CallbackList<int> { }
