using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// Scores drawings against one card's gesture with the game's own recognizer, as the drawing area would
/// (shapes at any size and place). Made on the main thread; <see cref="Score"/> may be called from any
/// number of threads at once.
/// </summary>
public sealed class CardScorer : IDisposable
{
    private readonly GameObject m_holder;
    private readonly Recognizer m_recognizer;

    public CardScorer(SpellCardSO card)
    {
        Card = card;
        var shown = new SpellCardVariable { Value = card };
        m_holder = new GameObject("Scorer " + card.Id);
        m_recognizer = m_holder.AddComponent<Recognizer>(r => r._cardVariable = shown);
        m_recognizer.Initialize();
    }

    public SpellCardSO Card { get; }

    public int Strokes => Card.Gesture?.gesture?.lines.Count ?? 0;

    public float Score(GestureData drawing) => m_recognizer.Recognize(drawing, normalizeScale: true).score.score;

    public void Dispose() => EngineObject.Destroy(m_holder);
}
