using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// Sparks where a spell strikes the monster: each health report (raised only by a monster that took a hit)
/// creates the effect around this object, a little off centre each time, and replays the flinch.
/// </summary>
public class HitEffectView : Component, ISubscriber
{
    public GameIntEvent? m_updateHealthEvent;
    public ObjectTemplate? m_effect;

    /// <summary>How far from the centre a hit may land, in world units.</summary>
    public float m_spread = 1f;

    /// <summary>Optional: replayed on every hit (the monster flinching, for example).</summary>
    public TweenAnimation? m_reaction;

    private Action<int>? m_onHit;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_updateHealthEvent!.AddListener(m_onHit ??= OnHit);

    public void Unsubscribe()
    {
        if (m_onHit != null) m_updateHealthEvent?.RemoveListener(m_onHit);
    }

    private void OnHit(int health)
    {
        var effect = m_effect!.Instantiate(null);
        var random = World.Random;
        var offset = new Vector3(random.Range(-m_spread, m_spread), random.Range(-m_spread, m_spread), 0f);
        effect.Transform.LocalPosition = Transform.Position + offset;
        m_reaction?.Restart();
    }
}
