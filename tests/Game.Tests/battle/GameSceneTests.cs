/*
 * Plays the real game scene headlessly and checks what a player's clicks, keys and drawings do to
 * the shared assets, the screen switches and the scene's objects. Each test builds its own
 * GameSceneFixture, which by default marks the first lesson as seen, so that Play leads into a
 * plain battle. Tests that need a monster call WaitForMonster after Play, because it arrives only
 * after a delay. Game time moves only as the runner steps frames, while a recognition search ends
 * in real time, which is why AwaitSearch exists.
 */
using GestureRecognizer;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Battle;

public class GameSceneTests
{
    [Fact]
    public void Play_opens_the_battle_at_level_1_with_a_tier_0_card_and_a_monster_after_its_delay()
    {
        using var f = new GameSceneFixture();
        // These stand for the leftovers of an earlier, continued battle, so the asserts on level 1
        // and false show that Play resets them.
        f.Assets.Level.Value = 17;
        f.Assets.IsContinued.Value = true;

        f.Play();

        Assert.Equal(new[] { CanvasType.Game }, f.Switches);
        Assert.Equal(1, f.Assets.Level.Value);
        Assert.False(f.Assets.IsContinued.Value);
        Assert.Contains(f.Assets.CurrentCard.Value, f.Assets.Pools[0].Value);
        f.WaitForMonster();
        Assert.False(f.Object("Main menu").ActiveSelf);
    }

    [Fact]
    public void Drawing_the_shown_cards_by_hand_kills_the_first_monster_and_the_level_and_score_go_up()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        var scores = new List<float>();

        // Every seed gives another wobble. The bound allows at most 11 drawings, so a monster that
        // can't be killed fails the level assert instead of looping forever.
        for (int seed = 1; f.Assets.Level.Value == 1 && seed < 12; seed++)
        {
            var outcome = f.DrawShownCard(seed);
            Assert.NotSame(RecognitionResult.Empty, outcome);
            scores.Add(outcome.score.score);
            f.Runner.Frames(20);
        }

