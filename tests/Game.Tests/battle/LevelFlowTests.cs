/*
 * Checks the order of a battle: which target each level brings, what a kill sets off, and how
 * spawn delays, boss overlays and the end of a game fit together. Tests drive BattleFixture
 * through its StartGame, DealDamage and EndGame events or through accepted spells, then read the
 * Journal, CurrentTarget and Views. The target is chosen at once, while its view follows a spawn
 * delay later. An ordinary kill raises the level inside the damage event, but a boss kill raises
 * it only when the defeat overlay is done.
 */
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Tests.Battle;

public class LevelFlowTests
{
    [Fact]
    public void A_game_starts_at_level_1_and_a_kill_runs_the_whole_chain_inside_the_damage_event()
    {
        using var f = new BattleFixture();
        // Any level but 1 would do; it makes the assert below prove a reset.
        f.Level.Value = 17;

        f.StartGame.Invoke();

        Assert.Equal(1, f.Level.Value);
        Assert.Same(f.Monster(0, 0), f.CurrentTarget.Value);
        Assert.Equal(100, f.CurrentTarget.Value!.Health);
        Assert.Empty(f.Views);
        Assert.Contains("card.t0", f.CurrentCard.Value!.Name);

        f.Runner.RunFor(BattleFixture.SpawnDelay + 0.05f);
        Assert.Single(f.Views);
        Assert.Single(f.HealthBars);
        Assert.Equal("spawned(false)", f.Journal.Last());
        // Drops the entries of the start and the spawn, so the list below holds only what the two
        // spells cause.
        f.Journal.Clear();

        // The first spell takes 100 health to 40 and the second kills. Each scores its point
        // before its damage, and the kill adds 10 points and a coin, hence 2 and then 12. The
        // entry health=0 comes last because the whole chain runs nested inside the second hit.
        f.Accept(60);
        f.Accept(40);

        // The level flow has moved on and the next target is chosen before the dying target pays out.
        Assert.Equal(new[] { "score=1", "health=40", "score=2", "cleared", "level=2", "score=12", "coins=1",
            "health=0" }, f.Journal);
        Assert.Same(f.Monster(0, 1), f.CurrentTarget.Value);
        // The beaten target is back at full health, ready to be fought again.
        Assert.Equal(100, f.Monster(0, 0).Health);
        f.Runner.Step();
        Assert.Empty(f.Views);
    }

    [Fact]
    public void Levels_use_the_tier_list_in_order_with_growing_health_and_a_boss_every_fifth_level()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        var seen = new List<(string, int)>();
        for (int level = 1; level <= 6; level++)
        {
            // Health is read while the target is current: it grows by 20 with each place in the
            // first tier, the boss has 300, and the second tier opens at 200.
            seen.Add((f.CurrentTarget.Value!.Name, f.CurrentTarget.Value.Health));
            if (level < 6) f.KillAndNext();
        }

