/*
 * Runs one chest through its cycle of ready, opened, locked and ready again, with clock, network
 * answer and random fraction all supplied by the fixture. A test sets those inputs, calls Open or
 * Answer, then reads the timer label, coins, popups and stored opening time. Opening stores the
 * next opening as Unix seconds, and the label is worked out from that instant and the clock. Time
 * passes only when a test advances the clock, and the label follows once the runner has run frames
 * as well.
 */
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Game.Tests.Economy;

public class ChestTests
{
    /// <summary>
    /// Slightly over a second, so one tick takes the label down by one displayed second, as from
    /// 05:59:59 to 05:59:58.
    /// </summary>
    private static readonly TimeSpan Tick = TimeSpan.FromSeconds(1.01);

    [Fact]
    public void A_fresh_chest_is_ready_and_opening_it_pays_dims_pops_up_and_counts_down()
    {
        using var f = new ChestFixture(hours: 4);
        Assert.Equal("Ready!", f.Timer.Text);
        Assert.True(f.Indicator.IsPlaying);

        f.Random.Fractions.Enqueue(0.55f); // 15.5 coins
        f.Open();

        Assert.Equal(5 + 15, f.Coins.Value);
        Assert.Equal("15", Assert.Single(f.Popups()).m_coinsCountText!.Text);
        Assert.False(f.Indicator.IsPlaying);
        Assert.Equal(0.66f, f.Icon.Color.A);
        Assert.Equal(0.8f, f.Icon.Color.G);
        Assert.Equal("03:59:59", f.Timer.Text);
        Assert.Equal(ChestFixture.Start.AddHours(4).ToUnixTimeSeconds(), f.ChestTime.Value);
    }

    [Fact]
    public void The_countdown_follows_the_clock_shows_hours_without_days_and_ends_ready()
    {
        using var f = new ChestFixture(hours: 30);
        f.Open();
        // Nearly 30 hours are left, and the label drops the full day: 29:59:59 less 24 hours reads
        // 05:59:59.
        Assert.Equal("05:59:59", f.Timer.Text);

        // The clock decides how much time is left and the runner gives the label its chance to
        // refresh, so both have to move.
        f.Clock.Advance(Tick);
        f.Runner.RunFor(1.01f);
        Assert.Equal("05:59:58", f.Timer.Text);

        f.Clock.Advance(TimeSpan.FromHours(30));
        f.Runner.RunFor(1.01f);
        Assert.Equal("Ready!", f.Timer.Text);
        Assert.True(f.Indicator.IsPlaying);
        Assert.Equal(1f, f.Icon.Color.A);
    }

