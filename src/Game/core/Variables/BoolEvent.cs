using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core;

/// <summary>The change notification of a BoolVariable.</summary>
public class BoolEvent : CallbackList<bool> { }
