namespace Glyphcaster.Game.Economy;

/// <summary>
/// Card rarities. A card does not carry one: rarity keys the card styles and the shop's sections.
/// </summary>
public enum Rarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
    Legendary = 3,
}
