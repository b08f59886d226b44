/*
 * Hand-made shapes check one recognition rule at a time: stroke order, direction, loop rotation,
 * ties, the split among workers, and input that has no points or is not finite. Each test builds
 * patterns and drawings through the shared fixtures, runs Recognize, and looks at the score or the
 * exception. The expected value is a known bound, the result of the same recognizer on a simpler
 * template, or the result of DirectRecognizer. Candidates can tie on similarity, so tests about
 * which one was chosen compare the distances instead.
 */
using System.Numerics;
using Glyphcaster.Game.Tests.Gesture.Reference;
using GestureRecognizer;
using static Glyphcaster.Game.Tests.Gesture.GestureFixtures;

namespace Glyphcaster.Game.Tests.Gesture;

public class RecognizerSearchTests
{
    /// <summary>
    /// An open curve one unit wide and about 0.8 high. Its width is the longer side, so scale
    /// normalization leaves it nearly where it is, and its two ends differ, so drawing it backwards
    /// is a real change.
    /// </summary>
    private static readonly GestureLine Wave = new(Enumerable.Range(0, 30)
        .Select(i => new Vector2(i / 29f, 0.5f + 0.4f * MathF.Sin(i / 29f * 5f))));

    /// <summary>
    /// Calling Enumerable.Reverse by name gives a new sequence. The list's own Reverse would turn
    /// the shared stroke around in place and spoil Wave for the other tests.
    /// </summary>
    private static GestureLine Reversed(GestureLine line) => new(Enumerable.Reverse(line.points), line.closedLine);

    private static GestureLine Scaled(GestureLine line, float scale, float dx, float dy) =>
        new(line.points.Select(p => new Vector2(dx + scale * p.X, dy + scale * p.Y)), line.closedLine);

    [Fact]
    public void A_drawing_identical_to_the_template_scores_one()
    {
        // Scaled by a power of two, so that normalization gives back the template's very points.
        var recognizer = RecognizerFor(Pattern(Drawing(Wave)));
        var result = recognizer.Recognize(Drawing(Scaled(Wave, 256f, 0f, 0f)), normalizeScale: true);
        Assert.Equal(1f, result.score.score);
        Assert.Equal(0f, result.score.positionDistance);
    }

    /// <summary>
    /// With a fixed direction, sample i of the backward stroke meets sample 100 - i of the
    /// template, so start faces end and the positions alone cost a large part of the score.
    /// </summary>
    [Fact]
    public void A_stroke_drawn_backwards_counts_only_when_direction_is_free()
    {
        var backwards = Drawing(Scaled(Reversed(Wave), 200f, 0f, 0f));
        var forwards = Drawing(Scaled(Wave, 200f, 0f, 0f));

        var free = RecognizerFor(Pattern(Drawing(Wave), useLinesDirections: false));
        var fixedDirection = RecognizerFor(Pattern(Drawing(Wave), useLinesDirections: true));

        // Only four decimals are compared: resampling from the other end adds up the segment
        // lengths in another order, which rounds differently.
        Assert.Equal(free.Recognize(forwards, true).score.score, free.Recognize(backwards, true).score.score, 4);
        Assert.True(free.Recognize(backwards, true).score.score > 0.99f);
        Assert.True(fixedDirection.Recognize(backwards, true).score.score < 0.6f);
    }

