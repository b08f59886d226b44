using Glyphcaster.Engine.Callbacks;

namespace Glyphcaster.Game.Economy;

/// <summary>The change notification of a SpellCardVariable.</summary>
public class SpellCardEvent : CallbackList<SpellCardSO?> { }
