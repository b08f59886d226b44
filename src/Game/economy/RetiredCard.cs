namespace Glyphcaster.Game.Economy;

/// <summary>A card number that left the game, and the card a save that owned it owns in its place.</summary>
[Serializable]
public sealed class RetiredCard
{
    public int Number;
    public SpellCardSO? Successor;
}