    /// <summary>
    /// With t running from 0 to 1, the forward template is t away at each sample after dividing by
    /// the square root of 2, which sums to 50.5; reversed, the sum is about 58. Both exceed 50, so
    /// position adds nothing to the similarity. Both directions are 90 degrees off at 101 samples,
    /// an angle distance of 25.25. The similarities therefore tie at about 0.249, while the
    /// position distances still tell which direction was taken.
    /// </summary>
    [Fact]
    public void On_equal_scores_for_both_directions_the_reversed_stroke_counts()
    {
        // A horizontal drawing against a vertical template, compared where they lie: the positions are
        // too far apart to count in either direction, and either direction is 90 degrees off everywhere.
        var template = Pattern(Drawing(Line((0, 0), (0, 1))), useLinesDirections: false);
        var drawing = Drawing(Line((0, 0), (1, 0)));
        // Templates that already point one way give the distances of each direction alone. The two
        // assertions after them prove that the setup really is a tie with distinguishable sides.
        var reversedAlone = RecognizerFor(Pattern(Drawing(Line((0, 1), (0, 0))))).Recognize(drawing, false).score;
        var forwardAlone = RecognizerFor(Pattern(Drawing(Line((0, 0), (0, 1))))).Recognize(drawing, false).score;
        Assert.Equal(forwardAlone.score, reversedAlone.score);
        Assert.NotEqual(forwardAlone.positionDistance, reversedAlone.positionDistance);

        var result = RecognizerFor(template).Recognize(drawing, false).score;
        Assert.Equal(reversedAlone.positionDistance, result.positionDistance);
        Assert.Equal(reversedAlone.angleDistance, result.angleDistance);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.3f)]
    [InlineData(3.9f)]
    [InlineData(5.5f)]
    public void A_closed_loop_scores_as_well_from_any_starting_point(float start)
    {
        var template = Pattern(Drawing(new GestureLine(Circle(40), closedLine: true)));
        var fromStart = Drawing(new GestureLine(Circle(200, 0f).Append(new Vector2(1f, 0.5f))));
        // The first point is added again at the end, because a drawing is an open stroke and has
        // to come back to its start to cover the whole loop.
        var drawn = Circle(200, start);
        drawn.Add(drawn[0]);
        var recognizer = RecognizerFor(template);

        var reference = recognizer.Recognize(fromStart, true).score.score;
        var score = recognizer.Recognize(Drawing(new GestureLine(drawn)), true).score.score;
        // Only where the samples fall along the loop differs.
        Assert.True(reference > 0.99f, $"from the start: {reference}");
        // Loop starts are tried one sample apart, about 3.6 degrees on this circle, so the nearest
        // one can miss the drawn start by about 1.8 degrees. The lower margin allows for that
        // loss.
        Assert.InRange(score, reference - 0.02f, reference + 0.001f);
    }

    [Fact]
    public void Among_equal_rotations_the_earliest_start_counts()
    {
        // A square loop drawn as a far-away square (no scale normalization, so positions never count):
        // the rotations that start at a corner tie on bends and directions, and the first of them wins.
        var square = Loop((0, 0), (1, 0), (1, 1), (0, 1));
        var drawing = Drawing(Line((500, 500), (504, 500), (504, 504), (500, 504), (500, 500)));
        var fast = RecognizerFor(Pattern(Drawing(square))).Recognize(drawing, false).score;
        var direct = new DirectRecognizer { patterns = new() { Pattern(Drawing(square)) } }
            .Recognize(drawing, false).score;
        // The distances are compared, not the similarity, because tied rotations share the
        // similarity and a wrong choice among them would go unnoticed.
        Assert.Equal(direct.positionDistance, fast.positionDistance);
        Assert.Equal(direct.curvatureDistance, fast.curvatureDistance);
        Assert.Equal(direct.angleDistance, fast.angleDistance);
    }

    [Fact]
    public void Strokes_drawn_in_another_order_are_found_only_when_the_order_is_free()
    {
        var first = Line((0, 0), (1, 0));
        var second = Line((0.5f, 0.2f), (0.5f, 1));
        var drawing = Drawing(Scaled(second, 100f, 0f, 0f), Scaled(first, 100f, 0f, 0f));

        var free = RecognizerFor(Pattern(Drawing(first, second), useLinesOrder: false)).Recognize(drawing, true).score;
        var inOrder = RecognizerFor(Pattern(Drawing(first, second), useLinesOrder: true))
            .Recognize(drawing, true).score;

        // Scaling by 100 is no power of two and rounds the points, hence five decimals and not an
        // exact 1.
        Assert.Equal(1f, free.score, 5);
        Assert.True(inOrder.score < 0.7f, $"in order: {inOrder.score}");
    }

    /// <summary>
    /// Covers a drawing with more strokes than the template and one with fewer. The distance of
    /// float.MaxValue shows that nothing was compared: a poor match also has similarity 0, but with
    /// finite distances.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 2)]
    public void A_template_with_another_stroke_count_is_skipped(int drawn, int authored)
    {
        var template = Pattern(
            new GestureData(Enumerable.Range(0, authored).Select(_ => Line((0, 0), (1, 1)))), useLinesOrder: false);
        var drawing = new GestureData(Enumerable.Range(0, drawn).Select(_ => Line((0, 0), (5, 5))));
        var score = RecognizerFor(template).Recognize(drawing, true).score;
        Assert.Equal(0f, score.score);
        Assert.Equal(float.MaxValue, score.positionDistance);
    }

    /// <summary>
    /// Both an empty template list and zero workers leave the search with nothing to compare, which
    /// must end in a score of 0 and not in an exception.
    /// </summary>
    [Fact]
    public void Without_templates_or_workers_the_score_is_zero()
    {
        var drawing = Drawing(Line((0, 0), (5, 5)));
        Assert.Equal(0f, RecognizerFor().Recognize(drawing, true).score.score);
        var noWorkers = RecognizerFor(Pattern(Drawing(Line((0, 0), (1, 1)))));
        noWorkers.numberOfThreads = 0;
        Assert.Equal(0f, noWorkers.Recognize(drawing, true).score.score);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(8)]
    public void Workers_split_the_templates_and_the_best_of_all_counts(int threads)
    {
        // Templates of rising quality, the best one in the middle: whatever the split, it must win.
        var drawing = Drawing(Scaled(Wave, 50f, 0f, 0f));
        // The bend lifts each point by bend times x squared, so the right end rises by 0.3 in the
        // first pattern and not at all in the third. Index 2 is therefore the exact match.
        var patterns = new[] { 0.3f, 0.1f, 0f, 0.2f }
            .Select(bend => Pattern(Drawing(
                new GestureLine(Wave.points.Select(p => new Vector2(p.X, p.Y + bend * p.X * p.X))))))
            .ToArray();
        var recognizer = RecognizerFor(patterns);
        recognizer.numberOfThreads = threads;
        var alone = RecognizerFor(patterns[2]).Recognize(drawing, true).score;
        var score = recognizer.Recognize(drawing, true).score;
        Assert.Equal(alone.score, score.score);
        Assert.Equal(alone.positionDistance, score.positionDistance);

        // More workers than templates: one worker per template at most.
        var single = RecognizerFor(patterns[2]);
        single.numberOfThreads = threads;
        Assert.Equal(alone.positionDistance, single.Recognize(drawing, true).score.positionDistance);
    }

    /// <summary>
    /// The loops, strokes 1 and 3, are drawn forwards and the open strokes 0, 2 and 4 backwards, in
    /// the order 3, 0, 4, 1, 2. To score high the search must undo the order and choose a direction
    /// for each stroke separately.
    /// </summary>
    [Fact]
    public void Five_strokes_in_free_order_and_direction_match_in_any_arrangement()
    {
        var strokes = new[]
        {
            Line((0, 0), (0.3f, 0.1f)), Loop((0.6f, 0.6f), (0.9f, 0.6f), (0.75f, 0.9f)),
            Line((0.1f, 0.9f), (0.4f, 0.5f), (0.2f, 0.3f)),
            new GestureLine(Circle(24, 0f, 0.75f, 0.2f, 0.15f), closedLine: true), Line((0.5f, 0.1f), (0.5f, 0.4f)),
        };
        var template = Pattern(new GestureData(strokes), useLinesOrder: false, useLinesDirections: false);
        var drawing = new GestureData(new[] { 3, 0, 4, 1, 2 }.Select(i =>
        {
            var line = strokes[i];
            // The loop is closed by repeating its first point, because the drawn stroke is built
            // without the closed flag.
            var points = line.closedLine ? line.points.Append(line.points[0]) : line.points;
            var drawn = Scaled(new GestureLine(points), 400f, 10f, 10f);
            return i % 2 == 0 ? Reversed(drawn) : drawn;
        }));

        var fast = RecognizerFor(template).Recognize(drawing, true).score;
        Assert.True(fast.score > 0.95f, $"{fast}");
    }

    /// <summary>
    /// Eleven strokes in free order would allow 11! = 39916800 orders, so the recognizer must
    /// refuse and name the template and its stroke count. The limit belongs to free order only.
    /// </summary>
    [Fact]
    public void More_strokes_in_free_order_than_can_be_searched_fail_with_a_clear_error()
    {
        var lines = Enumerable.Range(0, 11).Select(i => Line((i, 0), (i, 1))).ToArray();
        var recognizer = RecognizerFor(Pattern(new GestureData(lines), useLinesOrder: false, name: "comb"));
        var error = Assert.Throws<InvalidOperationException>(() => recognizer.Recognize(new GestureData(lines), true));
        Assert.Contains("'comb'", error.Message);
        Assert.Contains("11 strokes", error.Message);

        // In a fixed order the same drawing is only compared once.
        var inOrder = RecognizerFor(Pattern(new GestureData(lines), useLinesOrder: true));
        Assert.Equal(1f, inOrder.Recognize(new GestureData(lines), true).score.score);
    }

    /// <summary>
    /// The drawing has one stroke and the template two, so the template would be skipped for its
    /// count; the error must come all the same. The stroke number in the message counts from 0.
    /// Assert.Throws wants the exact type, so a worker's failure must not arrive wrapped in another
    /// exception.
    /// </summary>
    [Fact]
    public void A_template_stroke_without_points_fails_the_recognition_with_a_clear_error()
    {
        var recognizer = RecognizerFor(Pattern(Drawing(Line((0, 0), (1, 1)), new GestureLine()), name: "broken rune"));
        recognizer.numberOfThreads = 2;
        var error = Assert.Throws<InvalidOperationException>(
            () => recognizer.Recognize(Drawing(Line((0, 0), (2, 2))), true));
        Assert.Contains("'broken rune': stroke 1 has no points", error.Message);
    }

    /// <summary>
    /// Such a mean has a similarity that is not a number, and "greater than the best so far" is
    /// false for it, so the starting value stays. Scale is not normalized because that needs a
    /// first point. The second template is skipped for its stroke count.
    /// </summary>
    [Fact]
    public void A_drawing_without_strokes_compared_as_it_lies_matches_nothing()
    {
        // Means over no strokes are not a number, so even a template without strokes is no match.
        var score = RecognizerFor(Pattern(new GestureData()), Pattern(Drawing(Line((0, 0)))))
            .Recognize(new GestureData(), normalizeScale: false).score;
        Assert.Equal(0f, score.score);
        Assert.Equal(float.MaxValue, score.positionDistance);
    }

    /// <summary>
    /// With 400 strokes the orders could not even be listed, so a template with a fixed order must
    /// be handled without building them. For the same reason the reference, which lists the orders
    /// up front, is not run here.
    /// </summary>
    [Fact]
    public void Many_strokes_in_drawing_order_are_compared_pair_by_pair()
    {
        var lines = Enumerable.Range(0, 400).Select(i => Line((i, 0), (i, 1 + i % 3))).ToArray();
        var recognizer = RecognizerFor(Pattern(new GestureData(lines), useLinesOrder: true, useLinesDirections: false));
        Assert.Equal(1f, recognizer.Recognize(new GestureData(lines), false).score.score);
    }

    [Fact]
    public void A_drawn_stroke_without_points_fails_before_any_search()
    {
        var recognizer = RecognizerFor(Pattern(Drawing(Line((0, 0), (1, 1)))));
        Assert.Throws<InvalidOperationException>(() => recognizer.Recognize(Drawing(new GestureLine()), true));
        // A drawing without strokes has no point to measure its scale from, so it fails here,
        // while the same drawing compared as it lies just matches nothing.
        Assert.Throws<InvalidOperationException>(() => recognizer.Recognize(new GestureData(), true));
    }

    /// <summary>
    /// float.MaxValue is finite, but differences and lengths computed from it can overflow.
    /// Comparing bits also checks which NaN comes out and the sign of a zero, so the fast search
    /// must carry such values through the same arithmetic.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    public void Points_that_are_not_finite_give_the_same_result_as_the_plain_rules(float odd)
    {
        var drawing = Drawing(Line((0, 0), (odd, 3), (5, 5)), Line((1, 1), (2, odd)));
        var template = Pattern(Drawing(Loop((0, 0), (1, 0), (0, 1)), Line((0, 0), (1, 1))),
            useLinesOrder: false, useLinesDirections: false);
        foreach (bool normalizeScale in new[] { true, false })
        {
            var fast = RecognizerFor(template).Recognize(drawing, normalizeScale).score;
            var direct = new DirectRecognizer { patterns = new() { template } }
                .Recognize(drawing, normalizeScale).score;
            Assert.Equal(BitConverter.SingleToInt32Bits(direct.positionDistance),
                BitConverter.SingleToInt32Bits(fast.positionDistance));
            Assert.Equal(BitConverter.SingleToInt32Bits(direct.curvatureDistance),
                BitConverter.SingleToInt32Bits(fast.curvatureDistance));
            Assert.Equal(BitConverter.SingleToInt32Bits(direct.angleDistance),
                BitConverter.SingleToInt32Bits(fast.angleDistance));
        }
    }

    [Fact]
    public void The_recognition_time_is_measured_in_whole_milliseconds()
    {
        var result = RecognizerFor(Pattern(Drawing(Wave))).Recognize(Drawing(Wave), true);
        Assert.True(result.recognitionTime >= 0f);
        // The time is in seconds: 3 ms reads 0.003, and multiplying by 1000 must give a whole
        // number.
        Assert.Equal(0f, result.recognitionTime * 1000f % 1f, 2);
    }
}
