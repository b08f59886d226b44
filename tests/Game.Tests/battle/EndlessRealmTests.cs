using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>
/// The end of the realms and the climb after it: the last tier's boss announces the victory and the game waits
/// for the player; the endless levels then take any realm's monster but the one just beaten, the realms' bosses
/// in turn, with health and countdowns that tighten every level.
/// </summary>
public class EndlessRealmTests
{
    [Theory]
    // usual health, depth, health: 10 % compounded per level, rounded; the realms' levels keep theirs.
    [InlineData(100, 0, 100)]
    [InlineData(100, 1, 110)]
    [InlineData(100, 3, 133)]
    [InlineData(400, 10, 1037)]
    [InlineData(int.MaxValue - 5, 4, int.MaxValue)]
    public void Endless_health_grows_by_its_share_each_level(int usual, int depth, int health) =>
        Assert.Equal(health, Realm().Health(usual, depth));

    [Theory]
    // usual seconds, depth, seconds: a fifth off per level, never under 5 s, or under a shorter usual one.
    [InlineData(18f, 0, 18f)]
    [InlineData(18f, 1, 14.4f)]
    [InlineData(18f, 2, 11.52f)]
    [InlineData(18f, 6, 5f)]
    [InlineData(4f, 3, 4f)]
    public void Endless_countdowns_shrink_by_their_share_each_level_down_to_the_shortest(float usual, int depth,
        float seconds) =>
        Assert.Equal(seconds, Realm().Countdown(usual, depth), 3);

    [Fact]
    public void The_last_tiers_boss_announces_the_victory_and_the_game_waits_until_the_player_goes_on()
    {
        using var f = new BattleFixture(ending: true);
        f.StartAndSpawn();
        for (int level = 1; level < 15; level++) f.KillAndNext();
        f.DealDamage.Invoke(f.Views.Single().m_currentTarget!.Health);
        // The boss's overlay plays first, as after every boss.
        Assert.Single(f.DefeatOverlays);
        Assert.DoesNotContain("victory", f.Journal);

        f.Runner.RunFor(BossDefeatView.ShowSeconds + BossDefeatView.HideSeconds + 0.05f);
        Assert.Equal(1, f.Journal.Count(e => e == "victory"));
        f.Runner.RunFor(10f);
        Assert.Equal((15, 0), (f.Level.Value, f.EndlessLevel!.Value));
        Assert.Empty(f.Views);
        Assert.Equal(BattlePhase.WaitingForMonster, f.Phase.Value);

        f.GoOn!.Invoke();
        Assert.Equal((16, 1), (f.Level.Value, f.EndlessLevel.Value));
        f.Runner.RunFor(BattleFixture.SpawnDelay + 0.05f);
        Assert.Contains(f.CurrentTarget.Value, f.Endless!.m_targets);
        // Level 16's usual 100 + 20 x 15, a tenth more.
        Assert.Equal(440, f.Views.Single().m_currentTarget!.Health);

        // A stray go-on during the endless levels moves nothing.
        f.GoOn.Invoke();
        f.Runner.RunFor(3f);
        Assert.Equal(16, f.Level.Value);
    }

    [Fact]
    public void Endless_levels_take_any_monster_but_the_one_just_beaten_and_the_bosses_in_turn()
    {
        using var f = new BattleFixture(ending: true);
        f.BossEvery.Value = 2;
        WinTheRealms(f);
        // The picks of levels 7, 9, 11 and 13 among the realm's twelve monsters, less the one just beaten:
        // the last; the first; the first, which was just beaten, so the second; the eleventh, past the second.
        f.Random.Queue(11, 0, 0, 10);
        f.GoOn!.Invoke();
        f.Runner.RunFor(BattleFixture.SpawnDelay + 0.05f);
        var met = new List<string>();
        for (int level = 7; level <= 14; level++)
        {
            met.Add(f.CurrentTarget.Value!.Id);
            f.KillAndNext();
        }

        Assert.Equal(new[]
        {
            "tier2.monster3", "tier0.boss", "tier0.monster0", "tier1.boss", "tier0.monster1", "tier2.boss",
            "tier2.monster3", "tier0.boss",
        }, met);
    }

    [Fact]
    public void Each_endless_countdown_is_shorter_than_the_last_and_a_new_game_starts_in_the_first_realm()
    {
        using var f = new BattleFixture(ending: true);
        f.BossEvery.Value = 1;
        WinTheRealms(f);
        f.GoOn!.Invoke();
        var lengths = new List<double>();
        for (int depth = 1; depth <= 4; depth++)
        {
            f.Runner.RunFor(BattleFixture.BossSpawnDelay + 0.05f);
            lengths.Add(CountdownLength(f));
            f.DealDamage.Invoke(f.Views.Single().m_currentTarget!.Health);
            f.Runner.RunFor(BossDefeatView.ShowSeconds + BossDefeatView.HideSeconds);
        }

        // Boss countdowns of 60 s, less the 12 s the realms' three took off, then a fifth less each level.
        Assert.Equal(new[] { 38.4, 30.7, 24.6, 19.7 }, lengths.Select(l => Math.Round(l, 1)));

        f.EndGame.Invoke();
        f.StartAndSpawn();
        f.GoOn.Invoke();
        Assert.Equal((1, 0), (f.Level.Value, f.EndlessLevel!.Value));
        Assert.Same(f.Boss(1), f.CurrentTarget.Value);
        Assert.Equal(60.0, Math.Round(CountdownLength(f)));
    }

    /// <summary>Beats every level of the three tiers and waits out the last boss's overlay.</summary>
    private static void WinTheRealms(BattleFixture f)
    {
        f.StartAndSpawn();
        for (int level = 1; level < 3 * f.BossEvery.Value; level++) f.KillAndNext();
        f.DealDamage.Invoke(f.Views.Single().m_currentTarget!.Health);
        f.Runner.RunFor(BossDefeatView.ShowSeconds + BossDefeatView.HideSeconds + 0.05f);
        Assert.Equal(1, f.Journal.Count(e => e == "victory"));
    }

    /// <summary>The length of the running countdown, from how much of its bar one second empties.</summary>
    private static double CountdownLength(BattleFixture f)
    {
        float before = f.TimerBar.FillAmount;
        f.Runner.RunFor(1f);
        return 1.0 / (before - f.TimerBar.FillAmount);
    }

    private static EndlessRealm Realm() => new()
    {
        m_healthGrowth = 0.1f,
        m_countdownShrink = 0.2f,
        m_shortestCountdown = 5f,
    };
}
