/*
 * Checks how a stroke detector turns drag events into recognition attempts, outcomes and damage,
 * and what it holds and wipes on the way. Each test builds its own DrawDetectorFixture with a card
 * and optional settings, then feeds pointer events to the detector directly or through Hold, which
 * leaves the stroke unreleased, and Drag, which completes it. The search runs apart from the
 * frames, so a test must step the runner, mostly through FinishRecognition, StepUntil or RunFor,
 * before it reads an outcome. The fixture records what was raised in Raised, Outcomes, Damages and
 * Drawings, and the assertions compare these with the strokes and ink still held.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Economy;
using static Glyphcaster.Game.Tests.Gesture.DrawDetectorFixture;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>
/// The cards and paths below are static and shared by the tests. A test that needs another card
/// assigns f.Card.Value and leaves the shared cards as they are, because changing one would leak
/// into other tests.
/// </summary>
public sealed class DrawDetectorTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The number handed to MakeCard is the damage expected when the card is matched: 7 here and 3
    /// for Pillar, so a damage value also tells which card was in force.
    /// </summary>
    private static readonly SpellCardSO Line = MakeCard("line", 7, Stroke(V(0.1f, 0.5f), V(0.9f, 0.5f)));
    private static readonly SpellCardSO Pillar = MakeCard("pillar", 3, Stroke(V(0.5f, 0.1f), V(0.5f, 0.9f)));
    /// <summary>
    /// Tests below cut these paths after 5 or 10 points and drag on with the rest, so a path has to
    /// yield more points than that.
    /// </summary>
    private static readonly Vector2[] Across = Path(V(0.1f, 0.5f), V(0.9f, 0.5f));
    /// <summary>
    /// Runs from y 0.9 to 0.1, the reverse of Pillar's template stroke, and is still expected to
    /// match it with a score of at least 0.99.
    /// </summary>
    private static readonly Vector2[] Down = Path(V(0.5f, 0.9f), V(0.5f, 0.1f));

    [Fact]
    public void A_matching_drag_shows_ink_then_announces_the_result_before_the_damage_and_wipes_the_stroke()
    {
        using var f = new DrawDetectorFixture(Line);

        // The last point is held back for OnEndDrag, so the ink can be inspected while the drag is
        // still open, with one widget point for each point dragged so far.
        f.Hold(Across[..^1]);
        var ink = f.Ink.DrawnPoints.ToArray();
        Assert.Equal(Across.Length - 1, ink.Length);
        // The ink is compared in fractions of the area, so the start of the path has to come back
        // as 0.1 and 0.5 to four decimals.
        Assert.Equal(0.1f, ink[0].X, 4);
        Assert.Equal(0.5f, ink[0].Y, 4);
        f.Detector.OnEndDrag(new() { Position = Across[^1] });
        // One stroke is all the card has: no wait, the search is under way at once.
        Assert.False(f.Detector.IsWaitingForNextStroke);
        Assert.True(f.Detector.IsRecognizing);
        // Spins without stepping a frame, which shows that the search ends by itself on another
        // thread. The ten seconds are only a limit against hanging.
        Assert.True(SpinWait.SpinUntil(() => !f.Detector.IsSearching, TimeSpan.FromSeconds(10)));
        // One frame is enough to deliver a finished search; the events asserted below are raised
        // here.
        f.Runner.Step();

        // Raised keeps the order of the events, so this fails if damage is announced before the
        // result that caused it.
        Assert.Equal(new[] { ("result", 0), ("damage", 7) }, f.Raised);
        var result = Assert.Single(f.Outcomes);
        Assert.Same(Line, result.spellCardSO);
        Assert.True(result.score.score >= 0.99f);
        var drawing = Assert.Single(f.Drawings);
        Assert.True(drawing.Accepted);
        // The drawing's best result is the very object given to the listeners, not an equal copy.
        Assert.Same(result, drawing.Best);
        Assert.Empty(f.Detector.data.lines);
        Assert.Equal(0, f.Ink.DrawnPoints.Length);
    }

    [Fact]
    public void A_score_exactly_at_the_threshold_is_accepted_and_a_hair_below_is_not()
    {
        using var f = new DrawDetectorFixture(Line);
        var wobbly = Path(V(0.1f, 0.45f), V(0.5f, 0.6f), V(0.9f, 0.5f));
        // Scoring the same shape with the fixture's own recognizer gives the exact float the
        // detector will reach, so the threshold can be set to that value without a tolerance.
        float score = f.Recognizer.Recognize(new GestureData(new[] { Stroke(wobbly) }), true).score.score;
        // Guards the premise: the stroke must be neither a near-perfect match nor a near miss of
        // everything, or the threshold comparison would show little.
        Assert.InRange(score, 0.3f, 0.99f);

        f.Detector.scoreToAccept = score;
        f.Drag(wobbly);
        f.FinishRecognition();
        // BitIncrement gives the next larger float, the smallest threshold that the same score no
        // longer reaches. The first drag therefore passes with score equal to threshold, and the
        // second fails by one step.
        f.Detector.scoreToAccept = MathF.BitIncrement(score);
        f.Drag(wobbly);
        f.FinishRecognition();

        Assert.Equal(2, f.Outcomes.Count);
        Assert.Equal(score, f.Outcomes[0].score.score);
        // A rejected attempt is reported as the shared Empty instance, so listeners can tell
        // failure by reference.
        Assert.Same(RecognitionResult.Empty, f.Outcomes[1]);
        Assert.Equal(new[] { 7 }, f.Damages);
    }

    [Fact]
    public void A_click_draws_nothing_and_a_drag_released_where_it_began_is_a_stroke_of_two_equal_points()
    {
        using var f = new DrawDetectorFixture(Line);
        var p = Screen(0.5f, 0.5f);

        f.Detector.OnPointerClick(new() { Position = p });
        // Frames are run so that a recognition wrongly started by the click would have a chance to
        // show up.
        f.Runner.Frames(3);
        Assert.Empty(f.Detector.data.lines);
        Assert.Empty(f.Outcomes);

        f.Detector.OnBeginDrag(new() { Position = p });
        f.Detector.OnEndDrag(new() { Position = p });
        // Begin and end each add their point even when they coincide, unlike the drag steps in
        // between, which are dropped when they do not move. A released stroke therefore has at
        // least two points.
        Assert.Equal(new[] { p, p }, f.Detector.data.LastLine.points);
        f.FinishRecognition();

        // A dot matches no line: one failed attempt.
        Assert.Same(RecognitionResult.Empty, Assert.Single(f.Outcomes));
        Assert.Empty(f.Damages);
    }

    [Fact]
    public void Drag_steps_that_do_not_move_add_no_point()
    {
        using var f = new DrawDetectorFixture(Line);
        var p = Screen(0.2f, 0.2f);

        // The first position begins the stroke, the second repeats it and the third is only a
        // millionth away. Only the fourth counts as movement, which makes two points in all.
        f.Hold(new[] { p, p, p + new Vector2(1e-6f, 0), Screen(0.3f, 0.2f) });

        Assert.Equal(2, f.Detector.data.LastLine.points.Count);
    }

    [Fact]
    public void Two_held_strokes_are_tried_longest_first_so_a_failure_precedes_the_success_of_the_last_stroke()
    {
        // With two strokes held and a least of one, the attempts use both strokes first and then
        // the last stroke alone.
        using var f = new DrawDetectorFixture(Line, d => { d.maxLines = 2; d.minLines = 1; });
        var attempts = new List<int>();
        // The second argument is the number of strokes the attempt used, which makes the order of
        // the attempts visible.
        f.Detector.AttemptScored += (_, strokes) => attempts.Add(strokes);

        f.Hold(Down);   // a drag whose release never arrives: its stroke stays held
        f.Drag(Across);
        f.FinishRecognition();

        Assert.Equal(new[] { 2, 1 }, attempts);
        // Each attempt raises its own outcome: Down with Across fails against the one-stroke card,
        // then Across alone matches it. Damage follows just the success.
        Assert.Equal(2, f.Outcomes.Count);
        Assert.Same(RecognitionResult.Empty, f.Outcomes[0]);
        Assert.Same(Line, f.Outcomes[1].spellCardSO);
        Assert.Equal(new[] { 7 }, f.Damages);
        // The wipe empties the widgets but keeps both in the pool, so the count stays at 2 while
        // every widget has no points.
        Assert.Equal(2, f.Detector.lines.Count);
        Assert.All(f.Detector.lines, w => Assert.Equal(0, w.DrawnPoints.Length));
    }

    [Fact]
    public void A_stroke_begun_while_a_recognition_runs_is_kept_and_recognized_against_the_card_shown_next()
    {
        using var f = new DrawDetectorFixture(Line, d => d.maxLines = 2);
        // Like the battle prompt: every outcome shows a new card.
        f.Recognized.AddListener(_ => f.Card.Value = Pillar);

        f.Drag(Across);
        Assert.True(f.Detector.IsRecognizing);
        // The recognition's outcome can only be heard in a frame: this stroke begins while it runs.
        f.Hold(Down[..10]);
        // Stops in the first frame that delivers the outcome, before the held stroke is dragged
        // further.
        f.StepUntil(() => f.Outcomes.Count == 1);

        Assert.Same(Line, f.Outcomes[0].spellCardSO);
        // The wipe after the outcome takes away the recognized stroke and leaves the one begun
        // during the search, with its ten points intact.
        var held = Assert.Single(f.Detector.data.lines);
        Assert.Equal(Down[..10], held.points);
        // The kept stroke is now shown by the first widget, so the ink has to be redrawn from it
        // and not left empty by the wipe.
        Assert.Equal(10, f.Ink.DrawnPoints.Length);
        // The drag goes on from where the slice ended. The loop stops one short because the last
        // point belongs to OnEndDrag.
        for (int i = 10; i < Down.Length - 1; i++) f.Detector.OnDrag(new() { Position = Down[i] });
        f.Detector.OnEndDrag(new() { Position = Down[^1] });
        f.FinishRecognition();

        // Across earned 7 from the first card. The stroke begun under that card is judged against
        // Pillar, which the listener put on show, and earns 3.
        Assert.Equal(new[] { 7, 3 }, f.Damages);
        Assert.Same(Pillar, f.Outcomes[1].spellCardSO);
        Assert.True(f.Drawings[1].Accepted && f.Drawings[1].Score >= 0.99f);
    }

    [Fact]
    public void A_drag_going_on_after_its_stroke_was_wiped_makes_no_stroke_and_no_attempt()
    {
        using var f = new DrawDetectorFixture(Line);
        int attempts = 0;
        // Counts attempts apart from outcomes, so an attempt without an outcome would be noticed
        // too.
        f.Detector.AttemptScored += (_, _) => attempts++;

        f.Hold(Across[..5]);
        // Wipes the stroke while its drag is still open. The later drag steps and the release find
        // no stroke to extend and must not begin a new one.
        f.Detector.ClearLines();
        for (int i = 5; i < Across.Length - 1; i++) f.Detector.OnDrag(new() { Position = Across[i] });
        f.Detector.OnEndDrag(new() { Position = Across[^1] });
        f.Runner.Frames(5);

        Assert.Empty(f.Detector.data.lines);
        Assert.Equal(0, f.Ink.DrawnPoints.Length);
        Assert.False(f.Detector.IsRecognizing);
        Assert.Equal(0, attempts);
        Assert.Empty(f.Outcomes);
    }

    [Fact]
    public void Keeping_only_recognized_strokes_wipes_the_whole_drawing_and_keeps_a_stroke_begun_during_its_search()
    {
        // Three strokes may be held, which leaves room for the late one beside the two under
        // recognition; with fewer, it would push out an older stroke.
        using var f = new DrawDetectorFixture(Line, d => { d.maxLines = 3; d.clearNotRecognizedLines = true; });
        var late = Path(V(0.2f, 0.8f), V(0.4f, 0.8f));
        var heldOnSuccess = new List<Vector2>();
        f.Recognized.AddListener(r =>
        {
            // Runs inside the event, so it records which strokes are still held at the moment
            // success is announced. The first point of each stroke is enough to identify it.
            if (r != RecognitionResult.Empty) heldOnSuccess.AddRange(f.Detector.data.lines.Select(l => l.points[0]));
        });

        // Down and Across are tried together, then Across alone, which is the card; late is begun meanwhile.
        f.Hold(Down);
        f.Drag(Across);
        f.Hold(late);
        f.StepUntil(() => !f.Detector.IsRecognizing);

        Assert.Equal(new[] { ("empty", 0), ("result", 0), ("damage", 7) }, f.Raised);
        // All three strokes are still present while listeners run, which means the wipe comes
        // after the announcement. Down goes with it although the match used Across alone.
        Assert.Equal(new[] { Down[0], Across[0], late[0] }, heldOnSuccess);
        var kept = Assert.Single(f.Detector.data.lines);
        Assert.Equal(late, kept.points);
        // The ink of the late stroke survives the wipe as well, point for point.
        Assert.Equal(late.Length, f.Ink.DrawnPoints.Length);
    }

    [Fact]
    public void Pooled_stroke_widgets_each_draw_their_own_stroke()
    {
        using var f = new DrawDetectorFixture(Line, d => d.maxLines = 2);

        f.Hold(Path(V(0.1f, 0.2f), V(0.4f, 0.2f)));
        f.Hold(Path(V(0.6f, 0.8f), V(0.9f, 0.8f)));

        // The vertices are copied out, since both widgets are compared after their meshes have
        // been built. Were the mesh shared, both copies would show the same stroke.
        var first = f.Detector.lines[0].Mesh.Vertices.ToArray();
        var second = f.Detector.lines[1].Mesh.Vertices.ToArray();
        Assert.NotSame(f.Detector.lines[0].Mesh, f.Detector.lines[1].Mesh);
        // The ink widget's origin is the area's centre.
        Assert.All(first, v => Assert.InRange(v.Position.Y, -0.3f * AreaSize - 10f, -0.3f * AreaSize + 10f));
        Assert.All(second, v => Assert.InRange(v.Position.Y, 0.3f * AreaSize - 10f, 0.3f * AreaSize + 10f));
    }

    [Theory]
    [InlineData(RemoveStrategy.RemoveOld, new[] { 2, 3 })]
    [InlineData(RemoveStrategy.ClearAll, new[] { 3 })]
    public void A_new_stroke_beyond_the_most_held_removes_by_the_strategy_and_the_widget_pool_keeps_its_size(
        RemoveStrategy strategy, int[] kept)
    {
        using var f = new DrawDetectorFixture(Line, d => { d.maxLines = 2; d.removeStrategy = strategy; });
        // Every stroke starts at its own x, 0.1, 0.2 or 0.3 of the area, so the first point tells
        // which strokes were kept.
        Vector2 Start(int stroke) => Screen(0.1f * stroke, 0.2f);

        f.Hold(new[] { Start(1), Start(1) + V(30, 0) });
        f.Hold(new[] { Start(2), Start(2) + V(30, 0) });
        // Copied before the third stroke, so the comparison below shows that no widget was added,
        // dropped or reordered.
        var pool = f.Detector.lines.ToArray();
        // The third stroke exceeds the limit of two. RemoveOld drops stroke 1 and keeps 2 and 3;
        // ClearAll drops both and keeps 3 alone.
        f.Hold(new[] { Start(3), Start(3) + V(30, 0) });

        Assert.Equal(kept.Select(Start), f.Detector.data.lines.Select(l => l.points[0]));
        Assert.Equal(pool, f.Detector.lines);
        Assert.Equal(2, pool.Length);
        Assert.Same(f.Ink, pool[0]);
        // After ClearAll one stroke is held, so the second widget has nothing to draw. After
        // RemoveOld it shows the two points of stroke 3.
        Assert.Equal(kept.Length == 1 ? 0 : 2, pool[1].DrawnPoints.Length);
    }

    [Fact]
    public void A_card_changed_by_a_failure_names_the_later_attempt_while_the_template_stays_until_the_next_drawing()
    {
        using var f = new DrawDetectorFixture(Line, d => d.maxLines = 2);
        // Like the battle prompt: every outcome shows a new card.
        f.Recognized.AddListener(_ => f.Card.Value = Pillar);

        // Down and Across together fail against Line, and that failure already swaps the card to
        // Pillar before the attempt with Across alone is reported.
        f.Hold(Down);
        f.Drag(Across);
        f.FinishRecognition();

        Assert.Same(RecognitionResult.Empty, f.Outcomes[0]);
        // Across matched the template of Line, yet the outcome names Pillar and the damage is 3:
        // the card is read when the outcome is told, while the template is fixed for the whole
        // drawing.
        Assert.Same(Pillar, f.Outcomes[1].spellCardSO);
        Assert.Equal(new[] { 3 }, f.Damages);

        // The wipe took up the card on show: now the pillar is matched.
        f.Drag(Down);
        f.FinishRecognition();
        Assert.Same(Pillar, f.Outcomes[2].spellCardSO);
    }

    [Fact]
    public void A_template_stroke_without_points_logs_the_failure_raises_nothing_and_lets_the_player_draw_again()
    {
        // A template stroke without points makes the recognition fail with an error instead of
        // giving a low score.
        var broken = MakeCard("broken", 9, new GestureLine());
        using var f = new DrawDetectorFixture(broken);

        f.Drag(Across);
        // The good card is set before the failure is handled. The wipe that follows takes it up,
        // which is why the next drag can be matched.
        f.Card.Value = Line;
        f.FinishRecognition();

        // An error is not a failed attempt: not even Empty is raised, and the log line is its one
        // trace. The strokes are still wiped so that drawing can go on.
        Assert.Empty(f.Outcomes);
        Assert.Empty(f.Damages);
        Assert.Empty(f.Detector.data.lines);
        Assert.Contains(f.Runner.LogLines.Messages(LogLevel.Error),
            m => m.Contains("DrawDetector on 'area': recognition of 1 stroke(s) failed"));

        f.Drag(Across);
        f.FinishRecognition();
        Assert.Same(Line, Assert.Single(f.Outcomes).spellCardSO);
    }

    [Fact]
    public void Fewer_strokes_than_the_least_an_attempt_may_use_make_no_attempt_but_are_wiped()
    {
        using var f = new DrawDetectorFixture(Line, d => { d.minLines = 2; d.maxLines = 2; });

        // The recognizer was set up with Line, and changing the card does not reach it by itself.
        // Only the wipe after the short drawing loads Pillar.
        f.Card.Value = Pillar;
        f.Drag(Across);
        f.Runner.Frames(2);

        // The wipe re-initialized the recognizer: the pillar is matched from now on.
        Assert.Empty(f.Detector.data.lines);
        Assert.Empty(f.Outcomes);
        // Lowered so that a single stroke is enough for an attempt; otherwise the next drag would
        // be wiped untried as well.
        f.Detector.minLines = 1;
        f.Drag(Down);
        f.FinishRecognition();
        Assert.Same(Pillar, Assert.Single(f.Outcomes).spellCardSO);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.9f, false)]
    public void A_fixed_area_matches_only_where_the_template_lies_in_the_area(float y, bool accepted)
    {
        using var f = new DrawDetectorFixture(Line, d => d.fixedArea = true);

        // Both cases draw the same horizontal bar. At 0.5 it lies on the template; at 0.9 it is
        // 0.4 higher, and with fixedArea the place counts as well as the shape.
        f.Drag(Path(V(0.1f, y), V(0.9f, y)));
        f.FinishRecognition();

        Assert.Equal(accepted, Assert.Single(f.Outcomes) != RecognitionResult.Empty);
    }

    /// <summary>
    /// The template's strokes have the order and direction of Across and Down, so drawing Across
    /// first and Down second matches it.
    /// </summary>
    private static readonly SpellCardSO Cross = MakeCard("cross", 4,
        Stroke(V(0.1f, 0.5f), V(0.9f, 0.5f)), Stroke(V(0.5f, 0.9f), V(0.5f, 0.1f)));

    [Fact]
    public void Without_a_pause_for_the_next_stroke_a_two_stroke_card_is_tried_one_stroke_at_a_time()
    {
        // A wait of zero sends each stroke to recognition as soon as it is released, so the two
        // never meet in one attempt and each fails alone.
        using var f = new DrawDetectorFixture(Cross, d => d.nextStrokeWait = 0f);

        f.Drag(Across);
        f.FinishRecognition();
        f.Drag(Down);
        f.FinishRecognition();

        Assert.Equal(new[] { RecognitionResult.Empty, RecognitionResult.Empty }, f.Outcomes);
    }

    [Fact]
    public void A_stroke_of_an_unfinished_drawing_waits_for_the_next_and_says_so_and_a_new_stroke_restarts_the_wait()
    {
        using var f = new DrawDetectorFixture(Cross, d => d.nextStrokeWait = 1.5f);
        var changes = new List<bool>();
        // Records the state after each change, so a repeated notice or a missing one would alter
        // the list.
        f.Detector.WaitingChanged += d => changes.Add(d.IsWaitingForNextStroke);

        f.Drag(Across);
        Assert.True(f.Detector.IsWaitingForNextStroke);
        Assert.Equal((1, 2), (f.Detector.StrokesDrawn, f.Detector.StrokesNeeded));
        Assert.False(f.Detector.IsRecognizing);
        // A person takes a good second to find the next stroke's start.
        f.Runner.RunFor(1.3f);
        Assert.True(f.Detector.IsWaitingForNextStroke);
        Assert.InRange(f.Detector.NextStrokeTimeLeft, 0.05f, 0.25f);

        f.Hold(Down[..^1]);
        Assert.False(f.Detector.IsWaitingForNextStroke);
        // Longer than the 0.2 seconds that were left: while a stroke is being drawn, the old wait
        // must not run out and start a recognition.
        f.Runner.RunFor(1f);
        Assert.False(f.Detector.IsRecognizing);
        f.Detector.OnEndDrag(new() { Position = Down[^1] });
        // All its strokes: recognized at the drag end, no further wait.
        Assert.True(f.Detector.IsRecognizing && !f.Detector.IsWaitingForNextStroke);
        f.FinishRecognition();

        // True comes when the first stroke ends, false when the second begins. Completing the card
        // adds no further change.
        Assert.Equal(new[] { true, false }, changes);
        Assert.Same(Cross, Assert.Single(f.Outcomes).spellCardSO);
        Assert.Equal(new[] { 4 }, f.Damages);
        Assert.Equal(2, Assert.Single(f.Drawings).Strokes);
    }

    [Fact]
    public void A_press_late_in_the_wait_holds_it_until_the_next_strokes_drag_begins()
    {
        using var f = new DrawDetectorFixture(Cross, d => d.nextStrokeWait = 1f);

        f.Drag(Across);
        f.Runner.RunFor(0.9f);
        // The button goes down at the next stroke's start; the drag begins once the pointer has moved a little.
        f.Detector.OnPointerDown(new() { Position = Down[0] });
        // Brings the total to 1.2 seconds against a wait of 1. Without the press the drawing would
        // already have been tried with one stroke.
        f.Runner.RunFor(0.3f);
        Assert.True(f.Detector.IsWaitingForNextStroke);
        Assert.False(f.Detector.IsRecognizing);
        f.Drag(Down);
        // The release is reported after the drag has ended, when the completed drawing is already
        // on its way to recognition, and must not disturb it.
        f.Detector.OnPointerUp(new() { Position = Down[^1] });
        f.FinishRecognition();

        Assert.True(Assert.Single(f.Drawings).Accepted);
        Assert.Equal(2, f.Drawings[0].Strokes);
    }

    [Fact]
    public void The_wait_begins_again_after_each_stroke_and_an_unfinished_drawing_is_tried_when_it_runs_out()
    {
        var star = MakeCard("three bars", 5, Stroke(V(0.1f, 0.2f), V(0.9f, 0.2f)), Stroke(V(0.1f, 0.5f), V(0.9f, 0.5f)),
            Stroke(V(0.1f, 0.8f), V(0.9f, 0.8f)));
        // A limit of three strokes lets the whole card be held; the wait of 1 second is what the
        // pauses below are measured against.
        using var f = new DrawDetectorFixture(star, d => { d.nextStrokeWait = 1f; d.maxLines = 3; });

        f.Drag(Path(V(0.1f, 0.2f), V(0.9f, 0.2f)));
        f.Runner.RunFor(0.8f);
        f.Drag(Path(V(0.1f, 0.5f), V(0.9f, 0.5f)));
        // 1.6 s after the first stroke, 0.8 s after the second: still waiting for the third.
        f.Runner.RunFor(0.8f);
        Assert.True(f.Detector.IsWaitingForNextStroke);
        Assert.Equal(2, f.Detector.StrokesDrawn);
        // Now 1.1 seconds have passed since the second stroke, just beyond the wait.
        f.Runner.RunFor(0.3f);
        Assert.False(f.Detector.IsWaitingForNextStroke);
        // Tried once the wait ran out: still being recognized, or (a quick worker, a mismatch in stroke count)
        // already told.
        Assert.True(f.Detector.IsRecognizing || f.Drawings.Count == 1);
        f.FinishRecognition();

        // Two strokes against a card of three: both attempts fail.
        Assert.Equal(new[] { RecognitionResult.Empty, RecognitionResult.Empty }, f.Outcomes);
        // Both failed attempts, with two strokes and then with one, belong to a single drawing,
        // which is reported once.
        Assert.False(Assert.Single(f.Drawings).Accepted);
    }

    [Fact]
    public void A_rejected_drawing_reports_the_best_score_of_its_attempts()
    {
        // The drawing's two strokes come close to the cross; its last stroke alone is nothing like it.
        using var f = new DrawDetectorFixture(Cross, d => { d.nextStrokeWait = 0.5f; d.scoreToAccept = 0.999f; });
        var scores = new List<float>();
        f.Detector.AttemptScored += (r, _) => scores.Add(r.score.score);

        f.Drag(Path(V(0.1f, 0.45f), V(0.9f, 0.55f)));
        f.Drag(Path(V(0.45f, 0.9f), V(0.55f, 0.1f)));
        f.FinishRecognition();

        Assert.Equal(2, scores.Count);
        // Confirms the premise that the better score comes first. If the last attempt scored
        // highest, reporting the last score would pass unnoticed.
        Assert.True(scores[0] > 0.8f && scores[1] == 0f, string.Join(", ", scores));
        var drawing = Assert.Single(f.Drawings);
        Assert.False(drawing.Accepted);
        Assert.Equal(scores[0], drawing.Score);
    }

    [Fact]
    public void Disabling_the_detector_wipes_the_strokes()
    {
        using var f = new DrawDetectorFixture(Line);
        // The stroke is not released, so it is the disabling that has to remove it, not a finished
        // recognition.
        f.Hold(Across);

        f.Detector.Enabled = false;

        Assert.Empty(f.Detector.data.lines);
        Assert.Equal(0, f.Ink.DrawnPoints.Length);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(10, 10)]
    [InlineData(25, 10)]
    public void Stroke_limits_are_clamped_to_one_to_ten(int value, int stored)
    {
        using var f = new DrawDetectorFixture(Line);

        // Both limits get the same value, so each setter's clamping shows by itself: 0 becomes 1
        // and 25 becomes 10.
        f.Detector.MinLines = value;
        f.Detector.MaxLines = value;

        Assert.Equal((stored, stored), (f.Detector.minLines, f.Detector.maxLines));
    }

    [Fact]
    public void Edits_raise_the_most_strokes_to_the_least()
    {
        // The fields are set directly, so the contradictory pair of 3 and 2 stays until ApplyEdits
        // resolves it in favour of the least.
        using var f = new DrawDetectorFixture(Line, d => { d.minLines = 3; d.maxLines = 2; });

        f.Detector.ApplyEdits();

        Assert.Equal(3, f.Detector.maxLines);
    }

    [Fact]
    public void A_frame_waits_for_a_search_no_longer_than_its_budget()
    {
        // A search handed to the worker that has not ended: waiting for it gives up, and the frame goes on.
        var job = new RecognitionJob();
        // Pending without anyone running it stands for a search that outlasts the frame, so the
        // wait below has to end by its timeout.
        job.MarkPending();
        Assert.False(job.WaitDone(TimeSpan.FromMilliseconds(5)));
        Assert.False(job.IsDone);

        job.Run();   // no recognizer: the failure is kept in the job, which is done
        // A job that failed still counts as done, so a zero wait succeeds at once and a caller
        // does not wait for it for ever.
        Assert.True(job.WaitDone(TimeSpan.Zero));
        Assert.NotNull(job.Error);
    }
}
