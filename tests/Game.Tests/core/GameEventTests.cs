/*
 * Sets out the rules of GameEvent: who is held as a listener, what gets logged, and what happens
 * when the lists change, a listener throws or another thread steps in during a raise. Unlike a
 * variable's callbacks, an event holds the same callback once, and changes made during a raise
 * take effect in that same pass. Listeners write to m_calls, while m_log captures the log for the
 * length of a test. The last tests cover DebugLogEvent, which logs its own message after its
 * listeners.
 */
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Tests.Core;

public sealed class GameEventTests : IDisposable
{
    private readonly AssetStore m_assets = new();
    private readonly MemoryLogSink m_log = Log.Capture();
    private readonly List<string> m_calls = new();

    public void Dispose() => m_log.Dispose();

    private GameEvent Load(string name, bool debugLog = false) =>
        m_assets.Create<GameEvent>(name, e => e.m_debugLogEnable = debugLog);

    /// <summary>
    /// Reads the captured log afresh at each use, so a listener can see how many lines existed at
    /// the moment it ran.
    /// </summary>
    private IReadOnlyList<string> Infos => m_log.Messages(LogLevel.Info);

    /// <summary>
    /// Naming its method creates a new delegate each time, equal to the others because target and
    /// method match. The tests use that to show that callbacks are compared by equality.
    /// </summary>
    private sealed class Subscriber
    {
        private readonly List<string> m_calls;
        public Subscriber(List<string> calls) => m_calls = calls;
        public void OnStartGame() => m_calls.Add("start");
    }

    /// <summary>
    /// Three adds under different sources leave one entry, and only the first is logged. The first
    /// removal clears it; the second finds nothing and logs nothing.
    /// </summary>
    [Fact]
    public void The_same_callback_is_held_once_whatever_its_sources_and_one_removal_clears_it()
    {
        var startGame = Load("StartGame", debugLog: true);
        var subscriber = new Subscriber(m_calls);

        startGame.AddListener(subscriber.OnStartGame, "PlayButton");
        startGame.AddListener(subscriber.OnStartGame, "OtherButton");
        startGame.AddListener(new Action(subscriber.OnStartGame), "");
        Assert.Equal(1, startGame.ListenerCount);
        Assert.Equal(new[] { "GameEvent: StartGame. Add: PlayButton" }, Infos);

        startGame.RemoveListener(new Action(subscriber.OnStartGame));
        startGame.RemoveListener(subscriber.OnStartGame);
        startGame.Invoke();

        Assert.Equal(0, startGame.ListenerCount);
        Assert.Empty(m_calls);
        Assert.Equal(
            new[] { "GameEvent: StartGame. Add: PlayButton", "GameEvent: StartGame. Remove: PlayButton" }, Infos);
    }

    /// <summary>
    /// A line needs both the debug log turned on and a source that is neither null nor empty. With
    /// both, adding, raising and removing give one line each, 3 in all.
    /// </summary>
    [Theory]
    [InlineData(true, "", 0)]
    [InlineData(true, null, 0)]
    [InlineData(false, "PlayButton", 0)]
    [InlineData(true, "PlayButton", 3)]
    public void Debug_log_names_only_subscribers_with_a_source(bool debugLog, string? source, int expectedLines)
    {
        var startGame = Load("StartGame", debugLog);
        // Minus one until the listener runs; then the number of lines logged so far, which is 2
        // for the add and invoke lines.
        int linesWhenCalled = -1;
        Action listener = () => linesWhenCalled = Infos.Count;

        startGame.AddListener(listener, source);
        startGame.Invoke();
        startGame.RemoveListener(listener);

        Assert.Equal(expectedLines, Infos.Count);
        if (expectedLines == 3)
        {
            Assert.Equal(new[]
            {
                "GameEvent: StartGame. Add: PlayButton",
                "GameEvent: StartGame. Invoke: PlayButton",
                "GameEvent: StartGame. Remove: PlayButton",
            }, Infos);
            Assert.Equal(2, linesWhenCalled); // the invoke line comes before the callback runs
        }
    }

