using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Economy;

/// <summary>The timed chest's settings: how long it locks after an opening, and the range of its reward.</summary>
public class Chest : DataAsset
{
    public int m_totalHours = 4;

    /// <summary>x is the lowest reward and y the highest, both included.</summary>
    public Vector2 m_coinsRange = new(10f, 20f);

    public int TotalHours => m_totalHours;

    public Vector2 CoinsRange => m_coinsRange;

    /// <summary>A random reward: a uniform number between x and y, cut toward zero.</summary>
    public int GetCoinsRange() => Draw(World.Current.Random);

    // A range past what 32 bits hold gives the largest (or smallest) reward they do, never a wrapped one.
    public int Draw(IRandomSource random)
    {
        double reward = MathF.Truncate(random.Range(m_coinsRange.X, m_coinsRange.Y));
        return (int)Math.Clamp(reward, int.MinValue, int.MaxValue);
    }
}
