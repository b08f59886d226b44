using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Economy;

/// <summary>A card that was bought; heard by the shop and the buy window relay.</summary>
public class SpellCardGameEvent : AGameEvent<SpellCardSO> { }
