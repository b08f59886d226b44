/*
 * Checks that a similarity is shown with two decimals, cut and not rounded, so the text does not
 * claim a threshold the score has missed. Negative and NaN input shows as 0.00.
 */
using GestureRecognizer;

namespace Glyphcaster.Game.Tests.Gesture;

public sealed class ScoreTextTests
{
    [Theory]
    [InlineData(0.799f, "0.79")]
    [InlineData(0.79999995f, "0.79")]   // the float just below 0.8
    [InlineData(0.8f, "0.80")]
    [InlineData(0.7f, "0.70")]          // a hair below 0.7 as a float, but written 0.7
    [InlineData(0.999999f, "0.99")]
    [InlineData(1f, "1.00")]
    [InlineData(0.05f, "0.05")]
    [InlineData(0.1f, "0.10")]
    [InlineData(0.00001f, "0.00")]
    [InlineData(0f, "0.00")]
    [InlineData(-0.5f, "0.00")]
    [InlineData(float.NaN, "0.00")]
    public void A_shown_score_is_cut_to_two_decimals_and_never_rounded_up(float similarity, string shown)
    {
        Assert.Equal(shown, ScoreText.Format(similarity));
    }

    [Fact]
    public void Every_score_below_a_threshold_shows_below_it_and_every_score_at_it_shows_at_least_it()
    {
        const float threshold = 0.8f;
        Span<char> text = stackalloc char[ScoreText.Length];
        // Steps through each float between the bounds, some 335000 values, so no score next to the
        // threshold is left out. The buffer is allocated once before the loop, because stack
        // memory is freed only when the method returns.
        for (float s = 0.79f; s < 0.81f; s = MathF.BitIncrement(s))
        {
            ScoreText.Format(s, text);
            float shown = float.Parse(text, provider: System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(s < threshold ? shown < threshold : shown >= threshold, $"{s:R} shows {shown}");
        }
    }
}