    [Fact]
    public void Each_raise_logs_one_invoke_line_per_named_subscriber()
    {
        var startGame = Load("StartGame", debugLog: true);
        startGame.AddListener(() => { }, "Hud");
        // Sits between two named subscribers, so an unnamed one must be passed over without ending
        // the logging or shifting the names.
        startGame.AddListener(() => { }, "");
        startGame.AddListener(() => { }, "Timer");
        // Drops the lines from adding, which leaves only those of the two raises.
        m_log.Clear();

        startGame.Invoke();
        startGame.Invoke();

        Assert.Equal(new[]
        {
            "GameEvent: StartGame. Invoke: Hud", "GameEvent: StartGame. Invoke: Timer",
            "GameEvent: StartGame. Invoke: Hud", "GameEvent: StartGame. Invoke: Timer",
        }, Infos);
    }

    [Fact]
    public void Removing_a_callback_that_is_not_held_does_nothing_and_logs_nothing()
    {
        var startGame = Load("StartGame", debugLog: true);
        startGame.AddListener(() => m_calls.Add("kept"), "Hud");
        m_log.Clear();

        // A different lambda from the one held, so nothing matches; the null after it must be just
        // as harmless.
        startGame.RemoveListener(() => m_calls.Add("never added"));
        startGame.RemoveListener(null);
        startGame.Invoke();

        Assert.Equal(new[] { "kept" }, m_calls);
        Assert.Equal(new[] { "GameEvent: StartGame. Invoke: Hud" }, Infos);
    }

