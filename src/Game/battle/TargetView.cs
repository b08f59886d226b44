using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The monster on screen. It works on its own copy of the current target: accepted drawings damage the
/// copy, each hit reports the remaining health and flashes the monster, and a kill adds the target's
/// score and coins and removes the view with a puff. The end of a game removes it without a reward.
/// </summary>
public class TargetView : Component, ISubscriber
{
    public const string PowerProperty = Shaders.PowerProperty;
    public const float FlashSeconds = 0.1f;

    public TargetVariable? m_target;
    public Transform? m_targetGraphicsTransform;
    public ObjectTemplate? m_poofParticles;
    public IntVariable? m_currentScore;
    public IntVariable? m_coinsCount;
    public GameEvent? m_endGame;
    public GameIntEvent? m_dealDamageEvent;
    public GameIntEvent? m_updateHealthEvent;
    public Material? m_material;

    /// <summary>The coins the game in progress has earned; a kill adds its coins here too (optional).</summary>
    public IntVariable? m_coinsEarned;

    /// <summary>This view's own copy of the target, so damage never reaches the shared asset.</summary>
    public Target? m_currentTarget;

    private Action? m_onDeath, m_destroyView;
    private Action<int>? m_damageGet;

    protected override void Awake()
    {
        Initialize();
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_currentTarget!.OnDeath?.AddListener(m_onDeath ??= OnDeath);
        m_dealDamageEvent!.AddListener(m_damageGet ??= DamageGet);
        m_endGame!.AddListener(m_destroyView ??= DestroyView, "");
    }

    public void Unsubscribe()
    {
        if (m_onDeath != null) m_currentTarget?.OnDeath?.RemoveListener(m_onDeath);
        if (m_damageGet != null) m_dealDamageEvent?.RemoveListener(m_damageGet);
        if (m_destroyView != null) m_endGame?.RemoveListener(m_destroyView);
    }

    private void Initialize()
    {
        var shared = m_target!.Value ?? throw new InvalidOperationException(
            $"TargetView on '{Name}': no current target to show.");
        m_currentTarget = DataAsset.Instantiate(shared);
        m_currentTarget.TargetGraphics?.Instantiate(m_targetGraphicsTransform);
    }

    private void DamageGet(int damageDealed)
    {
        // A kill runs the level flow and this view's death reactions inside this call.
        m_currentTarget!.ReduceHealth(damageDealed);
        m_updateHealthEvent!.Invoke(m_currentTarget.Health);
        Flash();
    }

    private void Flash()
    {
        if (m_material == null) return;
        // A flash still running is finished first, so the next one starts from the material's resting value
        // and returns to it, instead of leaving the monster half lit.
        Tweening.Kill(m_material, complete: true);
        Tweening.Float(m_material, PowerProperty, 1f, FlashSeconds).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    private void OnDeath()
    {
        m_currentScore!.Value += m_currentTarget!.ScorePoints;
        CoinBalance.Add(m_coinsCount!, m_currentTarget.CoinsCount);
        if (m_coinsEarned != null) CoinBalance.Add(m_coinsEarned, m_currentTarget.CoinsCount);
        DestroyView();
    }

    private void DestroyView()
    {
        if (m_material != null)
        {
            // A running flash would light the material again after the reset.
            Tweening.Kill(m_material);
            m_material.SetFloat(PowerProperty, 0f);
        }
        if (m_poofParticles != null)
        {
            var puff = m_poofParticles.Instantiate(null);
            // Unparented, so its local placement is its world placement.
            Matrix4x4.Decompose(Transform.LocalToWorldMatrix, out _, out var rotation, out var position);
            puff.Transform.LocalPosition = position + Vector3.UnitY;
            puff.Transform.LocalRotation = rotation;
        }
        Destroy(GameObject);
    }
}
