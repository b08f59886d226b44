using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>Hands out queued picks (as offsets from the range's start), then always the first of a range.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<int> m_picks = new();

    public List<(int Min, int MaxExclusive)> Ranges { get; } = new();

    public void Queue(params int[] picks)
    {
        foreach (var pick in picks) m_picks.Enqueue(pick);
    }

    public int Range(int min, int maxExclusive)
    {
        Ranges.Add((min, maxExclusive));
        int pick = m_picks.Count > 0 ? m_picks.Dequeue() : 0;
        return maxExclusive <= min ? min : Math.Clamp(min + pick, min, maxExclusive - 1);
    }

    public float Range(float min, float max) => min;
}
