/*
 * Pins down how Score turns three distances into one similarity and how its operators order
 * scores, since the search keeps or drops candidates by these operators. It also covers two traps
 * of the data types: a zeroed score and the shared empty result both read as perfect.
 */
using GestureRecognizer;

namespace Glyphcaster.Game.Tests.Gesture;

public class ScoreTests
{
    /// <summary>
    /// Each distance d gives a term 1 - d / 50, cut off at 0, and the terms are averaged with
    /// weights 4, 1 and 1. For 10, 25 and 0 that is (4 * 0.8 + 0.5 + 1) / 6 = 0.78333.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(50f, 50f, 50f, 0f)]
    [InlineData(80f, 500f, 51f, 0f)]
    [InlineData(10f, 25f, 0f, 0.78333f)]
    [InlineData(6f, 12f, 9f, 0.85f)]
    [InlineData(100f, 0f, 0f, 0.33333f)]
    [InlineData(0f, 100f, 100f, 0.66667f)]
    public void Similarity_weighs_position_four_times_and_reaches_zero_at_fifty(
        float position, float curvature, float angle, float expected)
    {
        Assert.Equal(expected, new Score(position, curvature, angle).score, 4);
    }

    [Fact]
    public void Max_distance_is_the_worst_similarity_and_InitMax_restores_it()
    {
        Assert.Equal(0f, Score.MaxDistance.score);
        Assert.Equal(float.MaxValue, Score.MaxDistance.positionDistance);
        var s = new Score(1f, 2f, 3f);
        s.InitMax();
        Assert.Equal((float.MaxValue, float.MaxValue, float.MaxValue),
            (s.positionDistance, s.curvatureDistance, s.angleDistance));
        // A default score has zero distances and so reads 1. A search for the best must start from
        // MaxDistance, or no candidate could beat it.
        Assert.Equal(1f, default(Score).score);
    }

    [Fact]
    public void Comparisons_look_only_at_the_similarity()
    {
        // Both are clamped to 0 on every term: equal similarity, different distances.
        var a = new Score(60f, 70f, 80f);
        var b = new Score(90f, 55f, 51f);
        Assert.False(a > b);
        Assert.False(a < b);
        Assert.True(a >= b);
        Assert.True(a <= b);

        var better = new Score(1f, 1f, 1f);
        Assert.True(better > a);
        Assert.True(a < better);
    }

    /// <summary>
    /// Because of this a NaN candidate can't replace the best so far when the test is "greater
    /// than".
    /// </summary>
    [Fact]
    public void Comparisons_with_a_similarity_that_is_not_a_number_are_false()
    {
        var nan = new Score(float.NaN, 0f, 0f);
        var any = new Score(1f, 1f, 1f);
        Assert.True(float.IsNaN(nan.score));
        Assert.False(nan > any || nan < any || nan >= any || nan <= any);
        Assert.False(any > nan || any < nan || any >= nan || any <= nan);
    }

    [Fact]
    public void The_shared_failure_result_reads_as_perfect_so_it_is_known_by_reference()
    {
        var empty = RecognitionResult.Empty;
        Assert.Same(empty, RecognitionResult.Empty);
        Assert.Null(empty.spellCardSO);
        Assert.Equal(0f, empty.recognitionTime);
        Assert.Equal(1f, empty.score.score);
    }

    [Fact]
    public void LastLine_is_the_stroke_added_last_and_fails_out_of_range_without_strokes()
    {
        var data = new GestureData();
        Assert.Throws<ArgumentOutOfRangeException>(() => data.LastLine);
        var first = new GestureLine();
        var second = new GestureLine();
        data.lines.Add(first);
        data.lines.Add(second);
        Assert.Same(second, data.LastLine);
    }
}
