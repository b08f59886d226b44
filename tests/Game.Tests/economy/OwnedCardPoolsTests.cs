/*
 * Checks how the battle pools follow the owned cards. The nested fixture builds two tiers of two
 * cards, each tier with a catalogue and a pool that begins with its starter, and joins them
 * through an OwnedCardPools component. Tests change the owned collection and read the pools
 * straight afterwards.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Economy;

public class OwnedCardPoolsTests
{
    private sealed class Tiers : IDisposable
    {
        public readonly HeadlessRunner Runner = new();
        public readonly List<SpellCardSO> Cards = new();
        public readonly SpellCardCollectionVariable Owned;
        public readonly List<SpellCardCollectionVariable> Pools = new();

        // Cards 1-2 are tier 0 (1 is the starter), 3-4 tier 1 (3 is the starter).
        public Tiers(params int[] ownedIds)
        {
            var assets = Runner.World.Assets;
            for (int id = 1; id <= 4; id++)
            {
                // A for loop shares one variable among its lambdas, so this copy keeps each card's
                // own number.
                int i = id;
                Cards.Add(assets.Create<SpellCardSO>($"card.{id}", c => c._id = i));
            }
            // Identifiers start at 1 and list positions at 0. The order given by the test is kept,
            // so it can differ from the catalogue's.
            Owned = assets.Create<SpellCardCollectionVariable>("ownedCards",
                c => c.m_initValue = ownedIds.Select(id => Cards[id - 1]).ToList());
            var catalogues = new List<SpellCardCollectionVariable>();
            for (int tier = 0; tier < 2; tier++)
            {
                int t = tier;
                catalogues.Add(assets.Create<SpellCardCollectionVariable>($"catalogue.tier{t}",
                    c => c.m_initValue = Cards.Skip(2 * t).Take(2).ToList()));
                Pools.Add(assets.Create<SpellCardCollectionVariable>($"pool.tier{t}",
                    c => c.m_initValue = new List<SpellCardSO> { Cards[2 * t] }));
            }
            new GameObject("pools").AddComponent<OwnedCardPools>(p =>
            {
                p.m_ownedCards = Owned;
                p.m_catalogues = catalogues;
                p.m_pools = Pools;
            });
        }

        public IEnumerable<int> Pool(int tier) => Pools[tier].Value.Select(c => c.ID);

        public void Dispose() => Runner.Dispose();
    }

    [Fact]
    public void Each_pool_holds_the_owned_cards_of_its_tier_and_grows_with_a_purchase()
    {
        using var t = new Tiers(4, 1, 3);
        Assert.Equal(new[] { 1 }, t.Pool(0));
        Assert.Equal(new[] { 3, 4 }, t.Pool(1)); // catalogue order

        t.Owned.Add(t.Cards[1]);

        Assert.Equal(new[] { 1, 2 }, t.Pool(0));
        Assert.Equal(new[] { 3, 4 }, t.Pool(1));
    }

    [Fact]
    public void A_tier_without_an_owned_card_keeps_its_starter_cards()
    {
        // Owning card 2 alone pushes starter 1 out of tier 0, while tier 1, with nothing owned,
        // stays on starter 3.
        using var t = new Tiers(2);
        Assert.Equal(new[] { 2 }, t.Pool(0));
        Assert.Equal(new[] { 3 }, t.Pool(1));

        // With nothing owned, tier 0 returns to starter 1 and not to card 2, so the starters must
        // outlive changes to the pool.
        t.Owned.Replace(Array.Empty<SpellCardSO>());

        Assert.Equal(new[] { 1 }, t.Pool(0));
    }
}
