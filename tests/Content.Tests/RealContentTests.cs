/*
 * Loads the game's own content into a headless world and checks the rules that battle and shop
 * depend on: shared assets, cards, monsters, bosses and starting pools. The constructor does the
 * load; the first test judges its report, and the others look assets up by id in the world it
 * filled. Tiers run from 0 to 2 and are part of ids such as pool.tier0, so renaming an asset in
 * content means changing it here as well.
 */
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core.Collections;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Tests;

/// <summary>The game's own content files: they load clean and hold what the battle and the shop rely on.</summary>
public class RealContentTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly ContentReport m_report;

    /// <summary>
    /// Field initialisers run before the constructor's body, so the world exists by the time
    /// content goes into it. xUnit makes an instance for each test and each theory row, so the
    /// content is loaded anew every time.
    /// </summary>
    public RealContentTests() => m_report = GameContent.LoadInto(m_runner.World);

    public void Dispose() => m_runner.Dispose();

    private T Get<T>(string id) where T : DataAsset => m_runner.World.Assets.Get<T>(id);

    private IReadOnlyList<SpellCardSO> Tier(int tier) =>
        Get<SpellCardCollectionVariable>($"catalogue.tier{tier}").Value;

    [Fact]
    public void The_content_loads_without_a_single_problem_and_the_game_can_run()
    {
        Assert.Empty(m_report.Errors);
        Assert.True(m_report.CanRun);
        // Art may come later than the content that names it, never the other way round.
        Assert.All(m_report.Warnings, w => Assert.Contains("no art called", w.Message));
    }

    /// <summary>
    /// Each row holds an id, its type and its starting value. A null value means that only the type
    /// is checked, except for the card and target variables, whose Value must then be null.
    /// </summary>
    public static TheoryData<string, Type, object?> Shared => new()
    {
        { "level", typeof(IntVariable), 1 },
        { "bossEvery", typeof(IntVariable), 5 },
        { "score", typeof(IntVariable), 0 },
        { "coins", typeof(IntVariable), 0 },
        { "chestTime", typeof(IntVariable), 0 },
        { "isContinued", typeof(BoolVariable), false },
        { "currentCard", typeof(SpellCardVariable), null },
        { "ownedCardIds", typeof(IntCollectionVariable), null },
        { "targetSpawned", typeof(GameBoolEvent), null },
        { "dealDamage", typeof(GameIntEvent), null },
        { "recognitionResult", typeof(RecognitionResultEvent), null },
        { "cardBought", typeof(SpellCardGameEvent), null },
        { "startGame", typeof(GameEvent), null },
        { "switchScreen", typeof(CanvasTypeEvent), null },
        { "currentTarget", typeof(TargetVariable), null },
        { "levelTargets.tier2", typeof(LevelTargetsListCollectionVariable), null },
    };

    [Theory]
    [MemberData(nameof(Shared))]
    public void A_shared_asset_has_its_agreed_type_and_starting_value(string id, Type type, object? value)
    {
        var asset = Get<DataAsset>(id);
        // IsType asks for the exact type, so a subclass of the agreed type fails too.
        Assert.IsType(type, asset);
        if (asset is IntVariable i) Assert.Equal(value, i.Value);
        if (asset is BoolVariable b) Assert.Equal(value, b.Value);
        if (asset is SpellCardVariable c) Assert.Null(c.Value);
        if (asset is TargetVariable t) Assert.Null(t.Value);
    }

    [Fact]
    public void Three_tiers_of_cards_with_their_own_gestures_and_damage_rising_with_the_tier()
    {
        var library = Get<SpellCardCollectionVariable>("cardLibrary").Value;
        Assert.True(library.Count >= 12, $"{library.Count} cards");
        // Two cards that share one gesture asset make the distinct count smaller than the number
        // of cards.
        Assert.Equal(library.Count, library.Select(c => c.Gesture).Distinct().Count());
        for (int tier = 0; tier < 3; tier++)
        {
            Assert.True(Tier(tier).Count >= 4, $"tier {tier} has {Tier(tier).Count} cards");
            // The weakest card of a tier must beat the strongest of the tier below: if that one
            // deals 25, a card here that also deals 25 fails.
            if (tier > 0) Assert.True(Tier(tier).Min(c => c.Damage) > Tier(tier - 1).Max(c => c.Damage));
        }
        var strokes = library.Select(c => c.Gesture!.gesture.lines).ToList();
        Assert.Contains(strokes, lines => lines.Count == 1 && lines[0].closedLine);
        Assert.Contains(strokes, lines => lines.Count == 1 && !lines[0].closedLine);
        // Counts cards of exactly two strokes over both tiers together, so one tier may supply all
        // three.
        int twoStrokeLater = Tier(1).Concat(Tier(2)).Count(c => c.Gesture!.gesture.lines.Count == 2);
        Assert.True(twoStrokeLater >= 3, $"{twoStrokeLater} two-stroke cards in tiers 1 and 2");
    }

    [Fact]
    public void Every_tier_has_four_distinct_monsters_and_a_boss_worth_more_than_each_of_them()
    {
        // Lives outside the loop so that it remembers monsters and bosses from earlier tiers; Add
        // returns false for one already seen.
        var seen = new HashSet<Target>();
        for (int tier = 0; tier < 3; tier++)
        {
            var lists = Get<LevelTargetsListCollectionVariable>($"levelTargets.tier{tier}").Value;
            // Only the first list goes into the set. The tier's other lists hold the same monsters
            // in another order and would be taken for repeats.
            var first = lists[0];
            Assert.True(first.Targets.Count >= 4);
            // No monster stands in two tiers, nor twice in one list.
            Assert.All(first.Targets.Append(first.Boss!), t => Assert.True(seen.Add(t), $"{t.Id} appears twice"));
            foreach (var list in lists)
            {
                Assert.Equal(list.Targets.Count, list.Targets.Distinct().Count());
                // The boss must be worth strictly more in both points and coins; a tie in either
                // fails.
                Assert.All(list.Targets, t => Assert.True(list.Boss!.ScorePoints > t.ScorePoints
                    && list.Boss.CoinsCount > t.CoinsCount));
            }
        }
    }

    [Fact]
    public void Each_tier_meets_its_monsters_in_more_than_one_order_before_the_same_boss()
    {
        for (int tier = 0; tier < 3; tier++)
        {
            var lists = Get<LevelTargetsListCollectionVariable>($"levelTargets.tier{tier}").Value;
            Assert.True(lists.Count >= 2, $"levelTargets.tier{tier} has {lists.Count} list");
            var first = lists[0];
            foreach (var list in lists.Skip(1))
            {
                Assert.Same(first.Boss, list.Boss);
                Assert.Same(first.ParticleSystem, list.ParticleSystem);
                // Sets ignore order, so this asks for the same monsters and no others.
                Assert.Equal(first.Targets.ToHashSet(), list.Targets.ToHashSet());
                // Compares the first four in order, so a list that differs from the first only
                // from the fifth monster on fails.
                Assert.NotEqual(first.Targets.Take(4), list.Targets.Take(4));
            }
        }
    }

    [Fact]
    public void Every_tier_starts_with_at_least_two_owned_cards_in_its_battle_pool()
    {
        var owned = Get<SpellCardCollectionVariable>("ownedCards").Value;
        for (int tier = 0; tier < 3; tier++)
        {
            var pool = Get<SpellCardCollectionVariable>($"pool.tier{tier}").Value;
            Assert.True(pool.Count >= 2, $"pool.tier{tier} starts with {pool.Count} cards");
            Assert.All(pool, c => Assert.Contains(c, owned));
        }
        // The ids are a separate asset from the cards and must agree with them. Sorting both sides
        // ignores the written order but keeps duplicates, so an id listed twice fails unless its
        // card is owned twice.
        Assert.Equal(owned.Select(c => c.ID).Order(), Get<IntCollectionVariable>("ownedCardIds").Value.Order());
    }
}
