using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Economy;

/// <summary>The shop's prices: one entry per card on sale; a card without an entry costs the default.</summary>
public class ShopPriceList : DataAsset
{
    public List<SpellCardPrice> m_prices = new();
    public int m_defaultPrice = 100;

    public int PriceOf(SpellCardSO card)
    {
        foreach (var entry in m_prices)
            if (ReferenceEquals(entry.Card, card)) return entry.Price;
        return m_defaultPrice;
    }
}
