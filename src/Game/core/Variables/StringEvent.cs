using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Core;

/// <summary>The change notification of a StringVariable.</summary>
public class StringEvent : CallbackList<string> { }
