/*
 * Checks which reason and which sentence MissExplainer gives for a drawing that misses its card.
 * Card, Line and Drawing build the two sides, and Hand turns a few corners into a plausible
 * pointer path from a fixed seed, so runs repeat. Where a test blames order or direction, it may
 * first put the correct drawing through Recognize, to show that the strokes themselves are good
 * enough. The last test checks AlignmentErrors, which splits each stroke's distance among its
 * samples.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Game.Coach;

namespace Glyphcaster.Game.Tests.Coach;

/// <summary>
/// The coach's reasons on crafted drawings, drawn as a hand would (a few hundred pixels, a slight wobble,
/// uneven spacing) against crafted cards, since the shipped cards let every order and direction pass.
/// </summary>
public class MissExplainerTests
{
    /// <summary>
    /// The pass mark: a score at or above it counts as accepted, so a passing drawing gets no
    /// reason.
    /// </summary>
    private const float Threshold = 0.8f;

    /// <summary>
    /// Counter-clockwise from the bottom left with y up, so index 0 is the bottom left and index 2
    /// the top right. The bent-corner cases rely on this order.
    /// </summary>
    private static readonly Vector2[] s_square = { new(0, 0), new(1, 0), new(1, 1), new(0, 1) };

    [Fact]
    public void One_stroke_of_a_two_stroke_card_names_both_counts()
    {
        // Neither order nor direction is fixed, which leaves the missing stroke as the only thing
        // to complain about.
        var cross = Card(false, false, Line((0.5f, 1f), (0.5f, 0f)), Line((0f, 0.5f), (1f, 0.5f)));

        var e = MissExplainer.Explain(cross, Drawing(Hand(1, (0.5f, 1f), (0.5f, 0f))), Threshold);

        Assert.Equal(MissReason.StrokeCount, e.Reason);
        Assert.Equal("2 strokes needed, you drew 1", e.Text);
        // With unequal counts there is no alignment, yet both sets of strokes are still filled in.
        Assert.Null(e.Alignment);
        Assert.Equal(2, e.TemplateStrokes.Count);
        Assert.Single(e.DrawnStrokes);
    }

    [Theory]
    [InlineData(false, "Wrong direction: start from the other end")]
    [InlineData(true, "Wrong direction: go round the other way")]
    public void A_stroke_drawn_against_the_direction_the_card_fixes_is_told_to_turn_round(bool loop, string text)
    {
        var card = loop
            ? Card(true, true, new GestureLine(s_square, closedLine: true))
            : Card(true, true, Line((0f, 1f), (0.5f, 0f), (1f, 1f), (1f, 0.4f)));
        // The loop starts at another corner than the card's, which must not matter for a closed
        // line; only the sense of travel may.
        var forward = loop ? HandLoop(2, s_square, start: 1) : Hand(2, (0f, 1f), (0.5f, 0f), (1f, 1f), (1f, 0.4f));
        var backward = forward.AsEnumerable().Reverse().ToArray();

        // The control: these very points pass when drawn forwards, so reversing them is the only
        // cause of the miss.
        Assert.True(MissExplainer.Recognize(card, Drawing(forward), true).score.score >= Threshold);
        var e = MissExplainer.Explain(card, Drawing(backward), Threshold);

        Assert.Equal(MissReason.Direction, e.Reason);
        Assert.Equal(text, e.Text);
        Assert.True(e.Score < Threshold);
    }

    [Fact]
    public void One_of_two_strokes_drawn_backwards_is_named()
    {
        var t = Card(true, true, Line((0f, 1f), (1f, 1f)), Line((0.5f, 1f), (0.5f, 0f)));

        // The first stroke runs as the card wants and only the second is reversed, so the text has
        // to single that one out.
        var drawing = Drawing(Hand(3, (0f, 1f), (1f, 1f)), Hand(4, (0.5f, 0f), (0.5f, 1f)));

        var e = MissExplainer.Explain(t, drawing, Threshold);

        Assert.Equal(MissReason.Direction, e.Reason);
        Assert.Equal("The second stroke goes the wrong way: start it from its other end", e.Text);
    }

    [Fact]
    public void Swapped_strokes_of_a_card_with_a_fixed_order_are_told_to_come_the_other_way_round()
    {
        // Order is fixed but direction is not, so the swap cannot be reported as a wrong
        // direction.
        var t = Card(true, false, Line((0f, 1f), (1f, 1f)), Line((0.5f, 1f), (0.5f, 0f)));
        var top = Hand(5, (0f, 1f), (1f, 1f));
        var stem = Hand(6, (0.5f, 1f), (0.5f, 0f));

        // The control: the same two strokes pass in the card's order.
        Assert.True(MissExplainer.Recognize(t, Drawing(top, stem), true).score.score >= Threshold);
        var e = MissExplainer.Explain(t, Drawing(stem, top), Threshold);

        Assert.Equal(MissReason.Order, e.Reason);
        Assert.Equal("Wrong stroke order: draw the other stroke first", e.Text);
    }

    [Theory]
    [InlineData(2, "The top right of the shape is off")]
    [InlineData(0, "The bottom left of the shape is off")]
    public void A_square_with_one_bent_corner_points_at_that_corner(int corner, string text)
    {
        var card = Card(false, false, new GestureLine(s_square, closedLine: true));
        // Cloned because the square is static and shared; denting it in place would spoil the
        // other tests. Corner 2 moves from (1, 1) to (0.55, 0.55).
        var bent = (Vector2[])s_square.Clone();
        // The corner dented most of the way in towards the middle.
        bent[corner] = Vector2.Lerp(bent[corner], new Vector2(0.5f, 0.5f), 0.9f);

        // The drawing begins at the top left, which is neither of the bent corners, so the place
        // named cannot just be where the stroke starts.
        var e = MissExplainer.Explain(card, Drawing(HandLoop(7, bent, start: 3)), Threshold);

        Assert.Equal(MissReason.Shape, e.Reason);
        Assert.Equal(text, e.Text);
        Assert.True(e.Score < Threshold);
        Assert.NotNull(e.Alignment);
        // The drawn points near the bent corner are the furthest from their places.
        var distances = e.Distances!.SelectMany(d => d).ToList();
        Assert.True(distances.Max() > AlignmentGraphic.Far * 0.6f, $"furthest {distances.Max()}");
        // More than a third of the samples must stay close to their places, so the fault reads as
        // local and not as a drawing that is off everywhere.
        Assert.True(distances.Count(d => d <= AlignmentGraphic.Near * 2f) > distances.Count / 3);
    }

    [Fact]
    public void The_bent_end_of_the_second_stroke_is_named_by_stroke_and_place_along_it()
    {
        var card = Card(false, false, Line((0f, 0.5f), (1f, 0.5f)), Line((0.5f, 1f), (0.5f, 0f)));

        // Judged strictly: the hand is good but for the hook at the end of its second stroke.
        var e = MissExplainer.Explain(card,
            Drawing(Hand(8, (0f, 0.5f), (1f, 0.5f)), Hand(9, (0.5f, 1f), (0.5f, 0.3f), (0.05f, 0.05f))), 0.9f);

        Assert.Equal(MissReason.Shape, e.Reason);
        // With two open strokes the text names the stroke and the part of it, whereas the single
        // closed square is described by its corner.
        Assert.Equal("The end of the second stroke is off", e.Text);
    }

    [Fact]
    public void A_drawing_of_another_shape_is_far_from_the_card_as_a_whole()
    {
        var zigzag = Card(false, false, Line((0f, 1f), (0.33f, 0f), (0.66f, 1f), (1f, 0f)));
        // 40 points 0.16 radians apart reach 6.24, just short of a full turn; the next step maps
        // them from -1..1 to 0..1.
        var circle = Enumerable.Range(0, 40).Select(i => (MathF.Cos(i * 0.16f), MathF.Sin(i * 0.16f)))
            .Select(p => ((p.Item1 + 1f) / 2f, (p.Item2 + 1f) / 2f)).ToArray();

        var e = MissExplainer.Explain(zigzag, Drawing(Hand(10, circle)), Threshold);

        Assert.Equal(MissReason.Shape, e.Reason);
        // Only the opening is compared, since the place named after it depends on how the circle
        // is matched to the zigzag.
        Assert.StartsWith("Far from the card's shape, most of all at the ", e.Text);
        Assert.True(e.Score < 0.7f, $"score {e.Score}");
    }

    [Fact]
    public void A_drawing_that_passes_has_no_reason()
    {
        var v = Card(false, false, Line((0f, 1f), (0.5f, 0f), (1f, 1f)));

        var e = MissExplainer.Explain(v, Drawing(Hand(11, (0f, 1f), (0.5f, 0f), (1f, 1f))), Threshold);

        // A passing drawing still yields an explanation object with its score; only the reason is
        // null.
        Assert.Null(e.Reason);
        Assert.True(e.Score >= Threshold);
    }

    [Fact]
    public void The_shares_of_the_samples_add_up_to_each_strokes_distances()
    {
        var card = Card(false, false, Line((0f, 0.5f), (1f, 0.5f)), new GestureLine(s_square, closedLine: true));
        // The strokes come in the opposite order to the card's, and the line runs right to left.
        // The errors must therefore be indexed by the matched strokes, not by drawing order.
        var result = MissExplainer.Recognize(card,
            Drawing(HandLoop(12, s_square, start: 2), Hand(13, (1f, 0.45f), (0f, 0.55f))), true);

        var errors = new AlignmentErrors(result.alignment!);
        for (int t = 0; t < errors.StrokeCount; t++)
        {
            var pair = result.alignment!.StrokeScore(t);
            float sum = Enumerable.Range(0, errors.SampleCount(t)).Sum(i => errors.Loss(t, i));
            // Position weighs four times as much as curvature or angle, and the samples' losses
            // must add up to that weighted total. The tolerance is relative, since many floats are
            // summed.
            float expected = 4f * pair.positionDistance + pair.curvatureDistance + pair.angleDistance;
            Assert.Equal(expected, sum, expected * 1e-4f);
        }
    }

    // ---- fixtures ----

    private static GesturePattern Card(bool fixedOrder, bool fixedDirection, params GestureLine[] strokes)
    {
        var data = new GestureData();
        data.lines.AddRange(strokes);
        return new GesturePattern
        {
            Name = "gesture.crafted",
            gesture = data,
            useLinesOrder = fixedOrder,
            useLinesDirections = fixedDirection,
        };
    }

    private static GestureLine Line(params (float X, float Y)[] points) =>
        new(points.Select(p => new Vector2(p.X, p.Y)));

    private static GestureData Drawing(params Vector2[][] strokes)
    {
        var data = new GestureData();
        foreach (var stroke in strokes) data.lines.Add(new GestureLine(stroke));
        return data;
    }

    // A loop begun at one of its corners and closed where it began.
    private static Vector2[] HandLoop(int seed, Vector2[] corners, int start) =>
        Hand(seed, Enumerable.Range(0, corners.Length + 1)
            .Select(i => corners[(start + i) % corners.Length]).Select(p => (p.X, p.Y)).ToArray());

    // The corners (card fractions, y up) drawn in a 300-pixel square: uneven steps, a slow wobble, tremor.
    private static Vector2[] Hand(int seed, params (float X, float Y)[] corners)
    {
        // Every point draws from this one generator, so adding or removing a NextSingle call
        // changes all later points of every drawing, and with them the scores.
        var random = new Random(seed);
        var path = new List<Vector2>();
        float phase = random.NextSingle() * 6f;
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            var from = new Vector2(corners[i].X, corners[i].Y) * 300f + new Vector2(200f, 150f);
            var to = new Vector2(corners[i + 1].X, corners[i + 1].Y) * 300f + new Vector2(200f, 150f);
            // One spacing of 8 to 18 pixels per leg: a full 300-pixel side gets 16 to 37 steps,
            // and a very short leg at least 3.
            int steps = Math.Max(3, (int)(Vector2.Distance(from, to) / (8f + random.NextSingle() * 10f)));
            // The tiny offset keeps two equal corners from giving a zero vector, which would
            // normalise to NaN.
            var normal = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X) + new Vector2(1e-4f, 0f));
            // Later legs skip their first point, because the previous leg already ended on that
            // corner.
            for (int k = i == 0 ? 0 : 1; k <= steps; k++)
            {
                // The phase follows the points drawn so far, so the wobble runs on across corners
                // instead of restarting. It shifts a point by at most 3 pixels, the jitter by at
                // most 1 on each axis.
                float wobble = MathF.Sin(phase + path.Count * 0.4f) * 3f;
                var jitter = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 2f;
                path.Add(Vector2.Lerp(from, to, k / (float)steps) + normal * wobble + jitter);
            }
        }
        return path.ToArray();
    }
}
