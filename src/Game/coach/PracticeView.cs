using System.Globalization;
using GestureRecognizer;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Coach;

/// <summary>
/// Practice: any owned card, drawn as often as the player likes, with nothing at stake. The chosen card is
/// shown and published to the practice drawing area's own card variable (the battle's stays untouched);
/// each drawing's score is shown against the threshold with the count of successes in a row, which a miss
/// or another card starts again. The left and right arrow keys, like the buttons, choose the card.
/// </summary>
public sealed class PracticeView : Component
{
    public SpellCardCollectionVariable? m_ownedCards;

    /// <summary>The card being practised; the practice recognizer reads it.</summary>
    public SpellCardVariable? m_card;

    public SpellCardView? m_cardView;
    public DrawDetector? m_detector;
    public DrawingOutcomeEvent? m_drawingFinished;

    /// <summary>Optional: the coach of the practice area, told when the card changes.</summary>
    public MissCoach? m_coach;

    public Label? m_cardName;
    public Label? m_cardCount;
    public Label? m_score;
    public Label? m_verdict;
    public Label? m_streak;

    public Color m_hitColor = Color.FromHex("#7CF29A");
    public Color m_missColor = Color.FromHex("#FF7A8A");
    public Color m_idleColor = Color.White;

    private readonly List<SpellCardSO> m_cards = new();
    private int m_index;
    private Action<DrawingOutcome>? m_onOutcome;

    // The threshold the "Draw it" hint gives, while it is on show (NaN after a drawing's result).
    private float m_hintThreshold = float.NaN;

    /// <summary>Successes in a row with the card on show.</summary>
    public int Streak { get; private set; }

    public SpellCardSO? Card => m_card!.Value;

    public IReadOnlyList<SpellCardSO> Cards => m_cards;

    protected override void Awake() => m_drawingFinished!.AddListener(m_onOutcome = OnOutcome);

    protected override void OnDestroy()
    {
        if (m_onOutcome != null) m_drawingFinished?.RemoveListener(m_onOutcome);
    }

    // Each opening takes the hand as it is now (a card bought meanwhile can be practised).
    protected override void OnEnable()
    {
        var keep = m_card!.Value;
        m_cards.Clear();
        foreach (var card in m_ownedCards!.Value)
            if (card?.Gesture != null && !m_cards.Contains(card)) m_cards.Add(card);
        int kept = keep == null ? -1 : m_cards.IndexOf(keep);
        Choose(kept >= 0 ? kept : 0);
    }

    protected override void OnDisable() => Log.Info("Practice: closed");

    protected override void Update()
    {
        var keys = KeyboardInput.Of(World);
        if (keys.WasPressed(Key.Right)) Next();
        else if (keys.WasPressed(Key.Left)) Previous();
        // The saved forgiveness reaches the area after this screen first opens, and may change while it is open.
        if (!float.IsNaN(m_hintThreshold) && m_detector != null && m_detector.scoreToAccept != m_hintThreshold)
            SayHint();
    }

    public void Next() => Choose(m_index + 1);

    public void Previous() => Choose(m_index - 1);

    public void Choose(int index)
    {
        Streak = 0;
        m_detector?.ClearLines();
        m_coach?.Forget();
        if (m_cards.Count == 0)
        {
            m_card!.Value = null;
            Say(m_cardName, "No cards to practise", m_idleColor);
            Say(m_cardCount, "", m_idleColor);
            Ready();
            return;
        }
        m_index = ((index % m_cards.Count) + m_cards.Count) % m_cards.Count;
        var card = m_cards[m_index];
        m_card!.Value = card;
        m_cardView?.SetParameters(card);
        Say(m_cardName, CardTitle(card), m_idleColor);
        Say(m_cardCount, string.Create(CultureInfo.InvariantCulture, $"{m_index + 1} of {m_cards.Count}"), m_idleColor);
        Ready();
        Log.Info($"Practice: {card.Name} chosen ({m_index + 1} of {m_cards.Count})");
    }

    private void Ready()
    {
        Say(m_score, "", m_idleColor);
        SayHint();
        Say(m_streak, "", m_idleColor);
    }

    private void SayHint()
    {
        float threshold = m_hintThreshold = m_detector?.scoreToAccept ?? 0f;
        Say(m_verdict, $"Draw it: {ScorePercent.Format(threshold, threshold)} casts it", m_idleColor);
    }

    private void OnOutcome(DrawingOutcome outcome)
    {
        float threshold = m_detector!.scoreToAccept;
        float score = outcome.Score;
        m_hintThreshold = float.NaN;
        if (outcome.Accepted) Streak++;
        else Streak = 0;
        var color = outcome.Accepted ? m_hitColor : m_missColor;
        Say(m_score, ScorePercent.Format(score, threshold), color);
        Say(m_verdict, outcome.Accepted
            ? $"Cast! {ScorePercent.Format(threshold, threshold)} needed"
            : $"Missed: {ScorePercent.Format(threshold, threshold)} needed", color);
        Say(m_streak, Streak == 1 ? "1 in a row" : string.Create(CultureInfo.InvariantCulture, $"{Streak} in a row"),
            Streak > 0 ? m_hitColor : m_idleColor);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Practice: {Card?.Name} {(outcome.Accepted ? "cast" : "missed")} at "
            + $"{ScorePercent.Format(score, threshold)} "
            + $"({ScoreText.Format(score)}) of {ScorePercent.Format(threshold, threshold)}, {Streak} in a row, "
            + $"{outcome.SecondsSinceRelease * 1000:0} ms after the release"));
    }

    // "card.lightning" shows as "Lightning".
    private static string CardTitle(SpellCardSO card)
    {
        string name = card.Name.StartsWith("card.", StringComparison.Ordinal) ? card.Name[5..] : card.Name;
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    private static void Say(Label? label, string text, Color color)
    {
        if (label == null) return;
        label.Text = text;
        label.Color = color;
    }
}
