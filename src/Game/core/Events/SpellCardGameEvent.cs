using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Core;

/// <summary>A card that was bought; heard by the shop and the buy window relay.</summary>
public class SpellCardGameEvent : AGameEvent<SpellCardSO> { }
