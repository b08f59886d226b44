using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Core.Events;

/// <summary>A card that was bought; heard by the shop and the buy window relay.</summary>
public class SpellCardGameEvent : AGameEvent<SpellCardSO> { }
