using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The spell card prompt: a random card of the current tier's pool, shown when a game starts and after
/// every recognition outcome, and published to the recognizer through the current-card variable.
/// Tiers are level / X, so a boss level already draws from the next pool. The level must be written
/// before this component hears the start of a game: it subscribes when created, so create it after
/// the level flow.
/// </summary>
public class CardGeneratorView : Component, ISubscriber
{
    public List<SpellCardCollectionVariable> _cardCollection = new();
    public ObjectTemplate? _cardView;
    public Transform? _cardSpawnTransform;
    public RecognitionResultEvent? _recognitionResultEvent;
    public SpellCardVariable? _currentSpellCard;
    public IntVariable? m_currentLevel;
    public IntVariable? m_bossLevel;
    public GameEvent? m_startGame;
    public GameEvent? m_endGame;

    /// <summary>The card view on show; empty before the first card.</summary>
    public GameObject? _currentCardGO;

    private Action<RecognitionResult>? m_generateCard;
    private Action? m_onStartGame, m_onEndGame;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        _recognitionResultEvent!.AddListener(m_generateCard ??= GenerateCard);
        m_startGame!.AddListener(m_onStartGame ??= OnStartGame, "");
        m_endGame!.AddListener(m_onEndGame ??= OnEndGame, "");
    }

    public void Unsubscribe()
    {
        if (m_generateCard != null) _recognitionResultEvent?.RemoveListener(m_generateCard);
        if (m_onStartGame != null) m_startGame?.RemoveListener(m_onStartGame);
        if (m_onEndGame != null) m_endGame?.RemoveListener(m_onEndGame);
    }

    // Whatever the outcome: a rejected drawing gets a fresh card too.
    private void GenerateCard(RecognitionResult result) => GenerateCard();

    private void GenerateCard()
    {
        int tier = Math.Clamp(m_currentLevel!.Value / m_bossLevel!.Value, 0, _cardCollection.Count - 1);
        var pool = _cardCollection[tier].Value;
        var card = pool[World.Random.Range(0, pool.Count)];
        if (_currentCardGO != null) Destroy(_currentCardGO);
        _currentCardGO = _cardView!.Instantiate(_cardSpawnTransform);
        var view = _currentCardGO.GetComponent<SpellCardView>() ?? throw new InvalidOperationException(
            $"CardGeneratorView on '{Name}': the card template has no SpellCardView.");
        view.SetParameters(card);
        _currentSpellCard!.Value = card;
    }

    private void OnStartGame() => GenerateCard();

    private void OnEndGame() => RemoveCard();

    // The card view stays on screen until the next card replaces it.
    private void RemoveCard() => _currentSpellCard!.Value = null;
}
