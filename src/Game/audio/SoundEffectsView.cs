using GestureRecognizer;
using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Audio;

/// <summary>
/// Plays the battle's and the shop's effects on the shared events: a drawing accepted or missed (once per
/// drawing, however many attempts it took), a hit, a kill (or a boss defeated, on a boss level), a boss
/// arriving, a card bought, the chest opened (its next opening moving later). Every event is optional.
/// </summary>
public class SoundEffectsView : Component, ISubscriber
{
    public DrawingOutcomeEvent? m_drawingFinished;
    public GameIntEvent? m_dealDamage;
    public GameEvent? m_levelCleared;
    public GameBoolEvent? m_targetSpawned;
    public SpellCardGameEvent? m_cardBought;

    /// <summary>The chest's next opening (Unix seconds): it moves later only when the chest is opened.</summary>
    public IntVariable? m_chestTime;

    public AudioClip? m_castAccepted;
    public AudioClip? m_castMissed;
    public AudioClip? m_hit;
    public AudioClip? m_kill;
    public AudioClip? m_bossArrival;
    public AudioClip? m_bossDefeat;
    public AudioClip? m_purchase;
    public AudioClip? m_chest;

    private Action<DrawingOutcome>? m_onDrawing;
    private Action<int>? m_onDamage;
    private Action<bool>? m_onSpawned;
    private Action<SpellCardSO>? m_onBought;
    private Action<int>? m_onChestTime;
    private int m_chestOpensAt;
    private bool m_bossOnField;

    private AudioSystem Audio => AudioSystem.Of(World);

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_drawingFinished?.AddListener(m_onDrawing ??= OnDrawingFinished);
        m_dealDamage?.AddListener(m_onDamage ??= _ => Audio.Play(m_hit, 0.8f));
        m_levelCleared?.AddListener(OnLevelCleared, "");
        m_targetSpawned?.AddListener(m_onSpawned ??= OnTargetSpawned);
        m_cardBought?.AddListener(m_onBought ??= _ => PlayPurchase());
        if (m_chestTime != null) m_chestOpensAt = m_chestTime.Value;
        m_chestTime?.OnValueChanged?.AddListener(m_onChestTime ??= OnChestTime);
    }

    public void Unsubscribe()
    {
        if (m_onDrawing != null) m_drawingFinished?.RemoveListener(m_onDrawing);
        if (m_onDamage != null) m_dealDamage?.RemoveListener(m_onDamage);
        m_levelCleared?.RemoveListener(OnLevelCleared);
        if (m_onSpawned != null) m_targetSpawned?.RemoveListener(m_onSpawned);
        if (m_onBought != null) m_cardBought?.RemoveListener(m_onBought);
        if (m_onChestTime != null) m_chestTime?.OnValueChanged?.RemoveListener(m_onChestTime);
    }

    /// <summary>The chest giving its coins.</summary>
    public void PlayChest() => Audio.Play(m_chest);

    public void PlayPurchase() => Audio.Play(m_purchase);

    private void OnDrawingFinished(DrawingOutcome outcome) =>
        Audio.Play(outcome.Accepted ? m_castAccepted : m_castMissed);

    private void OnTargetSpawned(bool isBoss)
    {
        m_bossOnField = isBoss;
        if (isBoss) Audio.Play(m_bossArrival);
    }

    // Saves loading the same time again, or an earlier one, are no opening.
    private void OnChestTime(int opensAt)
    {
        if (opensAt > m_chestOpensAt) PlayChest();
        m_chestOpensAt = opensAt;
    }

    // The monster that spawned last is the one cleared (the level may already have moved on when this runs).
    private void OnLevelCleared()
    {
        Audio.Play(m_bossOnField ? m_bossDefeat : m_kill);
        m_bossOnField = false;
    }
}
