using Glyphcaster.Engine.Audio;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;
using GestureRecognizer;

namespace Glyphcaster.Game.Services;

/// <summary>
/// Plays the battle's and the shop's effects on the shared events: a spell accepted or missed, a hit, a
/// kill (or a boss defeated, on a boss level), a boss arriving, a card bought. Every event is optional.
/// </summary>
public class SoundEffectsView : Component, ISubscriber
{
    public RecognitionResultEvent? m_recognitionResult;
    public GameIntEvent? m_dealDamage;
    public GameEvent? m_levelCleared;
    public GameBoolEvent? m_targetSpawned;
    public SpellCardGameEvent? m_cardBought;

    public AudioClip? m_castAccepted;
    public AudioClip? m_castMissed;
    public AudioClip? m_hit;
    public AudioClip? m_kill;
    public AudioClip? m_bossArrival;
    public AudioClip? m_bossDefeat;
    public AudioClip? m_purchase;

    private Action<RecognitionResult>? m_onResult;
    private Action<int>? m_onDamage;
    private Action<bool>? m_onSpawned;
    private Action<SpellCardSO>? m_onBought;
    private bool m_bossOnField;

    private AudioSystem Audio => AudioSystem.Of(World);

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_recognitionResult?.AddListener(m_onResult ??= OnRecognition);
        m_dealDamage?.AddListener(m_onDamage ??= _ => Audio.Play(m_hit, 0.8f));
        m_levelCleared?.AddListener(OnLevelCleared, "");
        m_targetSpawned?.AddListener(m_onSpawned ??= OnTargetSpawned);
        m_cardBought?.AddListener(m_onBought ??= _ => Audio.Play(m_purchase));
    }

    public void Unsubscribe()
    {
        if (m_onResult != null) m_recognitionResult?.RemoveListener(m_onResult);
        if (m_onDamage != null) m_dealDamage?.RemoveListener(m_onDamage);
        m_levelCleared?.RemoveListener(OnLevelCleared);
        if (m_onSpawned != null) m_targetSpawned?.RemoveListener(m_onSpawned);
        if (m_onBought != null) m_cardBought?.RemoveListener(m_onBought);
    }

    private void OnRecognition(RecognitionResult result) =>
        Audio.Play(ReferenceEquals(result, RecognitionResult.Empty) ? m_castMissed : m_castAccepted);

    private void OnTargetSpawned(bool isBoss)
    {
        m_bossOnField = isBoss;
        if (isBoss) Audio.Play(m_bossArrival);
    }

    // The monster that spawned last is the one cleared (the level may already have moved on when this runs).
    private void OnLevelCleared()
    {
        Audio.Play(m_bossOnField ? m_bossDefeat : m_kill);
        m_bossOnField = false;
    }
}
