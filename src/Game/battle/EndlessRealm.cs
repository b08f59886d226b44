using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The realm past the last one: a game that beats the last realm's boss may go on here for as long as the
/// player lasts. Its monsters come from every realm, a boss still every X-th level, and each level is harder
/// than the last without end: health grows by <see cref="m_healthGrowth"/> of itself per level on top of the
/// level's usual health, and the countdown shrinks by <see cref="m_countdownShrink"/> of itself per level, down
/// to <see cref="m_shortestCountdown"/>.
/// </summary>
public class EndlessRealm : DataAsset
{
    /// <summary>The ordinary monsters, one picked at random each level (never the one just beaten).</summary>
    public List<Target> m_targets = new();

    /// <summary>The bosses, met in turn on the boss levels.</summary>
    public List<Target> m_bosses = new();

    /// <summary>Handed to the boss-defeat overlay when an endless boss is beaten.</summary>
    public ParticleSystemSO? m_particleSystem;

    /// <summary>Share of health added per endless level, compounded (0.05: 5 % more a level).</summary>
    public float m_healthGrowth;

    /// <summary>Share of the countdown taken off per endless level, compounded (0.03: 3 % shorter a level).</summary>
    public float m_countdownShrink;

    /// <summary>No endless countdown is shorter than this, seconds (unless the usual one already is).</summary>
    public float m_shortestCountdown = 1f;

    /// <summary>
    /// The health of a monster <paramref name="depth"/> levels into the realm (1 for its first level) whose
    /// level would give it <paramref name="usualHealth"/>; at least 1, at most what an int holds.
    /// </summary>
    public int Health(int usualHealth, int depth)
    {
        if (depth <= 0) return usualHealth;
        double health = Math.Round(usualHealth * Math.Pow(1.0 + m_healthGrowth, depth));
        return (int)Math.Clamp(health, 1.0, int.MaxValue);
    }

    /// <summary>
    /// The countdown, seconds, <paramref name="depth"/> levels into the realm, of one that would otherwise
    /// last <paramref name="usualSeconds"/>.
    /// </summary>
    public float Countdown(float usualSeconds, int depth)
    {
        if (depth <= 0) return usualSeconds;
        float shortened = usualSeconds * MathF.Pow(1f - m_countdownShrink, depth);
        return MathF.Max(shortened, MathF.Min(usualSeconds, m_shortestCountdown));
    }

    /// <summary>The boss of the realm's <paramref name="bossNumber"/>-th boss level, counted from 0.</summary>
    public Target BossFor(int bossNumber) => m_bosses[bossNumber % m_bosses.Count];
}
