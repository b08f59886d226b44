/*
 * Tests when coroutines resume, what they can wait for, and how they end: by finishing, failing,
 * being stopped or losing their owner. Most routines write to m_log with the frame number, so a
 * comparison checks order and timing together. They are started on a shared host component and
 * advanced by stepping the runner in frames of 0.25 s. StartCoroutine already runs a routine up to
 * its first yield, which is why entries for frame 0 appear before any step.
 */
using System.Collections;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tests.Objects;
using Glyphcaster.Engine.Tweens;

namespace Glyphcaster.Engine.Tests.Routines;

public class RoutineTests : IDisposable
{
    /// <summary>
    /// The frame counts in the tests rest on this step: 0.5 s is two frames and 1 s is four.
    /// </summary>
    private readonly HeadlessRunner m_runner = new(frameStep: 0.25f);
    private readonly List<string> m_log = new();
    private readonly Recorder m_host;

    /// <summary>
    /// Field initialisers run before this body, so the runner already exists when the host is
    /// created.
    /// </summary>
    public RoutineTests() => m_host = new GameObject("host").AddComponent<Recorder>();

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// Yields each wait in turn and logs before it, then logs once more at the end. Steps(null,
    /// null) gives step0@0, step1@1 and end@2.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            m_log.Add($"step{i}@{m_runner.World.Time.FrameCount}");
            yield return waits[i];
        }
        m_log.Add($"end@{m_runner.World.Time.FrameCount}");
    }

    [Fact]
    public void First_step_runs_inside_start_and_null_waits_one_frame()
    {
        var routine = m_host.StartCoroutine(Steps(null, null));
        Assert.Equal(new[] { "step0@0" }, m_log);
        m_runner.Frames(2);
        Assert.Equal(new[] { "step0@0", "step1@1", "end@2" }, m_log);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(1f, 0.5f, 2)]  // 2 frames of 0.25 s reach 0.5 s of game time
    [InlineData(0.5f, 0.5f, 4)] // half speed: twice as many frames
    public void Game_time_wait_follows_the_time_scale(float scale, float seconds, int framesToWake)
    {
        // At scale 0.5 a frame adds 0.125 s of game time, so 0.5 s takes four frames. The log is
        // checked one frame earlier as well, to catch a wait that ends too soon.
        m_runner.World.Time.TimeScale = scale;
        m_host.StartCoroutine(Steps(new WaitForSeconds(seconds)));
        m_runner.Frames(framesToWake - 1);
        Assert.Single(m_log);
        m_runner.Step();
        Assert.Equal($"end@{framesToWake}", m_log[^1]);
    }

    [Fact]
    public void Time_scale_zero_freezes_game_time_waits_but_not_real_time_waits()
    {
        m_runner.World.Time.TimeScale = 0f;
        m_host.StartCoroutine(Steps(new WaitForSeconds(0.1f)));
        var real = m_host.StartCoroutine(Steps(new WaitForSecondsRealtime(0.5f)));
        m_runner.Frames(100);
        // Both routines log step0 at once. Only the real-time wait ends, after 0.5 / 0.25 = 2
        // frames, while game time stays at 0 and real time reaches 100 × 0.25 = 25 s.
        Assert.Equal(new[] { "step0@0", "step0@0", "end@2" }, m_log);
        Assert.True(real.IsDone);
        Assert.Equal(0f, m_runner.World.Time.Time);
        Assert.Equal(25f, m_runner.World.Time.RealtimeSinceStartup);
    }

    [Fact]
    public void Nested_iterator_runs_in_place_and_a_routine_can_wait_for_another()
    {
        IEnumerator Inner() { m_log.Add("inner"); yield return null; m_log.Add("inner-end"); }
        IEnumerator Outer() { yield return Inner(); m_log.Add("outer-end"); }
        m_host.StartCoroutine(Outer());
        Assert.Equal(new[] { "inner" }, m_log);
        // The inner routine's end and the outer one's continuation fall in the same frame;
        // returning from a nested iterator costs no extra frame.
        m_runner.Step();
        Assert.Equal(new[] { "inner", "inner-end", "outer-end" }, m_log);

        m_log.Clear();
        var slow = m_host.StartCoroutine(Steps(new WaitForSeconds(1f)));
        IEnumerator Waiter() { yield return slow; m_log.Add($"waited@{m_runner.World.Time.FrameCount}"); }
        m_host.StartCoroutine(Waiter());
        // The frame count is already 1 here, so the 1 s wait ends in frame 5. The waiting routine
        // resumes in that same frame.
        m_runner.Frames(6);
        Assert.Equal(new[] { "step0@1", "end@5", "waited@5" }, m_log);
    }

    /// <summary>
    /// The advice depends on the yielded value: a number is taken as seconds and shown inside
    /// WaitForSeconds, other objects get the hint to yield null.
    /// </summary>
    [Theory]
    [InlineData(2f, "new WaitForSeconds(2)")]
    [InlineData(3, "new WaitForSeconds(3)")]
    [InlineData("later", "null for a frame")]
    public void Yield_the_runner_cannot_wait_for_is_logged_with_what_to_yield_instead(object odd, string advice)
    {
        m_host.Name = "caster";
        m_host.StartCoroutine(Steps(odd));
        m_runner.Step();
        Assert.Equal("end@1", m_log[^1]); // it goes on a frame later rather than stalling
        var error = Assert.Single(m_runner.LogLines.Messages(Logging.LogLevel.Error));
        Assert.Contains("Recorder on 'caster'", error);
        Assert.Contains(odd.GetType().Name, error);
        Assert.Contains(advice, error);
    }

    [Fact]
    public void Routine_waiting_for_a_tween_resumes_when_it_completes_or_is_killed()
    {
        float value = 0f;
        IEnumerator WaitFor(Tween tween, string name)
        {
            yield return tween;
            m_log.Add($"{name}@{m_runner.World.Time.FrameCount}");
        }
        // 10 frames of 0.25 s
        m_host.StartCoroutine(WaitFor(Tweening.To(() => value, v => value = v, 1f, 2.5f), "finite"));
        // With endless loops this tween does not complete by itself, so only Kill can release the
        // routine waiting for it.
        var endless = Tweening.To(() => value, _ => { }, 1f, 0.5f).SetLoops(-1);
        m_host.StartCoroutine(WaitFor(endless, "endless"));
        m_runner.Frames(9);
        Assert.Empty(m_log);
        m_runner.Step();
        Assert.Equal(new[] { "finite@10" }, m_log);
        Assert.Equal(1f, value);

        m_runner.Frames(5);
        // Killed between frames 15 and 16, so the waiting routine resumes in the next step, at
        // frame 16.
        endless.Kill();
        m_runner.Step();
        Assert.Equal(new[] { "finite@10", "endless@16" }, m_log);
    }

    [Fact]
    public void Stop_one_and_stop_all_of_a_component()
    {
        var a = m_host.StartCoroutine(Steps(null, null, null));
        var other = new GameObject("other").AddComponent<Recorder>();
        var b = other.StartCoroutine(Steps(null, null, null));
        m_host.StopCoroutine(a);
        // Stopping takes effect at once, without a step. The other component's routine must go on,
        // which its step1@1 entry shows.
        Assert.True(a.IsDone);
        m_runner.Step();
        Assert.False(b.IsDone);
        other.StopAllCoroutines();
        m_runner.Frames(3);
        Assert.Equal(new[] { "step0@0", "step0@0", "step1@1" }, m_log);
        Assert.Equal(0, m_runner.World.Routines.RunningCount);
    }

    [Fact]
    public void Failing_routine_is_logged_and_ends()
    {
        // The first yield puts the exception into a later frame, so it is thrown while the runner
        // steps and not inside StartCoroutine.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("broken routine"); }
        var routine = m_host.StartCoroutine(Bad());
        m_runner.Frames(2);
        Assert.True(routine.IsDone);
        Assert.Contains(m_runner.LogLines.Messages(Logging.LogLevel.Error), m => m.Contains("broken routine"));
    }

    [Fact]
    public void Routine_on_inactive_object_does_not_start()
    {
        m_host.GameObject.SetActive(false);
        // The array is written out because a bare null would be taken as the params array itself,
        // not as a single wait of null.
        var routine = m_host.StartCoroutine(Steps(new object?[] { null }));
        Assert.True(routine.IsDone);
        Assert.Empty(m_log);
    }

    [Fact]
    public void Destroying_the_owner_stops_its_routines()
    {
        var routine = m_host.StartCoroutine(Steps(null, null, null));
        // Destruction is carried out at the end of the frame, so the routine still gets its step
        // in frame 1 before it ends.
        EngineObject.Destroy(m_host.GameObject);
        m_runner.Frames(3);
        Assert.True(routine.IsDone);
        Assert.Equal(new[] { "step0@0", "step1@1" }, m_log);
    }
    [Fact]
    public void Failing_wait_condition_is_logged_and_ends_its_routine_without_stopping_the_frame()
    {
        // Stays false while the routine starts, so that the condition first fails during a frame.
        // The second routine shows that the others still run to their end in the same frames.
        bool broken = false;
        IEnumerator Waiting()
        {
            yield return new WaitUntil(() => broken ? throw new InvalidOperationException("broken condition") : false);
        }
        var routine = m_host.StartCoroutine(Waiting());
        var other = m_host.StartCoroutine(Steps(null, null, null));
        broken = true;
        m_runner.Frames(3); // must not throw out of the frame
        Assert.True(routine.IsDone);
        Assert.True(other.IsDone);
        Assert.Contains(m_runner.LogLines.Messages(Logging.LogLevel.Error), m => m.Contains("broken condition"));

        // A condition that already fails when it is yielded ends the routine inside StartCoroutine.
        IEnumerator FailsAtOnce() { yield return new WaitUntil(() => throw new InvalidOperationException("at once")); }
        Assert.True(m_host.StartCoroutine(FailsAtOnce()).IsDone);
    }

    /// <summary>
    /// Starts a routine from OnDisable, which also runs during destruction, when the owner is about
    /// to go. Fade must be set before that happens.
    /// </summary>
    private sealed class FadesOutWhenDisabled : Component
    {
        public Func<IEnumerator>? Fade;
        public Coroutine? Fading;
        protected internal override void OnDisable() => Fading = StartCoroutine(Fade!());
    }

    [Fact]
    public void Routine_started_while_its_owner_is_being_destroyed_does_not_outlive_it()
    {
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        var fader = new GameObject("fader").AddComponent<FadesOutWhenDisabled>(f => f.Fade = Forever);
        var alone = new GameObject("alone").AddComponent<FadesOutWhenDisabled>(f => f.Fade = Forever);
        m_runner.Step();

        EngineObject.Destroy(fader.GameObject); // the whole object
        EngineObject.Destroy(alone);            // only the component
        m_runner.Step();
        // The step above carried out both destructions, and the routines started in OnDisable may
        // have ticked once in it. Counting from here, any further tick would come from a routine
        // that outlived its owner.
        int ticksAtDestroy = ticks;
        m_runner.Frames(3);
        Assert.Equal(ticksAtDestroy, ticks);
        Assert.True(fader.Fading!.IsDone);
        Assert.True(alone.Fading!.IsDone);
        Assert.Equal(0, m_runner.World.Routines.RunningCount);
    }
}
