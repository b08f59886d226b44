using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// Keeps the battle's card pools to what the player owns: pool i holds the owned cards of catalogue i,
/// in catalogue order, rebuilt whenever the owned cards change, so a card bought in the shop can come up
/// in the next battle. A tier of which the player owns nothing keeps its starter cards, so the battle
/// always has a card to show.
/// </summary>
public class OwnedCardPools : Component, ISubscriber
{
    public SpellCardCollectionVariable? m_ownedCards;

    /// <summary>Every card of each tier.</summary>
    public List<SpellCardCollectionVariable> m_catalogues = new();

    /// <summary>The battle's pool of each tier, in the order of <see cref="m_catalogues"/>.</summary>
    public List<SpellCardCollectionVariable> m_pools = new();

    private Action? m_onOwnedChanged;

    protected override void Awake()
    {
        Subscribe();
        Rebuild();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_ownedCards!.OnValueChanged.AddListener(m_onOwnedChanged ??= Rebuild);

    public void Unsubscribe()
    {
        if (m_onOwnedChanged != null) m_ownedCards?.OnValueChanged.RemoveListener(m_onOwnedChanged);
    }

    private void Rebuild()
    {
        var owned = new HashSet<SpellCardSO>(m_ownedCards!.Value, ReferenceEqualityComparer.Instance);
        int tiers = Math.Min(m_catalogues.Count, m_pools.Count);
        for (int i = 0; i < tiers; i++)
        {
            var kept = new List<SpellCardSO>();
            foreach (var card in m_catalogues[i].Value)
                if (owned.Contains(card)) kept.Add(card);
            m_pools[i].Replace(kept.Count > 0 ? kept : m_pools[i].InitValue.ToList());
        }
    }
}
