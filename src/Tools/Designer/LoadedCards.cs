using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Designer;

/// <summary>Cards the designer saved, put into the content the game has loaded.</summary>
public static class LoadedCards
{
    /// <summary>
    /// Puts a card just saved into the assets the game has loaded, as a load of the saved files would: its gesture
    /// and card, its place at the end of the library and of its tier's catalogue, its price.
    /// </summary>
    public static SpellCardSO Add(AssetStore loaded, CardDraft draft, GesturePattern pattern, int number)
    {
        var gesture = loaded.Create<GesturePattern>(draft.GestureId, g =>
        {
            g.id = draft.GestureId;
            g.useLinesOrder = pattern.useLinesOrder;
            g.useLinesDirections = pattern.useLinesDirections;
            g.gesture = new GestureData(pattern.gesture.lines.Select(l => new GestureLine(l.points, l.closedLine)));
        });
        var card = loaded.Create<SpellCardSO>(draft.CardId, c =>
        {
            c._id = number;
            c._damage = draft.Damage;
            c._gesture = gesture;
        });
        foreach (var id in new[] { ContentIds.CardLibrary, ContentIds.Catalogue(draft.Tier) })
        {
            if (!loaded.TryGet(id, out var list)) continue;
            list!.m_initValue.Add(card);
            list.Add(card);
        }
        if (loaded.TryGet(ContentIds.ShopPrices, out var prices))
            prices!.m_prices.Add(new SpellCardPrice { Card = card, Price = draft.Price });
        return card;
    }
}