        Assert.Equal(2, f.Assets.Level.Value);
        Assert.All(scores, s => Assert.True(s >= 0.9f, $"a clean drawing scored {s:0.000}"));
        // An accepted drawing scores one point, so a total above the number of drawings shows that
        // the kill paid a bonus as well.
        Assert.True(f.Assets.Score.Value > scores.Count);
        Assert.True(f.Assets.Coins.Value > 0);
    }

    [Fact]
    public void The_feedback_of_a_one_stroke_drawing_shows_within_two_frames_of_its_end()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        var text = f.Find<Engine.UI.Label>("Battle screen/Content/Recognition/Text");
        var (min, size) = f.Area;
        var center = min + size / 2f;

        // A level stroke 300 pixels long: 12 moves of 25 pixels lead from 150 left of the centre
        // to 150 right of it.
        f.Runner.PointerDown(center + new System.Numerics.Vector2(-150f, 40f));
        for (int i = 1; i <= 12; i++) f.Runner.PointerMove(center + new System.Numerics.Vector2(-150f + i * 25f, 40f));
        string before = text.Text;
        f.Runner.PointerUp(center + new System.Numerics.Vector2(150f, 40f));
        // This wait steps no frames, so the time the search takes doesn't count against the two
        // frames allowed for the text.
        f.AwaitSearch();
        f.Runner.Frames(2);

        Assert.NotEqual(before, text.Text);
        Assert.Single(f.Outcomes);
    }

    [Fact]
    public void A_steady_battle_allocates_nothing_per_frame()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        // Warms the battle up first, so that one-off allocations fall outside the measured frames.
        f.Runner.Frames(120);

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Runner.Frames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the measured frames had a monster in play. Monsters builds a list, so it may
        // be read only after the second byte count.
        Assert.Single(f.Monsters);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_pointer_trail_sheds_sparks_while_drawing()
    {
        using var f = new GameSceneFixture();
        f.Play();
        var (min, size) = f.Area;
        var trail = f.Object("Pointer trail");

        f.Runner.PointerDown(min + size * 0.3f);
        // Ten steps of 0.03 lead from 30% to 60% of the area. The trail is checked before the
        // release, while the stroke is still going on.
        for (int i = 1; i <= 10; i++) f.Runner.PointerMove(min + size * (0.3f + i * 0.03f));

        Assert.True(trail.ActiveSelf);
        Assert.True(trail.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        f.Runner.PointerUp(min + size * 0.6f);
    }

    [Fact]
    public void Esc_pauses_the_battle_and_the_pause_menu_leads_back_to_the_main_menu_without_a_monster()
    {
        using var f = new GameSceneFixture();
        f.Play();

        // Esc comes before the monster has appeared, so the pause has to hold the spawn delay and
        // leaving for the menu has to cancel it.
        f.Runner.KeyPress(Key.Escape);
        Assert.True(f.Object("Pause menu").ActiveSelf);
        double paused = f.World.Time.TimeAsDouble;
        f.Runner.RunFor(3f);
        Assert.Equal(paused, f.World.Time.TimeAsDouble);
        Assert.Empty(f.Monsters);

        f.Click("Pause menu/Panel/Main menu");
        f.Runner.RunFor(3f);

        Assert.False(f.Object("Pause menu").ActiveSelf);
        Assert.Equal(CanvasType.Main, f.Switches.Last());
        Assert.Empty(f.Monsters);
        Assert.False(f.Object("Battle screen").ActiveSelf);
        Assert.Null(f.Assets.CurrentCard.Value);
    }

    [Fact]
    public void Running_out_of_time_opens_the_after_game_screen_where_50_coins_buy_one_continue()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        // Ten more than the price, so the offer is open and 10 coins must remain.
        f.Assets.Coins.Value = 60;

        // Play already recorded the first switch, so the second is the one that the end of the
        // countdown causes.
        f.Runner.RunUntil(() => f.Switches.Count == 2, maxFrames: 40 * 60);
        f.Runner.RunFor(0.5f);
        Assert.Equal(CanvasType.AfterGame, f.Switches.Last());
        Assert.False(f.Object("After game/Panel/Continue offer/Continue/Not enough coins").ActiveSelf);
        f.Click("After game/Panel/Continue offer/Continue");
        f.Runner.RunFor(0.5f);

        Assert.Equal(10, f.Assets.Coins.Value);
        Assert.Equal(CanvasType.Game, f.Switches.Last());
        Assert.Single(f.Monsters);
        Assert.True(f.Object("Battle screen").ActiveSelf);
    }

    [Fact]
    public void After_a_lost_battle_the_main_menu_leads_into_a_fresh_one()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        // One drawing leaves it standing, however the shipped tuning sets its health.
        f.Monsters.Single().m_currentTarget!.Health = 1000;
        f.DrawShownCard(3);
        f.Runner.RunUntil(() => f.Switches.Count == 2, maxFrames: 40 * 60);
        f.Runner.RunFor(0.5f);
        f.Click("After game/Panel/Main menu");
        f.Runner.RunFor(0.5f);
        Assert.Empty(f.Monsters);
        Assert.Empty(f.Object("Battle screen/Content/Health bar spot").Transform.Children);
        Assert.Equal(1, f.Assets.TopStage.Value);

        f.Play();
        f.WaitForMonster();

        Assert.Equal(new[] { CanvasType.Game, CanvasType.AfterGame, CanvasType.Main, CanvasType.Game }, f.Switches);
        Assert.Equal((1, 0), (f.Assets.Level.Value, f.Assets.Score.Value));
        Assert.Single(f.Object("Battle screen/Content/Health bar spot").Transform.Children);
        // Two decimals leave room for the little that may have run off the countdown: 0.997
        // passes, 0.98 doesn't.
        Assert.Equal(1f, f.Find<Engine.UI.Image>("Battle screen/Content/Countdown/Time left").FillAmount, 2);
    }
}
