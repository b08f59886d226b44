/*
 * Checks the battle countdown: its length, its bar, and what it does to the battle phase and the
 * screen switches. Most tests start a BattleFixture, spawn a monster and let CountdownOf run
 * frames until a new screen switch arrives, measuring the game time in between. Lengths are
 * rounded to whole seconds, which absorbs the frame steps. A running countdown has to be in place
 * before CountdownOf is called, or the measured time includes the wait for it.
 */
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Battle;

public class TimerTests
{
    /// <summary>Game seconds from the target's spawn until the countdown asks for the after-game screen.</summary>
    private static double CountdownOf(BattleFixture f)
    {
        double start = f.World.Time.TimeAsDouble;
        // Counted first so that only a new switch ends the wait; earlier countdowns in the same
        // test have left theirs in the list.
        int switches = f.Switches.Count;
        f.Runner.RunUntil(() => f.Switches.Count > switches, maxFrames: 100 * 60);
        Assert.Equal(CanvasType.AfterGame, f.Switches.Last());
        return f.World.Time.TimeAsDouble - start;
    }

    [Fact]
    public void Each_countdown_of_a_battle_is_shorter_until_the_shortening_reaches_a_third_of_the_length()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        var lengths = new List<double>();
        for (int target = 0; target < 4; target++)
        {
            lengths.Add(CountdownOf(f));
            if (target < 3) f.KillAndNext();
        }
        // A continue is a new countdown too.
        f.ContinueGame.Invoke();
        lengths.Add(CountdownOf(f));

