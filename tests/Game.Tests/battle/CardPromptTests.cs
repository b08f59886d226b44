/*
 * Checks which card the battle draws next and how the card's view shows it. StartGame and the
 * results reported through Reject and Accept set CurrentCard, and the view under Cards must hold
 * that same object. Numbers queued in the fixture's Random make a draw predictable, so they go in
 * before the result is reported. The style tests skip the draw and call SetParameters on the view
 * that StartGame brought up.
 */
using GestureRecognizer;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Battle;

public class CardPromptTests
{
    /// <summary>
    /// The cases sit on both sides of the tier edges: 4 and 5, then 9 and 10. Level 17 would be
    /// tier 3 by fives, yet still draws from pool 2.
    /// </summary>
    [Theory]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(17, 2)]
    public void A_result_draws_a_card_from_the_pool_of_the_levels_tier(int level, int pool)
    {
        using var f = new BattleFixture();
        f.Level.Value = level;
        f.Random.Queue(1);

        f.Reject();

        Assert.Same(f.Pools[pool][1], f.CurrentCard.Value);
        Assert.Same(f.CurrentCard.Value, f.ShownCard!.SpellCard);
    }

    [Fact]
    public void Two_results_in_a_row_leave_one_card_view_showing_the_latest_card()
    {
        using var f = new BattleFixture();
        f.StartGame.Invoke();
        // Queued after StartGame so that the game's first card can't use them up: Reject takes the
        // 1 and Accept the 0, which makes Pools[0][0] the latest card.
        f.Random.Queue(1, 0);

        f.Reject();
        f.Accept(0);
        f.Runner.Step();

        var view = Assert.Single(f.Cards.Children);
        Assert.Same(f.CurrentCard.Value, view.GameObject.GetComponent<SpellCardView>()!.SpellCard);
        Assert.Same(f.Pools[0][0], f.CurrentCard.Value);
    }

    [Fact]
    public void The_end_of_a_game_empties_the_card_once_and_leaves_its_view_until_the_next_card()
    {
        using var f = new BattleFixture();
        f.StartGame.Invoke();
        f.Runner.Step();
        var heard = new List<SpellCardSO?>();
        // Listening starts after the first card is out, so the list holds only what the end of the
        // game sends; a second emptying would add another null.
        f.CurrentCard.OnValueChanged!.AddListener(heard.Add);

        f.EndGame.Invoke();
        f.Runner.Step();

        Assert.Equal(new SpellCardSO?[] { null }, heard);
        Assert.Single(f.Cards.Children);
    }

    [Fact]
    public void The_card_view_draws_the_cards_gesture_on_the_frame_of_the_first_common_style()
    {
        using var f = new BattleFixture();
        f.StartGame.Invoke();
        var view = f.ShownCard!;
        var frames = new[] { "rare", "common", "epic", "second common" }
            .Select(name => new Texture(name, 1, 1, new byte[] { 255, 255, 255, 255 })).ToArray();
        // Rare comes first and Common appears twice, so only a search by rarity that stops at the
        // first match gives frames[1].
        view.m_rarityStyles!.m_colors = new List<RarityColor>
        {
            new(Rarity.Rare, Color.White, frames[0]), new(Rarity.Common, Color.White, frames[1]),
            new(Rarity.Epic, Color.White, frames[2]), new(Rarity.Common, Color.White, frames[3]),
        };
        var card = f.Pools[1][0];

        view.SetParameters(card);

        Assert.Same(card.Gesture, view._patternDrawer!.pattern);
        Assert.NotEqual(0, view._patternDrawer.DrawnPoints.Length);
        Assert.Same(frames[1], view.m_background!.Sprite);
    }

    [Fact]
    public void A_card_view_without_a_common_style_fails_after_drawing_the_pattern()
    {
        using var f = new BattleFixture();
        f.StartGame.Invoke();
        var view = f.ShownCard!;
        // With no styles left the frame lookup must throw. The pattern is set before that lookup,
        // so the new card's gesture is in place even after the exception.
        view.m_rarityStyles!.m_colors.Clear();
        var card = f.Pools[1][0];

        Assert.Throws<KeyNotFoundException>(() => view.SetParameters(card));
        Assert.Same(card.Gesture, view._patternDrawer!.pattern);
    }
}
