using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>The change notification of a StringVariable.</summary>
public class StringEvent : CallbackList<string> { }
