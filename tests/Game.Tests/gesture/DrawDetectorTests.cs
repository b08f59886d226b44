using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Game.Economy;
using static Glyphcaster.Game.Tests.Gesture.DrawDetectorFixture;

namespace Glyphcaster.Game.Tests.Gesture;

public sealed class DrawDetectorTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly SpellCardSO Line = MakeCard("line", 7, Stroke(V(0.1f, 0.5f), V(0.9f, 0.5f)));
    private static readonly SpellCardSO Pillar = MakeCard("pillar", 3, Stroke(V(0.5f, 0.1f), V(0.5f, 0.9f)));
    private static readonly Vector2[] Across = Path(V(0.1f, 0.5f), V(0.9f, 0.5f));
    private static readonly Vector2[] Down = Path(V(0.5f, 0.9f), V(0.5f, 0.1f));

    [Fact]
    public void A_matching_drag_shows_ink_then_announces_the_result_and_damage_and_wipes_the_stroke()
    {
        using var f = new DrawDetectorFixture(Line);

        f.Hold(Across[..^1]);
        var ink = f.Ink.Points!;
        Assert.Equal(Across.Length - 1, ink.Length);
        Assert.Equal(0.1f, ink[0].X, 4);
        Assert.Equal(0.5f, ink[0].Y, 4);
        f.Detector.OnEndDrag(new() { Position = Across[^1] });
        f.FinishRecognition();

        var result = Assert.Single(f.Outcomes);
        Assert.NotSame(RecognitionResult.Empty, result);
        Assert.Same(Line, result.spellCardSO);
        Assert.True(result.score.score >= 0.99f);
        Assert.Equal(new[] { 7 }, f.Damages);
        Assert.Empty(f.Detector.data.lines);
        Assert.Empty(f.Ink.Points!);
    }

    [Fact]
    public void A_score_exactly_at_the_threshold_is_accepted_and_a_hair_below_is_not()
    {
        using var f = new DrawDetectorFixture(Line);
        var wobbly = Path(V(0.1f, 0.45f), V(0.5f, 0.6f), V(0.9f, 0.5f));
        float score = f.Recognizer.Recognize(new GestureData(new[] { Stroke(wobbly) }), true).score.score;
        Assert.InRange(score, 0.3f, 0.99f);

        f.Detector.scoreToAccept = score;
        f.Drag(wobbly);
        f.FinishRecognition();
        f.Detector.scoreToAccept = MathF.BitIncrement(score);
        f.Drag(wobbly);
        f.FinishRecognition();

        Assert.Equal(2, f.Outcomes.Count);
        Assert.Equal(score, f.Outcomes[0].score.score);
        Assert.Same(RecognitionResult.Empty, f.Outcomes[1]);
        Assert.Equal(new[] { 7 }, f.Damages);
    }

    [Fact]
    public void A_click_draws_nothing_and_a_drag_released_where_it_began_is_a_stroke_of_two_equal_points()
    {
        using var f = new DrawDetectorFixture(Line);
        var p = Screen(0.5f, 0.5f);

        f.Detector.OnPointerClick(new() { Position = p });
        f.Runner.Frames(3);
        Assert.Empty(f.Detector.data.lines);
        Assert.Empty(f.Outcomes);

        f.Detector.OnBeginDrag(new() { Position = p });
        f.Detector.OnEndDrag(new() { Position = p });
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

        f.Hold(new[] { p, p, p + new Vector2(1e-6f, 0), Screen(0.3f, 0.2f) });

        Assert.Equal(2, f.Detector.data.LastLine.points.Count);
    }

    [Fact]
    public void Two_held_strokes_are_tried_longest_first_so_a_failure_precedes_the_success_of_the_last_stroke()
    {
        using var f = new DrawDetectorFixture(Line, d => { d.maxLines = 2; d.minLines = 1; });
        var attempts = new List<int>();
        f.Detector.AttemptScored += (_, strokes) => attempts.Add(strokes);

        f.Hold(Down);   // a drag whose release never arrives: its stroke stays held
        f.Drag(Across);
        f.FinishRecognition();

        Assert.Equal(new[] { 2, 1 }, attempts);
        Assert.Equal(2, f.Outcomes.Count);
        Assert.Same(RecognitionResult.Empty, f.Outcomes[0]);
        Assert.Same(Line, f.Outcomes[1].spellCardSO);
        Assert.Equal(new[] { 7 }, f.Damages);
        Assert.Equal(2, f.Detector.lines.Count);
        Assert.All(f.Detector.lines, w => Assert.Empty(w.Points!));
    }

    [Fact]
    public void A_routine_whose_strokes_an_earlier_routine_wiped_ends_its_tries_and_still_wipes_and_reinitializes()
    {
        using var f = new DrawDetectorFixture(Line, d => d.maxLines = 2);
        // Only the second routine's failure shows the pillar, so only its own wipe can take it up.
        f.Recognized.AddListener(r => { if (r == RecognitionResult.Empty) f.Card.Value = Pillar; });

        f.Drag(Across);
        // The first drawing's search is over, but its routine only hears of it on the next frame.
        Assert.True(SpinWait.SpinUntil(() => !f.Detector.IsSearching, TimeSpan.FromSeconds(10)));
        f.Drag(Down);
        // The first wipe empties the area at once; the second routine's search may still need frames.
        f.StepUntil(() => f.Outcomes.Count == 2);

        // The first routine accepts and wipes both strokes; the second one's two-stroke attempt fails and
        // leaves it nothing to try.
        Assert.Empty(f.Runner.LogLines.Messages(LogLevel.Error));
        Assert.Equal(2, f.Outcomes.Count);
        Assert.Same(Line, f.Outcomes[0].spellCardSO);
        Assert.Same(RecognitionResult.Empty, f.Outcomes[1]);
        f.Drag(Down);
        f.FinishRecognition();
        Assert.Same(Pillar, f.Outcomes[^1].spellCardSO);
    }

    [Fact]
    public void Keeping_only_recognized_strokes_still_ends_with_every_stroke_wiped()
    {
        using var f = new DrawDetectorFixture(Line, d => { d.maxLines = 2; d.clearNotRecognizedLines = true; });
        GestureData? heldOnSuccess = null;
        f.Recognized.AddListener(r => { if (r != RecognitionResult.Empty) heldOnSuccess = f.Detector.data; });

        f.Hold(Down);
        f.Drag(Across);
        f.FinishRecognition();

        Assert.NotNull(heldOnSuccess);
        Assert.Empty(f.Detector.data.lines);
        Assert.Same(Line, f.Outcomes[^1].spellCardSO);
    }

    [Fact]
    public void Pooled_stroke_widgets_each_draw_their_own_stroke()
    {
        using var f = new DrawDetectorFixture(Line, d => d.maxLines = 2);

        f.Hold(Path(V(0.1f, 0.2f), V(0.4f, 0.2f)));
        f.Hold(Path(V(0.6f, 0.8f), V(0.9f, 0.8f)));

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
        Vector2 Start(int stroke) => Screen(0.1f * stroke, 0.2f);

        f.Hold(new[] { Start(1), Start(1) + V(30, 0) });
        f.Hold(new[] { Start(2), Start(2) + V(30, 0) });
        var pool = f.Detector.lines.ToArray();
        f.Hold(new[] { Start(3), Start(3) + V(30, 0) });

        Assert.Equal(kept.Select(Start), f.Detector.data.lines.Select(l => l.points[0]));
        Assert.Equal(pool, f.Detector.lines);
        Assert.Equal(2, pool.Length);
        Assert.Same(f.Ink, pool[0]);
        Assert.Equal(kept.Length == 1 ? 0 : 2, pool[1].Points!.Length);
    }

    [Fact]
    public void A_card_changed_by_a_failure_names_the_later_attempt_while_the_template_stays_until_the_next_drawing()
    {
        using var f = new DrawDetectorFixture(Line, d => d.maxLines = 2);
        // Like the battle prompt: every outcome shows a new card.
        f.Recognized.AddListener(_ => f.Card.Value = Pillar);

        f.Hold(Down);
        f.Drag(Across);
        f.FinishRecognition();

        Assert.Same(RecognitionResult.Empty, f.Outcomes[0]);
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
        var broken = MakeCard("broken", 9, new GestureLine());
        using var f = new DrawDetectorFixture(broken);

        f.Drag(Across);
        f.Card.Value = Line;
        f.FinishRecognition();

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

        f.Card.Value = Pillar;
        f.Drag(Across);
        f.Runner.Frames(2);

        // The wipe re-initialized the recognizer: the pillar is matched from now on.
        Assert.Empty(f.Detector.data.lines);
        Assert.Empty(f.Outcomes);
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

        f.Drag(Path(V(0.1f, y), V(0.9f, y)));
        f.FinishRecognition();

        Assert.Equal(accepted, Assert.Single(f.Outcomes) != RecognitionResult.Empty);
    }

    private static readonly SpellCardSO Cross = MakeCard("cross", 4,
        Stroke(V(0.1f, 0.5f), V(0.9f, 0.5f)), Stroke(V(0.5f, 0.9f), V(0.5f, 0.1f)));

    [Fact]
    public void Without_a_pause_for_the_next_stroke_a_two_stroke_card_is_tried_one_stroke_at_a_time()
    {
        using var f = new DrawDetectorFixture(Cross);

        f.Drag(Across);
        f.FinishRecognition();
        f.Drag(Down);
        f.FinishRecognition();

        Assert.Equal(new[] { RecognitionResult.Empty, RecognitionResult.Empty }, f.Outcomes);
    }

    [Fact]
    public void A_pause_for_the_next_stroke_lets_a_second_stroke_join_the_drawing()
    {
        using var f = new DrawDetectorFixture(Cross, d => d.nextStrokeWait = 0.5f);
        var attempts = new List<int>();
        f.Detector.AttemptScored += (_, strokes) => attempts.Add(strokes);

        f.Drag(Across);
        f.Runner.Frames(12);
        Assert.Single(f.Detector.data.lines);
        Assert.Empty(attempts);
        f.Drag(Down);
        f.Runner.Frames(20);
        Assert.Empty(attempts);
        f.FinishRecognition();

        Assert.Equal(new[] { 2 }, attempts);
        Assert.Same(Cross, Assert.Single(f.Outcomes).spellCardSO);
        Assert.Equal(new[] { 4 }, f.Damages);
    }

    [Fact]
    public void Disabling_the_detector_wipes_the_strokes()
    {
        using var f = new DrawDetectorFixture(Line);
        f.Hold(Across);

        f.Detector.Enabled = false;

        Assert.Empty(f.Detector.data.lines);
        Assert.Empty(f.Ink.Points!);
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

        f.Detector.MinLines = value;
        f.Detector.MaxLines = value;

        Assert.Equal((stored, stored), (f.Detector.minLines, f.Detector.maxLines));
    }

    [Fact]
    public void Edits_raise_the_most_strokes_to_the_least()
    {
        using var f = new DrawDetectorFixture(Line, d => { d.minLines = 3; d.maxLines = 2; });

        f.Detector.ApplyEdits();

        Assert.Equal(3, f.Detector.maxLines);
    }
}
