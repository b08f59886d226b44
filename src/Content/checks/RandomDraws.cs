using System.Numerics;

namespace Glyphcaster.Content.Checks;

/// <summary>The draws the simulated hands make from their random numbers.</summary>
internal static class RandomDraws
{
    public static bool Chance(this Random random, double probability) => random.NextDouble() < probability;

    public static float Range(this Random random, float min, float max) =>
        min + (float)random.NextDouble() * (max - min);

    public static float Normal(this Random random, float mean, float deviation)
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        return mean + deviation * (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    /// <summary>A normal draw kept within <paramref name="limit"/> deviations of the mean.</summary>
    public static float Normal(this Random random, float mean, float deviation, float limit) =>
        Math.Clamp(random.Normal(mean, deviation), mean - limit * deviation, mean + limit * deviation);

    /// <summary>
    /// A size between <paramref name="min"/> and <paramref name="max"/>, as likely halved as doubled.
    /// </summary>
    public static float LogRange(this Random random, float min, float max) =>
        MathF.Exp(random.Range(MathF.Log(min), MathF.Log(max)));

    public static Vector2 Direction(this Random random)
    {
        float a = random.Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }
}