    [Fact]
    public void Opening_too_early_only_logs_that_the_chest_is_not_available()
    {
        using var f = new ChestFixture();
        f.Open();
        int coins = f.Coins.Value, time = f.ChestTime.Value;
        // Three of the four default hours pass, so the chest is still locked. The label is read
        // after this wait, because the countdown itself changes it while coins and stored time
        // stay put.
        f.Clock.Advance(TimeSpan.FromHours(3));
        f.Runner.RunFor(1.01f);
        string shown = f.Timer.Text;

        f.Open();

        Assert.Equal((coins, time, shown), (f.Coins.Value, f.ChestTime.Value, f.Timer.Text));
        Assert.Single(f.Popups());
        Assert.Contains("Chest not avaliable", f.Runner.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void Offline_the_chest_says_so_on_two_lines_and_cannot_be_opened()
    {
        using var f = new ChestFixture(online: false);
        Assert.Equal("No internet\nconnection", f.Timer.Text);

        f.Open();

        Assert.Equal(5, f.Coins.Value);
        Assert.Equal(0, f.ChestTime.Value);
        Assert.Empty(f.Popups());
        Assert.Equal("No internet\nconnection", f.Timer.Text);
    }

    [Fact]
    public void A_stored_time_in_the_future_counts_down_when_the_screen_is_shown_again()
    {
        long next = ChestFixture.Start.AddMinutes(90).AddSeconds(30).ToUnixTimeSeconds();
        using var f = new ChestFixture(chestTime: (int)next);
        Assert.Equal("01:30:29", f.Timer.Text);
        Assert.Equal(0.66f, f.Icon.Color.A);

        // Hiding and showing the screen starts a new connectivity check. Its offline answer
        // replaces the countdown, even though the stored time has not changed.
        f.Network.Online = false;
        f.Screen.SetActive(false);
        f.Screen.SetActive(true);
        f.Answer();
        Assert.Equal("No internet\nconnection", f.Timer.Text);
    }

    [Fact]
    public void Changing_the_time_zone_moves_neither_the_stored_instant_nor_the_time_left()
    {
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("Test/Plus9", TimeSpan.FromHours(9), "Plus9", "Plus9");
        var lima = TimeZoneInfo.CreateCustomTimeZone("Test/Minus5", TimeSpan.FromHours(-5), "Minus5", "Minus5");
        using var f = new ChestFixture(zone: tokyo);
        f.Open();
        int stored = f.ChestTime.Value;

        // The local zone jumps back 14 hours. A wait measured in local time would shift by that
        // much, whereas the label should lose just the one tick.
        f.Clock.LocalZone = lima;
        f.Clock.Advance(Tick);
        f.Runner.RunFor(1.01f);

        Assert.Equal(stored, f.ChestTime.Value);
        Assert.Equal("03:59:58", f.Timer.Text);
    }

    [Fact]
    public void A_daylight_saving_change_during_the_wait_costs_no_hour()
    {
        // Clocks go forward at 01:00 UTC on the last Sunday of March (29 March 2026), hours after the opening.
        var forward = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(
            new DateTime(1, 1, 1, 1, 0, 0), 3, 5, DayOfWeek.Sunday);
        var back = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(
            new DateTime(1, 1, 1, 2, 0, 0), 10, 5, DayOfWeek.Sunday);
        var summer = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), forward, back);
        var zone = TimeZoneInfo.CreateCustomTimeZone("Test/Summer", TimeSpan.Zero, "Summer", "Winter", "Summer",
            new[] { summer });
        using var f = new ChestFixture(zone: zone);
        f.Open();

        // The wait spans the clock change. Measured on local clocks, these 3.5 hours would look
        // like 4.5 and the four-hour chest would already be ready; by elapsed time just under half
        // an hour remains.
        f.Clock.Advance(TimeSpan.FromHours(3.5));
        f.Runner.RunFor(1.01f);

        Assert.Equal("00:29:59", f.Timer.Text);
    }

    /// <summary>
    /// The reward is low plus the fraction of the span, then cut: 10 + 0.9999 * 10 = 19.999 pays
    /// 19. A fraction of 1 reaches the upper end, 20. Both ends of 2.7 to 2.9 pay 2, where rounding
    /// would pay 3.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 0f, 10)]
    [InlineData(10f, 20f, 0.9999f, 19)]
    [InlineData(10f, 20f, 1f, 20)]
    [InlineData(2.7f, 2.9f, 0f, 2)]
    [InlineData(2.7f, 2.9f, 1f, 2)]
    public void A_reward_is_a_number_of_the_range_cut_toward_zero(float low, float high, float fraction, int reward)
    {
        using var f = new ChestFixture(low: low, high: high);
        f.Random.Fractions.Enqueue(fraction);

        f.Open();

        Assert.Equal(5 + reward, f.Coins.Value);
    }

    [Fact]
    public void A_chest_hidden_while_its_check_runs_ignores_the_answer()
    {
        using var f = new ChestFixture(online: false);
        // A blank label works as a marker: if the late answer were still handled, it would write
        // some text here.
        f.Timer.Text = "";
        f.Screen.SetActive(false);
        f.Screen.SetActive(true);
        f.Screen.SetActive(false);
        f.Network.Online = true;

        f.Answer();

        Assert.Equal("", f.Timer.Text);
    }
}
