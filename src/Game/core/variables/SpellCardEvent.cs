using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Core.Variables;

/// <summary>The change notification of a SpellCardVariable.</summary>
public class SpellCardEvent : CallbackList<SpellCardSO?> { }