        // Each new target takes off 4 s more: 30, 26, 22, 18. By then 12 s are gone, past the cap
        // of 10 s (a third of 30), so the continue stays at 18.
        Assert.Equal(new[] { 30.0, 26.0, 22.0, 18.0, 18.0 }, lengths.Select(l => Math.Round(l)));
    }

    [Fact]
    public void A_boss_countdown_takes_the_boss_length_less_the_capped_shortening()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        // The fifth target is the boss. A cap of a third of its own 60 s would be 20 s and let the
        // shortening reach 16 s, giving 44 instead of 48.
        for (int i = 0; i < 4; i++) f.KillAndNext();

        // Shortened by 4, 8 and 12 s; 12 s passes the cap of 10 s, so it stays.
        Assert.Equal(60.0 - 12.0, Math.Round(CountdownOf(f)));
    }

    [Fact]
    public void The_bar_shows_the_time_left_and_a_kill_stops_the_countdown_where_it_stands()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        f.Runner.RunFor(1f);
        Assert.Equal(29f / 30f, f.TimerBar.FillAmount, 1);
        f.Runner.RunFor(14f);
        Assert.Equal(0.5f, f.TimerBar.FillAmount, 2);

        // The next monster is kept back, so nothing but the old countdown could move the bar.
        f.Flow.m_waitBeforeSpawnDefault = 100f;
        f.DealDamage.Invoke(1000);
        // Longer than the 15 s that were left, so a countdown still running would have emptied the
        // bar and asked for a screen.
        f.Runner.RunFor(40f);

        Assert.Equal(0.5f, f.TimerBar.FillAmount, 2);
        Assert.Empty(f.Switches);
    }

    [Fact]
    public void A_countdown_with_no_time_left_ends_the_battle_inside_the_call_that_starts_it()
    {
        using var f = new BattleFixture();
        f.Timer.m_defaultTimerValue = 0f;
        // An odd fill level as a marker: finding it unchanged shows that the call never touched
        // the bar. No frame runs before the asserts, so the switch must come from within the call.
        f.TimerBar.FillAmount = 0.7f;

        f.Timer.UpdateTimer(false);

        Assert.Equal(new[] { CanvasType.AfterGame }, f.Switches);
        Assert.Equal(0.7f, f.TimerBar.FillAmount);
    }

    [Fact]
    public void A_new_battle_refills_the_bar_and_forgets_the_shortening()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        f.KillAndNext();
        f.KillAndNext();
        f.Runner.RunFor(5f);
        f.EndGame.Invoke();
        f.Timer.StopTimer();

        f.StartGame.Invoke();
        Assert.Equal(1f, f.TimerBar.FillAmount);
        Assert.Equal(0f, f.Timer.m_totalDecrease);
        // Passes the spawn delay first, so that CountdownOf measures the countdown alone. Had the
        // two kills still counted, it would come out shorter than 30.
        f.Runner.RunFor(BattleFixture.SpawnDelay + 0.05f);
        Assert.Equal(30.0, Math.Round(CountdownOf(f)));
    }

    [Fact]
    public void The_countdown_keeps_where_the_battle_stands_and_is_over_before_the_after_game_screen_is_asked_for()
    {
        using var f = new BattleFixture();
        var phases = new List<string>();
        f.Phase.OnValueChanged!.AddListener(p => phases.Add(p.ToString()));
        // Notes the phase at the moment of the request, which proves that TimeUp is set before the
        // screen is asked for.
        f.SwitchScreen.AddListener(s => phases.Add($"switch {s} in {f.Phase.Value}"));

        f.StartAndSpawn();
        f.KillAndNext();
        CountdownOf(f);
        f.ContinueGame.Invoke();
        f.EndGame.Invoke();

        Assert.Equal(new[]
        {
            "WaitingForMonster", "Fighting", "WaitingForMonster", "Fighting", "TimeUp", "switch AfterGame in TimeUp",
            "Fighting", "None",
        }, phases);
        // Outlasts the countdown that the continue started; EndGame must have stopped it, or a
        // second switch would follow.
        f.Runner.RunFor(40f);
        Assert.Single(f.Switches);
    }

    [Fact]
    public void A_continue_while_a_countdown_runs_takes_its_place()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        f.Runner.RunFor(10f);

        f.ContinueGame.Invoke();

        // The old countdown had 20 s to go. Measuring 26 shows that the continue replaced it with
        // a full new one, shortened by one step of 4 s.
        Assert.Equal(26.0, Math.Round(CountdownOf(f)));
        f.Runner.RunFor(40f);
        Assert.Single(f.Switches);
    }

    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, false, 49)]
    public void A_continue_costs_50_coins_and_gives_a_fresh_countdown_of_the_lost_kind(
        int coins, bool continues, int coinsLeft)
    {
        using var f = new BattleFixture();
        var screen = Engine.Runtime.GameObject.CreateUI("after game");
        // Kept inactive until the coins are set, so that opening the screen decides between offer
        // and overlay.
        screen.SetActive(false);
        var basis = Engine.Runtime.GameObject.CreateUI("button", screen.Transform);
        var overlay = Engine.Runtime.GameObject.CreateUI("overlay", screen.Transform);
        var button = screen.AddComponent<ContinueButtonView>(c =>
        {
            c._buttonBasis = basis;
            c._overlay = overlay;
            c._isContinued = f.IsContinued;
            c._coinsCount = f.Coins;
            c._continueEvent = f.ContinueGame;
            c.m_switchScreenEvent = f.SwitchScreen;
            c._battlePhase = f.Phase;
        });
        f.StartAndSpawn();
        CountdownOf(f);
        f.Coins.Value = coins;

        screen.SetActive(true);
        Assert.Equal(!continues, overlay.ActiveSelf);
        Assert.True(basis.ActiveSelf);
        // Called in the refused case too: with 49 coins it must take nothing and ask for no
        // screen.
        button.ContinueGame();

        Assert.Equal(coinsLeft, f.Coins.Value);
        Assert.Equal(continues, f.IsContinued.Value);
        Assert.Equal(continues ? new[] { CanvasType.AfterGame, CanvasType.Game } : new[] { CanvasType.AfterGame },
            f.Switches);
        if (!continues) return;
        Assert.Equal(26.0, Math.Round(CountdownOf(f)));
        // Once used, the offer is gone the next time the screen opens.
        screen.SetActive(false);
        screen.SetActive(true);
        Assert.False(basis.ActiveSelf);
    }
}