    /// <summary>
    /// A null callback is held like any other, and only once: A, null and B make 3 although null
    /// was added twice. The raise warns about it once and still goes on to B.
    /// </summary>
    [Fact]
    public void An_empty_entry_is_skipped_with_a_warning_even_without_debug_log()
    {
        var startGame = Load("StartGame");
        startGame.AddListener(() => m_calls.Add("A"), "");
        startGame.AddListener(null, "");
        startGame.AddListener(null, "again");
        startGame.AddListener(() => m_calls.Add("B"), "");

        startGame.Invoke();

        Assert.Equal(3, startGame.ListenerCount);
        Assert.Equal(new[] { "A", "B" }, m_calls);
        Assert.Equal(new[] { "GameEvent: StartGame. Missing Action" }, m_log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The list is read as it grows: the late callback is added while the first one runs, and is
    /// reached at the end of the same pass.
    /// </summary>
    [Fact]
    public void A_callback_subscribed_during_invoke_runs_in_the_same_pass_after_the_others()
    {
        var startGame = Load("StartGame");
        Action late = () => m_calls.Add("late");
        startGame.AddListener(() => { m_calls.Add("first"); startGame.AddListener(late, ""); }, "");
        startGame.AddListener(() => m_calls.Add("second"), "");

        startGame.Invoke();

        Assert.Equal(new[] { "first", "second", "late" }, m_calls);
    }

    /// <summary>
    /// B removes an entry that is still ahead. It must not run, and D, which moves up into its
    /// place, must not be skipped.
    /// </summary>
    [Fact]
    public void A_callback_removed_during_invoke_by_another_listener_is_not_reached()
    {
        var startGame = Load("StartGame");
        Action removed = () => m_calls.Add("removed");
        startGame.AddListener(() => m_calls.Add("A"), "");
        startGame.AddListener(() => { m_calls.Add("B"); startGame.RemoveListener(removed); }, "");
        startGame.AddListener(removed, "");
        startGame.AddListener(() => m_calls.Add("D"), "");

        startGame.Invoke();

        Assert.Equal(new[] { "A", "B", "D" }, m_calls);
    }

    /// <summary>
    /// The change comes from inside a second event's raise: levelCleared calls stopTimer, whose
    /// listener removes the timer callback from levelCleared before it is reached. Only the flow
    /// listener is left.
    /// </summary>
    [Fact]
    public void A_listener_may_raise_another_event_that_changes_this_one()
    {
        var levelCleared = Load("LevelCleared");
        var stopTimer = Load("StopTimer");
        Action timerStop = () => m_calls.Add("timer");
        stopTimer.AddListener(() => { m_calls.Add("stop"); levelCleared.RemoveListener(timerStop); }, "");
        levelCleared.AddListener(() => { m_calls.Add("flow"); stopTimer.Invoke(); }, "");
        levelCleared.AddListener(timerStop, "");

        levelCleared.Invoke();

        Assert.Equal(new[] { "flow", "stop" }, m_calls);
        Assert.Equal(1, levelCleared.ListenerCount);
    }

    /// <summary>
    /// The exception goes out to whoever raised the event, later listeners do not run, and both
    /// entries stay.
    /// </summary>
    [Fact]
    public void A_failing_listener_ends_the_pass_leaves_the_lists_and_releases_the_lock()
    {
        var startGame = Load("StartGame");
        startGame.AddListener(() => throw new InvalidDataException("broken"), "");
        startGame.AddListener(() => m_calls.Add("after"), "");

        Assert.Throws<InvalidDataException>(() => startGame.Invoke());
        Assert.Empty(m_calls);
        Assert.Equal(2, startGame.ListenerCount);

        // The check needs another thread: the lock can be taken again by the thread that holds it,
        // so adding from this one would succeed even if the lock had been left held.
        var other = new Thread(() => startGame.AddListener(() => { }, ""));
        other.Start();
        // The time limit turns a lock that was not released into a failed test instead of one that
        // hangs.
        Assert.True(other.Join(TimeSpan.FromSeconds(10)), "another thread could not take the released lock");
        Assert.Equal(3, startGame.ListenerCount);
    }

    /// <summary>
    /// Starts a second thread from within a listener and shows that its add and remove wait until
    /// the raise is over. This pass therefore still runs the early callback, and the next one runs
    /// the thread's callback in its place.
    /// </summary>
    [Fact]
    public void Another_thread_cannot_change_the_lists_while_a_dispatch_runs()
    {
        var startGame = Load("StartGame");
        Action early = () => m_calls.Add("early");
        Action fromThread = () => m_calls.Add("from thread");
        using var attempting = new ManualResetEventSlim();
        using var changed = new ManualResetEventSlim();
        var other = new Thread(() =>
        {
            // Signals just before the first call that needs the lock, so the dispatching thread
            // knows the attempt is about to be made.
            attempting.Set();
            startGame.AddListener(fromThread, "");
            startGame.RemoveListener(early);
            changed.Set();
        });
        // Starts as true so that the test fails if the listener does not run at all.
        bool changedDuringDispatch = true;
        int countDuringDispatch = -1;

        startGame.AddListener(() =>
        {
            m_calls.Add("dispatching");
            // A thread can be started only once, and this listener runs again in the second raise.
            if (other.ThreadState != ThreadState.Unstarted) return;
            other.Start();
            attempting.Wait(TimeSpan.FromSeconds(10));
            // Expected to time out, since the other thread is held at the lock. The wait has to
            // have a limit: that thread can finish only after this dispatch ends, so waiting
            // without one would block both.
            changedDuringDispatch = changed.Wait(TimeSpan.FromMilliseconds(300));
            countDuringDispatch = startGame.ListenerCount; // re-entrant for this thread
        }, "");
        startGame.AddListener(early, "");

        startGame.Invoke();
        // The lock is free once Invoke returns, so the thread can now finish its changes before
        // they are checked.
        Assert.True(other.Join(TimeSpan.FromSeconds(10)));

        Assert.False(changedDuringDispatch);
        Assert.Equal(2, countDuringDispatch);
        Assert.Equal(new[] { "dispatching", "early" }, m_calls);
        Assert.True(changed.IsSet);

        m_calls.Clear();
        startGame.Invoke();
        Assert.Equal(new[] { "dispatching", "from thread" }, m_calls);
    }

    /// <summary>
    /// Both listeners see 0 info lines when they run and the message is there afterwards, so it is
    /// logged after the last listener, not before or between them.
    /// </summary>
    [Fact]
    public void A_debug_log_event_logs_its_message_after_every_listener_has_run()
    {
        var boss = m_assets.Create<DebugLogEvent>("BossDefeated", e => e.m_debugMessage = "Boss defeated overlay");
        boss.AddListener(() => m_calls.Add("first:" + Infos.Count), "");
        boss.AddListener(() => m_calls.Add("second:" + Infos.Count), "");

        boss.Invoke();

        Assert.Equal(new[] { "first:0", "second:0" }, m_calls);
        Assert.Equal(new[] { "Boss defeated overlay" }, Infos);
    }

    [Fact]
    public void A_debug_log_event_without_a_message_logs_nothing()
    {
        var boss = m_assets.Create<DebugLogEvent>("BossDefeated");
        boss.AddListener(() => m_calls.Add("heard"), "");

        boss.Invoke();

        Assert.Equal(new[] { "heard" }, m_calls);
        // Looks at the whole log and not just the info lines, so a warning about the missing
        // message would fail as well.
        Assert.Empty(m_log.Entries);
    }
}
