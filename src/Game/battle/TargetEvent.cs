using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Battle;

/// <summary>The change notification of a TargetVariable.</summary>
public class TargetEvent : CallbackList<Target?> { }
