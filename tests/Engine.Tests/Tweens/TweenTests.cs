/*
 * Checks tweens started from code through Tweening: their values frame by frame, loops, delays,
 * callbacks and the ways they end. Tweens attach to the world of the current runner, so a runner
 * is created first and the values change as it steps. Expected numbers follow from step length,
 * duration and ease. Comparisons use four decimals where the arithmetic may not be exact.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;

namespace Glyphcaster.Engine.Tests.Tweens;

public class TweenTests
{
    // A quarter of a second per frame keeps the arithmetic exact.
    private const float Step = 0.25f;

    [Fact]
    public void A_tween_first_moves_in_the_frame_after_it_starts_and_ends_exactly_on_its_value()
    {
        using var runner = new HeadlessRunner(Step);
        float value = 0f;
        bool completed = false;
        // Ten units over one second come to 2.5 a frame. The setter writes the captured local, so
        // the test can read the value directly.
        var tween = Tweening.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear)
            .OnComplete(() => completed = true);

        Assert.Equal(0f, value);
        runner.Step();
        Assert.Equal(2.5f, value);
        runner.Frames(2);
        Assert.Equal(7.5f, value);
        Assert.False(completed);
        runner.Frames(2); // overshooting the end stops on it
        Assert.Equal(10f, value);
        Assert.True(completed);
        Assert.True(tween.IsKilled); // code tweens are killed when they complete
    }

    [Fact]
    public void Material_float_yoyo_of_two_loops_returns_to_its_start()
    {
        // At 0.05 s a frame each 0.1 s loop takes two frames: up in frames 1 and 2, down in 3 and
        // 4. The middle is 0.2 + 0.5 * 0.8 = 0.6, and the fifth frame shows that it stays at the
        // start.
        using var runner = new HeadlessRunner(0.05f);
        var material = new Material("Monster", Shaders.HitFlash);
        material.SetFloat(Shaders.PowerProperty, 0.2f);
        Tweening.Float(material, Shaders.PowerProperty, 1f, 0.1f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            runner.Step();
            seen.Add(material.GetFloat(Shaders.PowerProperty));
        }
        Assert.Equal(0.6f, seen[0], 4); // half way up: sine in-out is 0.5 at the middle
        Assert.Equal(1f, seen[1], 4);   // the top
        Assert.Equal(0.6f, seen[2], 4);
        Assert.Equal(0.2f, seen[3], 4); // back where it started
        Assert.Equal(0.2f, seen[4], 4);
    }

    [Fact]
    public void Incremental_loops_add_the_change_again_and_restart_loops_jump_back()
    {
        using var runner = new HeadlessRunner(Step);
        float a = 0f, b = 0f;
        // Both run three loops of 0.5 s. At 0.75 s the incremental one is half way from 1 to 2, so
        // 1.5, while the restarting one is half way from 0 to 1 again. They finish on 3 and 1.
        Tweening.To(() => a, v => a = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        Tweening.To(() => b, v => b = v, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Restart);
        runner.Frames(3); // 0.75 s: half of the second loop
        Assert.Equal(1.5f, a, 4);
        Assert.Equal(0.5f, b, 4);
        runner.Frames(10);
        Assert.Equal(3f, a, 4);
        Assert.Equal(1f, b, 4);
    }

    [Fact]
    public void Delay_waits_before_moving_and_from_tweens_show_their_start_at_once()
    {
        using var runner = new HeadlessRunner(Step);
        float v = 5f;
        // From swaps the ends, so the value runs from 1 to the 5 it held. After two frames of
        // delay it gains 4 * 0.25 = 1 a frame: 2, and 5 three frames later.
        Tweening.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).From();
        runner.Step();
        Assert.Equal(1f, v); // from 1 to the value it had, 5
        runner.Step();
        Assert.Equal(1f, v); // the delay ends with this frame
        runner.Step();
        Assert.Equal(2f, v);
        runner.Frames(3);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void Delayed_calls_run_once_in_game_time_or_real_time()
    {
        using var runner = new HeadlessRunner(Step);
        int game = 0, real = 0;
        Tweening.DelayedCall(1f, () => game++);
        Tweening.DelayedCall(1f, () => real++, ignoreTimeScale: true);

        // At half scale a frame adds 0.125 s of game time, so the game call is due on frame 8,
        // which is 4 + 3 + 1, and the real-time call on frame 4.
        runner.World.Time.TimeScale = 0.5f;
        runner.Frames(4); // 1 s of real time, 0.5 s of game time
        Assert.Equal(0, game);
        Assert.Equal(1, real);
        runner.Frames(3);
        Assert.Equal(0, game);
        runner.Step();
        Assert.Equal(1, game);
        runner.World.Time.TimeScale = 0f;
        // Five more seconds of real time with game time stopped: neither call may run a second
        // time.
        runner.Frames(20);
        Assert.Equal(1, game);
        Assert.Equal(1, real);
    }

    [Fact]
    public void Killing_by_target_stops_its_tweens_and_a_destroyed_target_kills_them()
    {
        using var runner = new HeadlessRunner(Step);
        var material = new Material("m", Shaders.HitFlash);
        var flash = Tweening.Float(material, "_Power", 1f, 1f);
        runner.Step();
        // Kill returns how many tweens it stopped. The value is read right after it and must not
        // move in the four frames that follow.
        Assert.Equal(1, Tweening.Kill(material));
        float frozen = material.GetFloat("_Power");
        runner.Frames(4);
        Assert.Equal(frozen, material.GetFloat("_Power"));
        Assert.True(flash.IsKilled);

        var obj = new GameObject("Mover");
        var move = Tweening.Move(obj.Transform, new Vector3(10, 0, 0), 1f);
        runner.Step();
        GameObject.Destroy(obj);
        runner.Step(); // destroyed at the end of this frame
        // The object is gone only once the previous frame has ended, so the tween needs one more
        // frame to meet its missing target and be killed.
        runner.Step();
        Assert.True(move.IsKilled);
        Assert.Equal(0, TweenSystem.Of(runner.World).LiveCount);
    }
}
