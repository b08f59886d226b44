/*
 * Runs whole games through `GameSceneFixture` to check the opening lesson: when it comes up, that
 * it holds the battle clock, how it ends, and how its trace and its explanation of a miss behave.
 * A test clicks through the screens by scene path, advances frames with `Runner`, then reads the
 * state back through the small helpers at the end of the class. Whether the lesson returns depends
 * on the saved `LessonSeen` flag, so one test plays two games in turn on the same data folder.
 * Helpers that look at the battle or the card on show need `Play` and `WaitForMonster` to have run
 * first. The loop test alone needs no scene and works on `TracePath` directly.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Lesson;
using Glyphcaster.Game.Persistence;
using Glyphcaster.Game.Screens;
using Glyphcaster.Game.Tests.Battle;
using Glyphcaster.Game.Tests.Coach;
using Glyphcaster.Game.Tests.Persistence;

namespace Glyphcaster.Game.Tests.Lesson;

public class FirstLessonTests
{
    /// <summary>
    /// Objects are found by these scene paths at run time, so renaming one in the scene fails the
    /// tests rather than the build.
    /// </summary>
    private const string Holder = "Battle screen/Content/First lesson";
    private const string Panel = "Battle screen/Content/Recognition/Lesson panel";
    private const string ClockNote = "Battle screen/Content/Countdown/Lesson note";
    private const string Trace = "Battle screen/Content/Drawing area/Guide/Lesson trace";
    private const string Explained = "Battle screen/Content/Miss explained/Explanation";

    /// <summary>
    /// Ways to leave the lesson. The first three mark it as seen, while leaving for the menu does
    /// not, so the theory branches on that value.
    /// </summary>
    public enum End { Cast, SkipButton, Escape, LeftForTheMenu }

    [Theory]
    [InlineData(End.Cast)]
    [InlineData(End.SkipButton)]
    [InlineData(End.Escape)]
    [InlineData(End.LeftForTheMenu)]
    public void The_first_game_begins_with_the_lesson_which_holds_the_clock_and_once_cast_or_skipped_never_comes_back(
        End end)
    {
        // Both games of a case share this folder, which is how the second one learns that the
        // lesson was seen. The GUID keeps the four cases apart.
        string data = Path.Combine(Path.GetTempPath(), "glyphcaster-lesson-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block ends the first game before the second opens the same folder.
            using (var f = new GameSceneFixture(data, firstLesson: true))
            {
                f.Play();
                Assert.True(Lesson(f).IsOn);
                Assert.Equal(FirstLessonView.ComingText, Step(f));
                f.WaitForMonster();
                // The first cast leaves it standing, however the shipped tuning sets its health.
                f.Monsters.Single().m_currentTarget!.Health = 1000;
                // Longer than the monster's whole countdown: watching and a slow first try cost nothing.
                f.Runner.RunFor(40f);
                // A fill of 1 is a full clock: after 40 s nothing has been taken from it.
                Assert.Equal((BattlePhase.Fighting, 1f), (f.Assets.BattlePhase.Value, Countdown(f)));
                // Only the switch to the game canvas has happened, so the wait did not end the
                // battle.
                Assert.Equal(new[] { CanvasType.Game }, f.Switches);
                Assert.Equal(FirstLessonView.YourTurnText, Step(f));
                Assert.True(f.Object(ClockNote).ActiveSelf);

                switch (end)
                {
                    // Any result other than `Empty` means the drawing was recognized and the spell
                    // cast.
                    case End.Cast: Assert.NotSame(RecognitionResult.Empty, f.DrawShownCard(seed: 3)); break;
                    case End.SkipButton: f.Click(Panel + "/Skip"); break;
                    case End.Escape: f.Runner.KeyPress(Key.Escape); break;
                    case End.LeftForTheMenu:
                        f.Click("Battle screen/Content/Pause");
                        f.Click("Pause menu/Panel/Main menu");
                        f.Runner.RunFor(1f);
                        break;
                }
                Assert.False(Lesson(f).IsOn);
                Assert.False(f.Object(Trace + "/Square").ActiveSelf);
                Assert.False(f.Object(ClockNote).ActiveSelf);
                // This case returns early, since its lesson must come back. The `using` and the
                // `finally` still clean up.
                if (end == End.LeftForTheMenu)
                {
                    // Neither cast nor skipped: the next game has it again.
                    Assert.False(f.Assets.Get(ContentIds.LessonSeen).Value);
                    f.Play();
                    Assert.True(Lesson(f).IsOn);
                    return;
                }
                Assert.True(f.Assets.Get(ContentIds.LessonSeen).Value);
                // Only a cast leaves the panel up for a while. Line for line the skips hide it at
                // once, and by the end of the countdown it is gone after a cast too.
                Assert.Equal(end == End.Cast, f.Object(Panel).ActiveSelf);
                if (end == End.Escape)
                {
                    // Esc skipped the lesson and did not pause; from now on it pauses again.
                    Assert.False(f.Object("Pause menu").ActiveSelf);
                    f.Runner.KeyPress(Key.Escape);
                    Assert.True(f.Object("Pause menu").ActiveSelf);
                    // Leaves the pause menu again, so that the measured countdown below is not
                    // held up.
                    f.Runner.KeyPress(Key.Escape);
                }
                // The clock now runs its whole length from where it stood.
                double from = f.World.Time.TimeAsDouble;
                // The second canvas switch marks the end of the countdown. The frame limit stops
                // the wait if the clock never starts.
                f.Runner.RunUntil(() => f.Switches.Count == 2, maxFrames: 40 * 60);
                // Taken from the tuning instead of written here, so a retuned timer does not break
                // the test.
                float length = f.World.Assets.Tune("tuning.timer", new TimerView()).m_defaultTimerValue;
                Assert.Equal(length, f.World.Time.TimeAsDouble - from, 0.05);
                Assert.False(f.Object(Panel).ActiveSelf);
            }

            // Asks for the first lesson again, so only the flag saved in the folder can keep it
            // away.
            using var g = new GameSceneFixture(data, firstLesson: true);
            g.Play();
            g.WaitForMonster();
            Assert.False(Lesson(g).IsOn);
            Assert.False(g.Object(Panel).ActiveSelf);
            Assert.False(g.Object(Trace + "/Square").ActiveSelf);
            // With no lesson holding the clock, the battle reaches its second canvas switch
            // without a stroke being drawn.
            g.Runner.RunUntil(() => g.Switches.Count == 2, maxFrames: 30 * 60);
        }
        finally
        {
            // Pending saves are flushed first, so that none is written while the folder is being
            // deleted.
            SaveFolder.Flush();
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_settings_switch_brings_the_lesson_back_for_the_next_battle_and_goes_off_once_it_is_seen()
    {
        // Without `firstLesson` the fixture starts with the lesson already seen, hence OFF.
        using var f = new GameSceneFixture();
        OpenSettings(f);
        Assert.Equal("OFF", SwitchText(f));

        f.Click("Settings/Content/First lesson/Switch");
        Assert.Equal("ON", SwitchText(f));
        SaveFolder.Flush();
        // The switch shows the opposite of the stored flag: ON means `lessonSeen` is false.
        Assert.Equal("false", File.ReadAllText(Path.Combine(f.World.PersistentDataPath, SaveLoadSystem.FolderName,
            "lessonSeen" + SaveLoadSystem.Extension)));
        f.Click("Settings/Content/Back");
        f.Runner.RunFor(0.6f);
        f.Play();
        Assert.True(Lesson(f).IsOn);

        f.WaitForMonster();
        // The cast marks the lesson as seen, which is what turns the switch OFF when the settings
        // are opened again.
        Assert.NotSame(RecognitionResult.Empty, f.DrawShownCard(seed: 4));
        f.Click("Battle screen/Content/Pause");
        f.Click("Pause menu/Panel/Main menu");
        f.Runner.RunFor(1f);
        OpenSettings(f);
        Assert.Equal("OFF", SwitchText(f));
    }

    [Fact]
    public void The_trace_draws_each_stroke_in_its_order_and_direction_at_its_pace_in_game_time_and_waits_while_paused()
    {
        using var f = new GameSceneFixture(firstLesson: true);
        // The cross: across from the left, then down from the top; timings exact in binary, so every wait ends
        // on its frame: a stroke of 0.8 card sides takes 1 s.
        var cross = f.Assets.Store.Get<SpellCardSO>("card.cross");
        // With a single card in the pool, the card on show has to be the cross.
        f.Assets.Store.Get<SpellCardCollectionVariable>("pool.tier0").Replace(new[] { cross });
        var trace = f.Find<LessonTraceView>(Trace);
        (trace.m_leadIn, trace.m_betweenStrokes, trace.m_pace) = (0.75f, 0.5f, 0.8f);
        f.Play();
        // Sixteenths add up exactly in binary: 0.75 s is 12 frames and 1.25 s is 20, so `RunTo`
        // stops on the very time asked for.
        f.Runner.FrameStep = 1f / 16f;
        f.WaitForMonster();
        f.Runner.RunUntil(() => trace.IsPlaying, maxFrames: 10);

        // 0.75 lead-in + 1 first stroke + 0.5 between + 1 second stroke = 3.25. The first stroke
        // therefore runs from 0.75 to 1.75 and the second from 2.25 to 3.25.
        Assert.Equal(3.25f, trace.Duration, 4);
        // During the lead-in the pen already rests on the first stroke's start, with nothing
        // drawn.
        Near(new Vector2(0.1f, 0.5f), trace.PenPoint);
        Assert.Equal(0, Drawn(trace, 0).Length);
        var marks = f.Object(Trace + "/Square/Marks").Transform.Children;
        Assert.Equal(new[] { "1", "2" }, marks.Select(m => m.GameObject.GetComponentInChildren<Label>()!.Text));
        // Each number sits where its stroke begins. The second starts at the top, so y grows
        // upwards here.
        Near(new Vector2(0.5f, 0.9f), marks[1].GameObject.RectTransform!.AnchorMin);

        // Halfway through the first stroke's second: halfway across, from the left.
        RunTo(f, trace, 1.25f);
        Near(new Vector2(0.5f, 0.5f), trace.PenPoint);
        Near(new Vector2(0.1f, 0.5f), Drawn(trace, 0)[0]);
        Near(new Vector2(0.5f, 0.5f), Drawn(trace, 0)[^1]);
        Assert.Equal(0, Drawn(trace, 1).Length);

        // A paused battle holds the trace.
        f.Click("Battle screen/Content/Pause");
        // From 1.25, the 2 s that follow would carry a running trace to its end at 3.25, so an
        // unchanged time proves the hold.
        float paused = trace.Elapsed;
        f.Runner.RunFor(2f);
        Assert.Equal((paused, true), (trace.Elapsed, f.Object("Pause menu").ActiveSelf));
        f.Click("Pause menu/Panel/Resume");

        // Between the strokes the first is whole and the pen waits where the second begins.
        RunTo(f, trace, 2f);
        // 2 s falls in the gap from 1.75 to 2.25.
        Near(new Vector2(0.9f, 0.5f), Drawn(trace, 0)[^1]);
        Near(new Vector2(0.5f, 0.9f), trace.PenPoint);
        Assert.Equal(0, Drawn(trace, 1).Length);

        RunTo(f, trace, 2.75f);
        // Half a second into the second stroke at 0.8 per second is 0.4 down from 0.9, which gives
        // 0.5.
        Near(new Vector2(0.5f, 0.9f), Drawn(trace, 1)[0]);
        Near(new Vector2(0.5f, 0.5f), trace.PenPoint);
        Assert.Equal(FirstLessonView.WatchText, Step(f));

        // The whole duration has passed: playing stops on this frame and the text passes the turn
        // to the player.
        RunTo(f, trace, 3.25f);
        Assert.False(trace.IsPlaying);
        Near(new Vector2(0.5f, 0.1f), Drawn(trace, 1)[^1]);
        Assert.Equal(FirstLessonView.YourTurnText, Step(f));
    }

    [Fact]
    public void The_lessons_first_miss_is_explained_with_the_switch_off_and_the_new_card_is_drawn_for_the_player()
    {
        using var f = new GameSceneFixture(firstLesson: true);
        // With the player's own switch off, only the lesson can bring up the explanation.
        f.Assets.Get(ContentIds.ExplainMisses).Value = false;
        f.Play();
        f.WaitForMonster();
        var trace = f.Find<LessonTraceView>(Trace);
        var coach = f.BattleCoach();

        Assert.Same(RecognitionResult.Empty, f.DrawInBattle(WrongShape(f), seed: 21));
        f.AwaitExplanation(coach);
        Assert.NotNull(coach.Latest);
        Assert.True(f.Object(Explained).ActiveInHierarchy);
        Assert.Equal(FirstLessonView.MissedText, Step(f));
        // One frame later the trace plays again from its start, shown by an elapsed time close to
        // zero.
        f.Runner.Step();
        Assert.True(trace.IsPlaying);
        Assert.True(trace.Elapsed < 0.1f);

        // Only the first: later misses follow the player's switch.
        f.Runner.RunFor(4f);
        var first = coach.Latest;
        // The shape is chosen afresh because it must differ from the card on show now. The same
        // `Latest` object afterwards shows that no second explanation was made.
        Assert.Same(RecognitionResult.Empty, f.DrawInBattle(WrongShape(f), seed: 22));
        Assert.False(coach.IsExplaining);
        Assert.Same(first, coach.Latest);
        Assert.False(f.Object(Explained).ActiveSelf);
        // Two misses have not ended the lesson, so the clock is still full.
        Assert.Equal((BattlePhase.Fighting, 1f), (f.Assets.BattlePhase.Value, Countdown(f)));
    }

    [Fact]
    public void A_loop_is_traced_back_to_where_it_began()
    {
        var circle = new GestureData();
        // The 24 points stop one step short of the first, so the path itself has to add the
        // closing side.
        var points = Enumerable.Range(0, 24).Select(i => 0.5f * Vector2.One
            + 0.4f * new Vector2(MathF.Cos(i * MathF.Tau / 24f), MathF.Sin(i * MathF.Tau / 24f)));
        circle.lines.Add(new GestureLine(points, closedLine: true));
        var path = new TracePath();
        path.Set(circle);

        // Exact equality: the path ends on the starting point itself, not near it.
        Assert.Equal(path.Points(0)[0], path.Points(0)[^1]);
        // The 24-sided loop all the way round: a whisker short of the circle's 2.51.
        Assert.Equal(2.51f, path.Length(0), 1);
        // Half the length is 12 of the 24 sides, which is the point opposite the start at (0.9,
        // 0.5).
        Near(new Vector2(0.1f, 0.5f), path.PointAt(0, path.Length(0) / 2f));
    }

    private static FirstLessonView Lesson(GameSceneFixture f) => f.Find<FirstLessonView>(Holder);

    private static string Step(GameSceneFixture f) => f.Find<Label>(Panel + "/Step").Text;

    private static float Countdown(GameSceneFixture f) => f.Find<Image>("Battle screen/Content/Countdown/Time left")
        .FillAmount;

    /// <summary>
    /// The lines under `Strokes` follow the card's stroke order, so index 0 is the stroke traced
    /// first.
    /// </summary>
    private static ReadOnlySpan<Vector2> Drawn(LessonTraceView trace, int stroke) =>
        trace.GameObject.Transform.Find("Square/Strokes")!.Children[stroke].GameObject
            .GetComponent<UILineRenderer>()!.DrawnPoints;

    /// <summary>
    /// Stops on the first frame at or past the given time, so it can only move forward.
    /// </summary>
    private static void RunTo(GameSceneFixture f, LessonTraceView trace, float elapsed) =>
        f.Runner.RunUntil(() => trace.Elapsed >= elapsed, maxFrames: 200);

    /// <summary>
    /// Allows for float rounding: points less than 0.001 apart count as equal.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static string SwitchText(GameSceneFixture f) =>
        f.Find<Label>("Settings/Content/First lesson/Switch/Label").Text;

    private static void OpenSettings(GameSceneFixture f)
    {
        f.Click("Main menu/Content/Settings");
        f.Runner.RunFor(0.5f);
    }

    // The other card of the first tier: a wrong shape for the card on show.
    private static GesturePattern WrongShape(GameSceneFixture f)
    {
        // Needs a card on show and a second card in the pool. `First` throws if the pool holds
        // only the shown one.
        var shown = f.Assets.CurrentCard.Value!;
        return f.Assets.Store.Get<SpellCardCollectionVariable>("pool.tier0").Value.First(c => c != shown).Gesture!;
    }
}
