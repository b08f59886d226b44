/*
 * Draws numbers from a System.Random, repeatable for a given seed; an empty or reversed range
 * gives min instead of throwing.
 */
namespace Glyphcaster.Engine.Runtime;

public sealed class SystemRandomSource : IRandomSource
{
    private readonly Random m_random;

    public SystemRandomSource(int? seed = null) => m_random = seed is int s ? new Random(s) : new Random();

    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : m_random.Next(min, maxExclusive);

    public float Range(float min, float max)
    {
        if (max <= min) return min;
        float value = min + (float)m_random.NextDouble() * (max - min);
        // Float rounding can lift the sum past max.
        return Math.Min(value, max);
    }
}
