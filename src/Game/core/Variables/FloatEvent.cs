using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core;

/// <summary>The change notification of a FloatVariable.</summary>
public class FloatEvent : CallbackList<float> { }
