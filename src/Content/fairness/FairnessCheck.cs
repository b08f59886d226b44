using System.Text;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Assets;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Fairness;

/// <summary>
/// What makes a card fair: it takes an honest but sloppy drawing of its own gesture and the other cards of its
/// tier (the cards that can be on show in one battle) refuse it. Drawings come from <see cref="MouseHand"/>,
/// seeded by the card's number and the drawing's index, so a card always gets the same drawings whichever
/// thread makes them, and a check of a card not yet saved gives the numbers the saved card will get.
/// </summary>
public static class FairnessCheck
{
    public const int DrawingsPerCard = 300;

    /// <summary>A card must take at least this share of the drawings of its gesture.</summary>
    public const double LeastAccepted = 0.95;

    /// <summary>Another card of the tier may take at most this share of them.</summary>
    public const double MostConfused = 0.05;

    public static int Seed(int cardId, int index) => cardId * 100_003 + index;

    /// <summary>
    /// The drawings of a card numbered <paramref name="cardId"/> with this gesture, made in parallel.
    /// </summary>
    public static GestureData[] Drawings(GesturePattern pattern, int cardId, int count = DrawingsPerCard)
    {
        var drawings = new GestureData[count];
        Parallel.For(0, count, i => drawings[i] = new MouseHand(Seed(cardId, i)).Draw(pattern));
        return drawings;
    }

    /// <summary>Every drawing's score against the scorer's card, in parallel.</summary>
    public static float[] Scores(IReadOnlyList<GestureData> drawings, CardScorer scorer)
    {
        var scores = new float[drawings.Count];
        Parallel.For(0, drawings.Count, i => scores[i] = scorer.Score(drawings[i]));
        return scores;
    }

    public static double Accepted(IReadOnlyCollection<float> scores, float threshold) =>
        scores.Count == 0 ? 0 : scores.Count(s => s >= threshold) / (double)scores.Count;

    /// <summary>The drawing area's acceptance threshold as the content tunes it, else the detector's default.</summary>
    public static float Threshold(AssetStore assets)
    {
        float threshold = new DrawDetector().scoreToAccept;
        if (assets.TryGet(ContentIds.DrawDetectorTuning, out var tuning))
        {
            foreach (var (field, value) in tuning!.Values)
                if (field == nameof(DrawDetector.scoreToAccept) && value is float f) threshold = f;
        }
        return threshold;
    }

    /// <summary>
    /// Judges one card of a tier: how many drawings of its gesture it takes, and which other card of the tier
    /// with as many strokes comes closest (a drawing is only ever compared with gestures of as many strokes;
    /// the others score 0 by rule).
    /// </summary>
    public static FairnessRow Judge(SpellCardSO card, int tier, IReadOnlyList<SpellCardSO> tierCards,
        IReadOnlyDictionary<SpellCardSO, CardScorer> scorers, float threshold)
    {
        var own = new float[DrawingsPerCard];
        int strokes = card.Gesture!.gesture.lines.Count;
        var others = tierCards.Where(c => c != card && c.Gesture!.gesture.lines.Count == strokes).ToList();
        var scores = others.Select(_ => new float[DrawingsPerCard]).ToList();
        Parallel.For(0, DrawingsPerCard, i =>
        {
            var drawing = new MouseHand(Seed(card.ID, i)).Draw(card.Gesture!);
            own[i] = scorers[card].Score(drawing);
            for (int k = 0; k < others.Count; k++) scores[k][i] = scorers[others[k]].Score(drawing);
        });
        // The other card that comes closest: the one that accepts most of these drawings, or scores highest.
        int worst = others.Count == 0 ? -1
            : Enumerable.Range(0, others.Count).MaxBy(k => (Accepted(scores[k], threshold), scores[k].Max()));
        return new FairnessRow(card, tier, Accepted(own, threshold), FifthPercentile(own),
            worst < 0 ? null : others[worst], worst < 0 ? 0 : Accepted(scores[worst], threshold),
            worst < 0 ? 0 : scores[worst].Max());
    }

    /// <summary>The score that all but a twentieth of the drawings reach.</summary>
    public static float FifthPercentile(IReadOnlyCollection<float> scores) =>
        scores.Count == 0 ? 0f : scores.Order().ElementAt(scores.Count / 20);

    /// <summary>The rows as the README's Markdown table.</summary>
    public static string Table(IEnumerable<FairnessRow> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| Tier | Card | Strokes | Accepted | 5th percentile | Closest other card of its tier "
            + "| Accepted by it | Its highest score |");
        text.AppendLine("|---:|---|---:|---:|---:|---|---:|---:|");
        foreach (var r in rows)
        {
            int strokes = r.Card.Gesture!.gesture.lines.Count;
            text.AppendLine($"| {r.Tier} | {r.Card.Id} | {strokes} | {r.Accepted:P1} | {r.LowScore:F3} | "
                + $"{r.Closest?.Id ?? $"none of {strokes} strokes"} | {r.ClosestAccepted:P1} | {r.ClosestHigh:F3} |");
        }
        return text.ToString();
    }
}
