namespace Glyphcaster.Content.Checks;

/// <summary>
/// How a measure of people's drawings spreads: the value a tenth of the drawings stay under, the middle one and
/// the one a tenth go over. A hand draws a value from it as a log-normal with those three quantiles (each side
/// of the middle its own width), and a batch of drawings is measured back into one.
/// </summary>
public readonly record struct Spread(float P10, float Median, float P90)
{
    // The standard normal's 90th percentile: how many deviations lie between the middle and P90.
    private const double Z90 = 1.2815516;

    // Nobody draws past this many deviations from the middle: the tails stop where people would.
    private const double Tail = 2.4;

    /// <summary>A value as one more drawing would have it.</summary>
    public float Sample(Random random)
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        double z = Math.Clamp(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2), -Tail, Tail);
        double side = z < 0 ? Math.Log(Median / P10) : Math.Log(P90 / Median);
        return (float)(Median * Math.Exp(z * side / Z90));
    }

    /// <summary>The tenth, middle and ninetieth percentiles of <paramref name="values"/> (nearest rank).</summary>
    public static Spread Of(IEnumerable<float> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return default;
        float At(double q) => sorted[Math.Clamp((int)Math.Round(q * (sorted.Length - 1)), 0, sorted.Length - 1)];
        return new Spread(At(0.1), At(0.5), At(0.9));
    }

    public override string ToString() => $"{P10:F2} / {Median:F2} / {P90:F2}";
}
