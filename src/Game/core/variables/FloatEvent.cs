using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>The change notification of a FloatVariable.</summary>
public class FloatEvent : CallbackList<float> { }
