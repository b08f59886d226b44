namespace Glyphcaster.Game.Economy;

/// <summary>What one card costs in the shop.</summary>
[Serializable]
public sealed class SpellCardPrice
{
    public SpellCardSO? Card;
    public int Price;
}
