/*
 * Checks that game time stays finite and does not run backwards when given a bad step or time
 * scale. Such a step still counts as a frame but adds nothing to either clock, and such a scale
 * becomes zero, which stops game time while real time goes on.
 */
using System.Collections;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tests.Objects;

namespace Glyphcaster.Engine.Tests.Timing;

public class GameTimeTests
{
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(-1f)]
    public void A_step_that_is_not_a_real_duration_counts_a_frame_but_passes_no_time(float step)
    {
        using var runner = new HeadlessRunner(frameStep: 0.25f);
        var host = new GameObject("host").AddComponent<Recorder>();
        bool woke = false;
        IEnumerator Wait() { yield return new WaitForSeconds(1f); woke = true; }
        host.StartCoroutine(Wait());

        runner.Step(step);
        var time = runner.World.Time;
        Assert.Equal(1, time.FrameCount);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Equal(0f, time.UnscaledDeltaTime);
        Assert.Equal(0d, time.TimeAsDouble);
        Assert.Equal(0d, time.RealtimeAsDouble);
        // At 0.25 s a frame the one-second wait needs four good frames. It still sleeps after
        // three, at 0.75 s, and wakes on the fourth, so the bad step added nothing.
        runner.Frames(3);
        Assert.False(woke);
        runner.Step();
        Assert.True(woke);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-2f)]
    public void A_time_scale_that_is_not_a_real_factor_is_stored_as_zero(float scale)
    {
        using var runner = new HeadlessRunner(frameStep: 0.25f);
        runner.World.Time.TimeScale = scale;
        Assert.Equal(0f, runner.World.Time.TimeScale);
        runner.Step();
        Assert.Equal(0d, runner.World.Time.TimeAsDouble);
        Assert.Equal(0.25d, runner.World.Time.RealtimeAsDouble);
    }
}
