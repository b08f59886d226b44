using System.Text;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// What makes a card fair: it casts for honest but sloppy drawings of its own shape, and neither for drawings of the
/// other cards of its tier (the cards that can be on show in one battle) nor for scribbles (a scratch-out is what a
/// player tries when a card feels hard). Drawings come from <see cref="MouseHand"/>, drawing each card's shape as
/// people draw it (<see cref="DrawingHabits"/>) and seeded by the card's number and the drawing's index, so a card
/// always gets the same drawings whichever thread makes them, and a check of a card not yet saved gives the
/// numbers the saved card will get. Scribbles come from <see cref="ScribblingHand"/>, the same ones for every card.
/// </summary>
public static class FairnessCheck
{
    public const int DrawingsPerCard = 300;

    public const int ScribbleCount = 300;

    /// <summary>A card must cast for at least this share of the drawings of its own shape.</summary>
    public const double LeastAccepted = 0.95;

    /// <summary>It may cast for at most this share of the drawings of each other card of its tier.</summary>
    public const double MostConfused = 0.05;

    /// <summary>It may cast for at most this share of scribbles.</summary>
    public const double MostScribbles = 0.05;

    private static readonly Lazy<GestureData[]> s_scribbles = new(() =>
    {
        var scribbles = new GestureData[ScribbleCount];
        Parallel.For(0, ScribbleCount, i => scribbles[i] = new ScribblingHand(ScribbleSeed(i)).Draw());
        return scribbles;
    });

    public static int Seed(int cardId, int index) => cardId * 100_003 + index;

    public static int ScribbleSeed(int index) => int.MaxValue - index;

    /// <summary>The scribbles every card is checked against; made once, never changed.</summary>
    public static IReadOnlyList<GestureData> Scribbles => s_scribbles.Value;

    /// <summary>The drawings of <paramref name="card"/>'s shape, as people draw it, made in parallel.</summary>
    public static GestureData[] Drawings(SpellCardSO card, int count = DrawingsPerCard) =>
        Drawings(card.Gesture!, card.ID, DrawingHabits.For(card), count);

    /// <summary>
    /// The drawings of a card numbered <paramref name="cardId"/> with this gesture, drawn with
    /// <paramref name="habits"/>, made in parallel.
    /// </summary>
    public static GestureData[] Drawings(GesturePattern pattern, int cardId, DrawingHabits habits,
        int count = DrawingsPerCard)
    {
        var drawings = new GestureData[count];
        Parallel.For(0, count, i => drawings[i] = new MouseHand(Seed(cardId, i)).Draw(pattern, habits));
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
    /// Judges every card of a tier: how many drawings of its own shape it casts for, which other card of the tier
    /// with as many strokes it casts for most (a drawing is only ever compared with gestures of as many strokes;
    /// the others score 0 by rule), and how many scribbles it casts for.
    /// </summary>
    public static List<FairnessRow> JudgeTier(int tier, IReadOnlyList<SpellCardSO> cards,
        IReadOnlyDictionary<SpellCardSO, CardScorer> scorers, float threshold)
    {
        var drawings = cards.Distinct().ToDictionary(c => c, c => Drawings(c));
        var rows = new List<FairnessRow>();
        foreach (var card in cards)
        {
            var scorer = scorers[card];
            var own = Scores(drawings[card], scorer);
            int strokes = scorer.Strokes;
            var mates = cards.Where(c => c != card && scorers[c].Strokes == strokes)
                .Select(c => (Card: c, Scores: Scores(drawings[c], scorer))).ToList();
            // The mate it comes closest to: the one whose drawings it casts for most, or scores highest on.
            var closest = mates.Count == 0 ? default
                : mates.MaxBy(m => (Accepted(m.Scores, threshold), m.Scores.Max()));
            rows.Add(new FairnessRow(card, tier, Accepted(own, threshold), FifthPercentile(own), closest.Card,
                closest.Card == null ? 0 : Accepted(closest.Scores, threshold),
                closest.Card == null ? 0 : closest.Scores.Max(), Accepted(Scores(Scribbles, scorer), threshold)));
        }
        return rows;
    }

    /// <summary>The score that all but a twentieth of the drawings reach.</summary>
    public static float FifthPercentile(IReadOnlyCollection<float> scores) =>
        scores.Count == 0 ? 0f : scores.Order().ElementAt(scores.Count / 20);

    /// <summary>
    /// The rows as docs/fairness.md's Markdown table; where <paramref name="measured"/> knows what real people's
    /// drawings got on a card as it stands, each share is followed by the real one.
    /// </summary>
    public static string Table(IEnumerable<FairnessRow> rows, Func<SpellCardSO, MeasuredFigures?>? measured = null)
    {
        var text = new StringBuilder();
        text.AppendLine("| Tier | Card | Strokes | Its own shape cast | 5th percentile | Tier mate it casts for most "
            + "| Of that mate's drawings | Its highest score on them | Scribbles cast |");
        text.AppendLine("|---:|---|---:|---:|---:|---|---:|---:|---:|");
        foreach (var r in rows)
        {
            var real = measured?.Invoke(r.Card);
            int strokes = r.Card.Gesture!.gesture.lines.Count;
            string mate = r.Closest?.Id ?? $"none of {strokes} strokes";
            text.AppendLine($"| {r.Tier} | {r.Card.Id} | {strokes} | {Share(r.Accepted, real?.Accepted)} | "
                + $"{r.LowScore:F3} | {mate} | {Share(r.ClosestAccepted, real?.MateTaken)} | {r.ClosestHigh:F3} | "
                + $"{Share(r.Scribbles, real?.Scribbles)} |");
        }
        return text.ToString();
    }

    private static string Share(double hand, double? real) =>
        real is { } people ? $"{hand:P1} ({people:P1})" : $"{hand:P1}";
}