        Assert.Equal(new[]
        {
            ("tier0.monster0", 100), ("tier0.monster1", 120), ("tier0.monster2", 140), ("tier0.monster3", 160),
            ("tier0.boss", 300), ("tier1.monster0", 200),
        }, seen);
        Assert.Equal(new[] { "spawned(false)", "spawned(false)", "spawned(false)", "spawned(false)", "spawned(true)",
            "spawned(false)" }, f.Journal.Where(e => e.StartsWith("spawned")));
    }

    /// <summary>
    /// With a boss every 5 levels, level 5 is the boss of tier 0 and level 6 opens tier 1. Tier 2
    /// is the last, so levels 16 and 17 start its list over.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 0, 0, 0, 0, 0, 1, 1, 1, 1, 1, 2, 2, 2, 2, 2, 2, 2 })]
    [InlineData(2, new[] { 0, 0, 1, 1, 2, 2, 2, 2 })]
    [InlineData(1, new[] { 1, 1, 2, 2 })]
    public void Each_tier_ends_with_its_boss_and_tiers_past_the_last_reuse_it(int bossEvery, int[] tierOfLevel)
    {
        using var f = new BattleFixture();
        f.BossEvery.Value = bossEvery;
        f.StartAndSpawn();
        for (int i = 0; i < tierOfLevel.Length; i++)
        {
            bool boss = (i + 1) % bossEvery == 0;
            // The index counts from 0, so i = 6 with an interval of 5 is level 7 and expects
            // Monster(1, 1).
            var expected = boss ? f.Boss(tierOfLevel[i]) : f.Monster(tierOfLevel[i], i % bossEvery);
            Assert.Same(expected, f.CurrentTarget.Value);
            f.KillAndNext();
        }
    }

    [Fact]
    public void The_current_target_is_set_a_whole_spawn_delay_before_its_view_appears()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        f.DealDamage.Invoke(1000);
        Assert.Same(f.Monster(0, 1), f.CurrentTarget.Value);

        // Stops 0.05 s short of the delay; the next run ends 0.05 s past it.
        f.Runner.RunFor(BattleFixture.SpawnDelay - 0.05f);
        Assert.Empty(f.Views);
        f.Runner.RunFor(0.1f);
        Assert.Single(f.Views);
    }

    [Fact]
    public void A_beaten_boss_plays_its_overlay_and_the_level_moves_on_when_the_overlay_calls_back()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        // Four kills lead from level 1 to the first boss at level 5.
        for (int i = 0; i < 4; i++) f.KillAndNext();
        Assert.Equal(5, f.Level.Value);

        f.DealDamage.Invoke(1000);
        double killedAt = f.World.Time.TimeAsDouble;
        var overlay = f.DefeatOverlays.Single();
        Assert.True(overlay.m_headerObject!.ActiveSelf);
        Assert.True(overlay.m_showAnimations!.ActiveSelf);
        Assert.False(overlay.m_hideAnimations!.ActiveSelf);
        // The next tier's list is picked at once.
        Assert.Same(f.Tiers[1], f.Flow.m_currentTargetsList);

        // Just past the show phase the hide animations are on, yet the level must wait until they
        // have played too.
        f.Runner.RunFor(BossDefeatView.ShowSeconds + 0.02f);
        Assert.True(overlay.m_hideAnimations.ActiveSelf);
        Assert.Equal(5, f.Level.Value);

        f.Runner.RunUntil(() => f.Level.Value == 6, maxFrames: 30);
        double advancedAt = f.World.Time.TimeAsDouble;
        // The overlay takes 1.8 s from kill to level change; two frames of slack cover the
        // rounding to whole frames.
        Assert.InRange(advancedAt - killedAt, 1.8, 1.8 + 2.0 / 60);
        Assert.Same(f.Monster(1, 0), f.CurrentTarget.Value);
        Assert.False(overlay.m_spellObject!.ActiveSelf);
        Assert.False(overlay.m_showCardAnimations!.ActiveSelf);
        f.Runner.Step();
        Assert.Empty(f.DefeatOverlays);
        f.Runner.RunUntil(() => f.Views.Count == 1, maxFrames: 200);
        double spawnedAfter = f.World.Time.TimeAsDouble - advancedAt;
        // The spawn delay is counted from the level change, not from the boss's death, so the
        // overlay's time comes on top of it.
        Assert.InRange(spawnedAfter, BattleFixture.SpawnDelay, BattleFixture.SpawnDelay + 0.03);
    }

    [Fact]
    public void A_paused_game_holds_the_boss_defeat_overlay()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        for (int i = 0; i < 4; i++) f.KillAndNext();
        f.DealDamage.Invoke(1000);

        f.World.Time.TimeScale = 0f;
        // Five seconds would be ample for the 1.8 s overlay, so the level staying at 5 shows that
        // it runs on scaled time.
        f.Runner.RunFor(5f);
        Assert.Equal(5, f.Level.Value);
        f.World.Time.TimeScale = 1f;
        f.Runner.RunFor(2f);
        Assert.Equal(6, f.Level.Value);
    }

    [Fact]
    public void A_game_left_during_a_spawn_delay_or_a_boss_overlay_brings_no_monster_into_the_menus()
    {
        using var f = new BattleFixture();
        f.StartGame.Invoke();
        f.EndGame.Invoke();
        f.Runner.RunFor(5f);
        Assert.Empty(f.Views);
        Assert.DoesNotContain("spawned(false)", f.Journal);

        // Starts a second game on the same fixture, which also shows that the cancelled spawn
        // leaves nothing behind to disturb it.
        f.StartAndSpawn();
        for (int i = 0; i < 4; i++) f.KillAndNext();
        f.DealDamage.Invoke(1000);
        f.EndGame.Invoke();
        f.Runner.RunFor(5f);
        // The overlay was removed before it could call back, so the level never moves on from the
        // boss.
        Assert.Equal(5, f.Level.Value);
        Assert.Empty(f.DefeatOverlays);
        Assert.Empty(f.Views);
    }

    [Fact]
    public void The_end_of_a_game_removes_the_monster_with_its_puff_and_pays_nothing()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        var view = f.Views.Single();
        // Kept before the game ends, because the view is gone after the next frame and the puff is
        // expected one unit above this point.
        var position = view.Transform.Position;
        f.Journal.Clear();

        f.EndGame.Invoke();
        f.Runner.Step();

        Assert.False(Engine.Runtime.EngineObject.Exists(view));
        Assert.DoesNotContain(f.Journal, e => e.StartsWith("score") || e.StartsWith("coins"));
        var puff = f.World.Scenes.ActiveScene.RootObjects.Single(o => o.Name == "puff");
        Assert.Equal(position + System.Numerics.Vector3.UnitY, puff.Transform.Position);
    }
}
