/*
 * Checks how CardsCollectionConverter keeps stored card ids and the owned cards in step: once
 * added, it swaps retired numbers for their successors, rebuilds the owned cards from the library,
 * and later rewrites the ids when the owned cards change. The constructor makes the three
 * collections, and Create fills the library and ids before adding the converter, which reads them
 * at once. m_idWrites tells a real save from an untouched list. The last test covers the coin
 * counter on the same runner.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Collections;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Economy;

public sealed class CardsCollectionConverterTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly SpellCardSO m_p = new() { Name = "P", _id = 1 };
    private readonly SpellCardSO m_q = new() { Name = "Q", _id = 2 };
    private readonly SpellCardSO m_r = new() { Name = "R", _id = 3 };
    private readonly SpellCardCollectionVariable m_owned;
    private readonly SpellCardCollectionVariable m_library;
    private readonly IntCollectionVariable m_ids;
    private int m_idWrites;

    public CardsCollectionConverterTests()
    {
        var assets = m_runner.World.Assets;
        m_owned = assets.Create<SpellCardCollectionVariable>("ownedCards");
        m_library = assets.Create<SpellCardCollectionVariable>("cardLibrary");
        m_ids = assets.Create<IntCollectionVariable>("ownedCardIds");
        m_ids.OnValueChanged.AddListener(() => m_idWrites++);
    }

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// Joins names in collection order, so the expected strings check order and duplicates as well
    /// as content.
    /// </summary>
    private string Owned() => string.Join(",", m_owned.Value.Select(c => c.Name));

    private void Create(SpellCardSO[] library, int[] stored, RetiredCardList? retired = null)
    {
        m_library.Replace(library);
        m_ids.Replace(stored);
        // Cleared after the ids are filled and before the converter exists, so that only the
        // converter's own writes are counted.
        m_idWrites = 0;
        new GameObject("converter").AddComponent<CardsCollectionConverter>(c =>
        {
            c.m_spells = m_owned;
            c.m_spellsLibrary = m_library;
            c.m_spellsID = m_ids;
            c.m_retiredCards = retired;
        });
    }

    // Cards 7 and 9 left the game for Q, 8 for R.
    private RetiredCardList Retirements(params (int Number, SpellCardSO? Successor)[] entries)
    {
        // A call without entries gets the default table; passing entries replaces it entirely.
        entries = entries.Length > 0 ? entries : new (int, SpellCardSO?)[] { (7, m_q), (8, m_r), (9, m_q) };
        return new RetiredCardList
        {
            m_retired = entries.Select(e => new RetiredCard { Number = e.Number, Successor = e.Successor }).ToList(),
        };
    }

    /// <summary>
    /// Rows give the stored ids, the owned names in library order and the ids after the rewrite. In
    /// the last row 8 becomes 3, 5 stays, 7 becomes 2 and 1 stays, giving 3, 5, 2, 1, while the
    /// owned cards still read P,Q,R.
    /// </summary>
    public static TheoryData<int[], string, int[]> Successions => new()
    {
        { new[] { 1, 7, 3 }, "P,Q,R", new[] { 1, 2, 3 } },
        { new[] { 7, 1, 2 }, "P,Q", new[] { 1, 2 } },         // Q owned already: not twice
        { new[] { 7, 9, 7 }, "Q", new[] { 2 } },              // several numbers for one successor
        { new[] { 8, 5, 7, 1 }, "P,Q,R", new[] { 3, 5, 2, 1 } }, // 5, retired by no one, stays until the hand changes
    };

    [Theory]
    [MemberData(nameof(Successions))]
    public void A_retired_number_is_replaced_by_its_successor_in_place_once_and_saved(int[] stored, string owned,
        int[] rewritten)
    {
        Create(new[] { m_p, m_q, m_r }, stored, Retirements());

        Assert.Equal(owned, Owned());
        Assert.Equal(rewritten, m_ids.Value);
        // One save covers all replacements, even for 7, 9, 7, where three entries collapse into
        // one.
        Assert.Equal(1, m_idWrites);
    }

    [Fact]
    public void Retirements_that_cannot_apply_leave_the_stored_ids_as_they_are()
    {
        var outside = new SpellCardSO { Name = "O", _id = 4 };
        // 2 is Q's own number; 7's successor is not in the library; 8 names none; 5 is stored but not retired.
        Create(new[] { m_p, m_q, m_r }, new[] { 2, 7, 8, 5 }, Retirements((2, m_r), (7, outside), (8, null)));

        // Only id 2 matches a library card; the other three numbers own nothing but must survive
        // in storage.
        Assert.Equal("Q", Owned());
        Assert.Equal(new[] { 2, 7, 8, 5 }, m_ids.Value);
        Assert.Equal(0, m_idWrites);
    }

    /// <summary>
    /// The library is walked and each card is tested against the ids. So 2, 2 gives Q once, while a
    /// library that lists P twice gives P twice for the single id 1.
    /// </summary>
    public static TheoryData<string, int[], string> Restores => new()
    {
        { "PQR", new[] { 3, 1 }, "P,R" },
        { "PQR", new[] { 2, 2 }, "Q" },
        { "PQP", new[] { 1 }, "P,P" },
        { "PQR", new[] { 9 }, "" },
        { "PQR", Array.Empty<int>(), "" },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void Owned_cards_are_rebuilt_in_library_order_from_the_stored_ids_without_rewriting_them(
        string library, int[] stored, string owned)
    {
        Create(library.Select(c => c switch { 'P' => m_p, 'Q' => m_q, _ => m_r }).ToArray(), stored);

        Assert.Equal(owned, Owned());
        // Filling the owned cards must not trigger a save; otherwise an id the library does not
        // know, such as 9, would be lost on load.
        Assert.Equal(0, m_idWrites);
        Assert.Equal(stored, m_ids.Value);
    }

    [Fact]
    public void Cards_sharing_a_stored_id_are_all_owned()
    {
        var twin = new SpellCardSO { Name = "P2", _id = 1 };
        Create(new[] { m_p, twin, m_q }, new[] { 1 });

        Assert.Equal("P,P2", Owned());
    }

    [Fact]
    public void A_change_of_the_owned_cards_rewrites_the_ids_in_collection_order()
    {
        Create(new[] { m_p, m_q, m_r }, new[] { 1, 3, 9 });

        // Loading gives P,R, since 9 matches no card. Adding Q makes the ids be rebuilt from the
        // owned cards alone, so the result is 1, 3, 2 and the unknown 9 drops out.
        m_owned.Add(m_q);

        Assert.Equal(new[] { 1, 3, 2 }, m_ids.Value);
        Assert.Equal(1, m_idWrites);
    }

    [Fact]
    public void The_coin_counter_shows_the_balance_from_the_start_and_follows_it()
    {
        var coins = m_runner.World.Assets.Create<IntVariable>("coins", v => v.m_initValue = 1500);
        var obj = GameObject.CreateUI("coins");
        var label = obj.AddComponent<Label>();
        obj.AddComponent<CoinsCounterView>(c =>
        {
            c.m_counter = label;
            c.m_coinsVariable = coins;
        });
        m_runner.Step();
        Assert.Equal("1500", label.Text);

        coins.Value = -20;

        // No frame is run after the write, so the label must be updated inside the change
        // notification itself.
        Assert.Equal("-20", label.Text);
    }
}
