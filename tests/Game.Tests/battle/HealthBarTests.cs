/*
 * Checks how a monster's health bar and its hit flash follow damage over time. StartAndSpawn has
 * to come first, since a bar exists only once its monster is on screen; hits then go in through
 * the DealDamage event and the runner moves time on. The front image jumps to the remaining share
 * of health, while the background image trails after it at a constant speed, so the expected fills
 * are worked out from elapsed time.
 */
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>The fixture's bars trail at 0.5 fill per second; frames are 1/60 s.</summary>
public class HealthBarTests
{
    private static (Image Front, Image Back) Bars(HealthBar bar) => (bar.m_healthBar!, bar.m_backgroundHealthBar!);

    [Fact]
    public void A_hit_drops_the_front_bar_at_once_and_the_background_follows_at_its_speed()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        var bar = f.HealthBars.Single();
        var (front, back) = Bars(bar);
        Assert.Equal(10f, bar.Transform.LocalPosition.Y, 3);

        f.DealDamage.Invoke(40);

        Assert.Equal(0.6f, front.FillAmount, 5);
        // The background takes its first frame's step inside the damage event, before the runner
        // moves: 1 - 0.5/60 is about 0.992.
        Assert.Equal(1f - 0.5f / 60f, back.FillAmount, 4);
        f.Runner.RunFor(0.4f);
        Assert.Equal(1f - 0.5f * (0.4f + 1f / 60f), back.FillAmount, 2);
        f.Runner.RunFor(0.5f);
        // The gap of 0.4 takes 0.8 s to close. After 0.9 s the background must have stopped at the
        // front's fill.
        Assert.Equal(0.6f, back.FillAmount, 5);
    }

    [Fact]
    public void A_second_hit_carries_the_background_on_from_where_it_stands()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        var (front, back) = Bars(f.HealthBars.Single());
        f.DealDamage.Invoke(40);
        f.Runner.RunFor(0.2f);
        // About 0.89 here, still well above the front's 0.6, so the second hit catches the
        // background in mid-run.
        float standing = back.FillAmount;

        f.DealDamage.Invoke(40);

        Assert.Equal(0.2f, front.FillAmount, 5);
        Assert.Equal(standing - 0.5f / 60f, back.FillAmount, 4);
    }

    [Fact]
    public void An_overkill_empties_the_bar_and_removes_it_a_moment_after_the_background_has_caught_up()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        var bar = f.HealthBars.Single();
        var (front, back) = Bars(bar);

        f.DealDamage.Invoke(150);
        Assert.Equal("health=-50", f.Journal.Last());
        Assert.Equal(0f, front.FillAmount);

        // The routine's own value runs from 1 down to -0.5 at 0.5 per second: 3 s, then 0.3 s more.
        f.Runner.RunFor(2.9f);
        // At 2.9 s the routine's value is 1 - 0.5 * 2.9 = -0.45, which shows as an empty image
        // while the bar still exists.
        Assert.Equal(0f, back.FillAmount);
        Assert.True(EngineObject.Exists(bar));
        f.Runner.RunFor(0.3f);
        Assert.True(EngineObject.Exists(bar));
        f.Runner.RunFor(0.2f);
        Assert.False(EngineObject.Exists(bar));
    }

    [Fact]
    public void A_bar_whose_monster_died_ignores_the_next_monsters_health_and_still_goes()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        var old = f.HealthBars.Single();
        f.DealDamage.Invoke(100);
        // The old bar needs 2 s to run from 1 to 0 and 0.3 s more, so it is still there when the
        // next monster arrives.
        f.Runner.RunFor(BattleFixture.SpawnDelay + 0.05f);
        Assert.True(EngineObject.Exists(old));

        f.DealDamage.Invoke(30);

        Assert.Equal(0f, old.m_healthBar!.FillAmount);
        f.Runner.RunFor(2.5f);
        Assert.False(EngineObject.Exists(old));
        // The second monster has 120 health, so 30 damage leaves 90 on its own bar.
        Assert.Equal(90f / 120f, f.HealthBars.Single().m_healthBar!.FillAmount, 4);
    }

    [Fact]
    public void Damage_while_no_monster_is_on_screen_does_nothing()
    {
        using var f = new BattleFixture();
        f.StartGame.Invoke();
        f.Journal.Clear();

        f.DealDamage.Invoke(1000);

        Assert.Empty(f.Journal);
        // StartGame has already chosen the target, but its view comes only after the spawn delay,
        // and until then damage must not reach the target's health.
        Assert.Equal(100, f.CurrentTarget.Value!.Health);
    }

    [Fact]
    public void A_hit_flashes_the_monster_and_a_flash_still_running_is_finished_first()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();

        f.DealDamage.Invoke(10);
        f.Runner.RunFor(0.05f);
        float midway = f.Flash.GetFloat(TargetView.PowerProperty);
        Assert.InRange(midway, 0.1f, 0.99f);
        f.DealDamage.Invoke(10);
        f.Runner.RunFor(0.1f);
        // Only 0.1 s after the second hit the power is near its peak, so the flash is timed from
        // that hit.
        Assert.True(f.Flash.GetFloat(TargetView.PowerProperty) > 0.9f);
        f.Runner.RunFor(0.15f);

        Assert.Equal(0f, f.Flash.GetFloat(TargetView.PowerProperty));
    }

    [Fact]
    public void A_kill_during_a_flash_leaves_the_material_unlit()
    {
        using var f = new BattleFixture();
        f.StartAndSpawn();
        f.DealDamage.Invoke(10);
        f.Runner.RunFor(0.05f);

        f.DealDamage.Invoke(1000);
        f.Runner.RunFor(0.3f);

        // The material outlives the monster, so the power must be back at 0 although the view that
        // was animating it is gone.
        Assert.Equal(0f, f.Flash.GetFloat(TargetView.PowerProperty));
    }
}
