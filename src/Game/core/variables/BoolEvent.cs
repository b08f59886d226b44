using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>The change notification of a BoolVariable.</summary>
public class BoolEvent : CallbackList<bool> { }
