using System.Globalization;

namespace Glyphcaster.Game.Coach;

/// <summary>
/// A similarity as a whole percentage, cut, never rounded up: a drawing that missed never shows the
/// percentage its threshold shows (0.799 against 0.80 reads "79%", not "80%").
/// </summary>
public static class ScorePercent
{
    /// <summary>The whole percent shown for <paramref name="score"/> against <paramref name="threshold"/>.</summary>
    public static int Percent(float score, float threshold)
    {
        int percent = Cut(score);
        // A missed score never reads as much as its threshold does, whatever the rounding of either.
        if (score < threshold && percent >= Cut(threshold)) percent = Cut(threshold) - 1;
        return Math.Max(0, percent);
    }

    public static string Format(float score, float threshold) =>
        Percent(score, threshold).ToString(CultureInfo.InvariantCulture) + "%";

    // In double: 0.79999995f times 100 in single precision rounds to 80.
    private static int Cut(float similarity) => (int)Math.Floor(Math.Clamp((double)similarity, 0.0, 1.0) * 100.0);
}
