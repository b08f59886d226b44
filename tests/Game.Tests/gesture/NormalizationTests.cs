/*
 * Pins down how a drawing is brought into comparable form: strokes are closed, fitted to one
 * shared square and resampled evenly. NormalizeData runs these steps as a chain, while CalcRect,
 * NormalizeScale, NormalizeClosedLines and NormalizeDistribution are also called alone, so a
 * failure points at one step. The remaining tests cover the stroke orders that GenPermutations
 * produces and the drawing makePermutation builds from one of them. Inputs are small shapes whose
 * results can be worked out by hand.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Game.Tests.Gesture.GestureFixtures;

namespace Glyphcaster.Game.Tests.Gesture;

public class NormalizationTests
{
    /// <summary>
    /// A bare recognizer is enough, since these methods need no scene, card or Initialize call.
    /// xUnit builds the class anew for each test case, so no state carries over.
    /// </summary>
    private readonly Recognizer m_recognizer = new();

    [Fact]
    public void A_straight_stroke_fits_the_square_of_its_longer_side_and_resamples_evenly()
    {
        var data = Drawing(Line((0, 0), (10, 0)));

        // The stroke is 10 wide and 0 high, so the height grows to 10 around y = 0, from -5 to 5.
        // Scaling then maps y to (0 + 5) / 10 = 0.5.
        Assert.Equal(new Rect(0f, -5f, 10f, 10f), m_recognizer.CalcRect(data));
        var scaled = m_recognizer.NormalizeScale(data);
        Assert.Equal(new[] { new Vector2(0f, 0.5f), new Vector2(1f, 0.5f) }, scaled.lines[0].points);

        var points = m_recognizer.NormalizeData(data, normalizeScale: true).lines[0].points;
        // Detail counts the steps between points, hence one point more. The 0.01 step below holds
        // it at 100, because the unit stroke must end at 1.
        Assert.Equal(Recognizer.Detail + 1, points.Count);
        for (int i = 0; i <= Recognizer.Detail; i++)
        {
            Assert.Equal(0.01f * i, points[i].X, 5);
            Assert.Equal(0.5f, points[i].Y);
        }
    }

    [Theory]
    [InlineData(false, 3f, 4f)]
    [InlineData(true, 0f, 0f)]
    public void A_stroke_of_one_point_becomes_101_copies_of_it(bool normalizeScale, float x, float y)
    {
        // One point has neither extent nor length, so there is nothing to divide by. With scaling
        // it lands on the origin, without scaling it stays at (3, 4).
        var points = m_recognizer.NormalizeData(Drawing(Line((3, 4))), normalizeScale).lines[0].points;
        Assert.Equal(Enumerable.Repeat(new Vector2(x, y), 101), points);
    }

    [Fact]
    public void A_stroke_whose_points_coincide_takes_its_first_point_for_the_first_half()
    {
        // The path length is zero, so no spacing can come from it, yet 100 steps must still give
        // 101 points.
        var points = m_recognizer.NormalizeDistribution(new List<Vector2> { new(1, 1), new(1, 1), new(1, 1) }, 100);
        Assert.Equal(Enumerable.Repeat(new Vector2(1, 1), 101), points);
    }

    [Fact]
    public void A_closed_triangle_gets_a_point_just_short_of_its_start_and_ends_there()
    {
        var data = Drawing(Loop((0, 0), (1, 0), (0, 1)));

        // The closing edge runs from (0, 1) towards (0, 0) and stops at y = 0.01, so the added
        // fourth point stays distinct from the first.
        var closed = m_recognizer.NormalizeClosedLines(data).lines[0];
        Assert.True(closed.closedLine);
        Assert.Equal(4, closed.points.Count);
        Assert.Equal(0f, closed.points[3].X);
        Assert.Equal(0.01f, closed.points[3].Y, 6);

        var resampled = m_recognizer.NormalizeData(data, normalizeScale: false).lines[0];
        Assert.True(resampled.closedLine);
        Assert.Equal(new Vector2(0f, 0f), resampled.points[0]);
        Assert.Equal(0f, resampled.points[^1].X);
        Assert.Equal(0.01f, resampled.points[^1].Y, 6);
        // Untouched input: every step builds new lines.
        Assert.Equal(3, data.lines[0].points.Count);
    }

    [Fact]
    public void A_repeated_last_point_resamples_like_the_stroke_without_it()
    {
        var with = m_recognizer.NormalizeData(Drawing(Line((0, 0), (4, 3), (9, 3), (9, 3))), true);
        var without = m_recognizer.NormalizeData(Drawing(Line((0, 0), (4, 3), (9, 3))), true);
        // The comparison is exact: the zero-length last segment must not shift a single resampled
        // point.
        Assert.Equal(without.lines[0].points, with.lines[0].points);
    }

    [Fact]
    public void Strokes_share_one_square_so_a_small_stroke_beside_a_large_one_stays_small()
    {
        var data = Drawing(Line((0, 0), (100, 0)), Line((200, 0), (210, 0)));
        var scaled = m_recognizer.NormalizeScale(data);
        // Both strokes together span x from 0 to 210, so 210 divides each x. Fitting them
        // separately would stretch the second, 10 long, to full width.
        Assert.Equal(new[] { new Vector2(0f, 0.5f), new Vector2(100f / 210f, 0.5f) }, scaled.lines[0].points);
        Assert.Equal(200f / 210f, scaled.lines[1].points[0].X, 6);
        Assert.Equal(1f, scaled.lines[1].points[1].X);
    }

    [Fact]
    public void Without_scale_normalization_points_are_only_closed_and_resampled()
    {
        var points = m_recognizer.NormalizeData(Drawing(Line((100, 200), (300, 200))), normalizeScale: false)
            .lines[0].points;
        Assert.Equal(new Vector2(100f, 200f), points[0]);
        // 200 units over 100 steps puts the points 2 apart.
        Assert.Equal(new Vector2(102f, 200f), points[1]);
        Assert.Equal(new Vector2(300f, 200f), points[^1]);
    }

    [Fact]
    public void Stroke_orders_keep_the_first_position_then_take_each_later_stroke()
    {
        Assert.Equal(
            new[] { new[] { 0, 1 }, new[] { 1, 0 } },
            Orders(Recognizer.GenPermutations(new List<int> { 0, 1 }, 0)));
        // The sequence matches swapping the current position with each later one: bringing 2 to
        // the front turns 0,1,2 into 2,1,0, which therefore precedes 2,0,1. A lexicographic
        // generator would fail here.
        Assert.Equal(
            new[]
            {
                new[] { 0, 1, 2 }, new[] { 0, 2, 1 }, new[] { 1, 0, 2 },
                new[] { 1, 2, 0 }, new[] { 2, 1, 0 }, new[] { 2, 0, 1 },
            },
            Orders(Recognizer.GenPermutations(new List<int> { 0, 1, 2 }, 0)));

        var four = new List<int> { 0, 1, 2, 3 };
        var orders = Recognizer.GenPermutations(four, 0);
        Assert.Equal(24, orders.Count);
        Assert.Equal(
            new[] { new[] { 0, 1, 2, 3 }, new[] { 0, 1, 3, 2 }, new[] { 0, 2, 1, 3 }, new[] { 0, 2, 3, 1 },
                    new[] { 0, 3, 2, 1 }, new[] { 0, 3, 1, 2 }, new[] { 1, 0, 2, 3 }, new[] { 1, 0, 3, 2 } },
            Orders(orders).Take(8));
        Assert.Equal(24, orders.Select(o => string.Join(",", o)).Distinct().Count());
        // The caller's list must come back in its own order, whatever swapping the generation
        // does.
        Assert.Equal(new[] { 0, 1, 2, 3 }, four);

        // No strokes still give one order, the empty one, in line with 0! = 1.
        Assert.Equal(new[] { Array.Empty<int>() }, Orders(Recognizer.GenPermutations(new List<int>(), 0)));
    }

    private static int[][] Orders(List<List<int>> orders) => orders.Select(o => o.ToArray()).ToArray();

    [Fact]
    public void A_stroke_order_shares_the_drawings_lines()
    {
        var a = Line((0, 0));
        var b = Line((1, 1));
        var permuted = m_recognizer.makePermutation(new List<int> { 1, 0 }, Drawing(a, b));
        // Same compares references, so a change made to a line through the permuted drawing also
        // shows in the source drawing.
        Assert.Same(b, permuted.lines[0]);
        Assert.Same(a, permuted.lines[1]);
    }

    [Fact]
    public void A_stroke_without_points_fails_the_normalization_with_a_clear_error()
    {
        var error = Assert.Throws<InvalidOperationException>(() =>
            m_recognizer.NormalizeData(Drawing(Line((0, 0), (1, 1)), Line()), normalizeScale: false));
        // The index in the message counts from zero: the empty stroke is the second one.
        Assert.Contains("Stroke 1 has no points", error.Message);
        Assert.Throws<InvalidOperationException>(() => m_recognizer.CalcRect(new GestureData()));
        Assert.Throws<InvalidOperationException>(
            () => m_recognizer.NormalizeClosedLines(Drawing(new GestureLine { closedLine = true })));
    }
}
