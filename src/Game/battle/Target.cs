using System.Numerics;
using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// One monster: its hit points, its visual, what killing it is worth and where its health bar sits.
/// The level flow writes <see cref="Health"/> before every spawn; the target view damages a copy of
/// its own, so the shared asset keeps the health the level flow wrote.
/// </summary>
public class Target : DataAsset
{
    public int m_health;

    /// <summary>The monster's visual, created under the target view.</summary>
    public ObjectTemplate? m_targetGraphics;

    public int m_scorePoints;
    public int m_coinsCount;

    /// <summary>Added to the health bar's local position, so a tall monster's bar clears its head.</summary>
    public Vector3 m_healthBarShift;

    /// <summary>The level-cleared event the level flow follows; required.</summary>
    public GameEvent? m_levelClearedEvent;

    public int Health
    {
        get => m_health;
        set => m_health = value;
    }

    public ObjectTemplate? TargetGraphics => m_targetGraphics;

    public int ScorePoints => m_scorePoints;

    public int CoinsCount => m_coinsCount;

    public Vector3 HealthBarShift => m_healthBarShift;

    /// <summary>Invoked when the target dies, after the level-cleared event.</summary>
    public CallbackList? OnDeath { get; set; } = new();

    /// <summary>
    /// Takes <paramref name="value"/> hit points. At zero or below the level-cleared event runs first (the
    /// level flow moves on and picks the next target), then the target's own death reactions; every
    /// further hit at or below zero repeats both.
    /// </summary>
    public void ReduceHealth(int value)
    {
        m_health -= value;
        if (m_health > 0) return;
        m_levelClearedEvent!.Invoke();
        OnDeath?.Invoke();
    }
}
