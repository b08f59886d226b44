using System.Collections.Concurrent;
using System.Globalization;
using GestureRecognizer;
using Glyphcaster.Content.Checks;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// Judges a new card against the other cards of its tier by the fairness check's own rules, before it is saved:
/// the template is one of the designer's drawings, the card must take at least 95 % of the generated drawings of
/// its shape, and no other card of the tier may take more than 5 % of the new card's drawings (generated or the
/// designer's own), nor the new card more than 5 % of another card's or of the scribbles. The heavy part runs on
/// any thread; the scorers are made on the main thread beforehand. The other cards' generated drawings are made
/// once and kept.
/// </summary>
public sealed class SpellCheck
{
    /// <summary>Fewest drawings to choose a template from.</summary>
    public const int MinDrawings = 3;

    private readonly ConcurrentDictionary<SpellCardSO, GestureData[]> m_rivalDrawings =
        new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The report for <paramref name="drawings"/>, where <paramref name="candidates"/>[i] scores against drawing
    /// i made into a card (with the new card's number, which seeds its generated drawings).
    /// </summary>
    public SpellReport Run(IReadOnlyList<GestureData> drawings, IReadOnlyList<CardScorer> candidates,
        TemplatePick pick, int chosen, IReadOnlyList<CardScorer> rivals, float threshold, int tier)
    {
        if (drawings.Count != candidates.Count) throw new ArgumentException("One candidate per drawing.");
        if (drawings.Count == 0) throw new ArgumentException("A check needs at least one drawing.");
        var standings = Standings(drawings, candidates, threshold);
        int cleanest = standings.MinBy(s => (s.Wobble, -s.MeanScore))!.Index;
        int acceptsMost = standings.MaxBy(s => (s.TakesOthers, s.MeanScore, -s.Wobble))!.Index;
        int template = pick switch
        {
            TemplatePick.Cleanest => cleanest,
            TemplatePick.AcceptsMost => acceptsMost,
            _ => Math.Clamp(chosen, 0, drawings.Count - 1),
        };

        var card = candidates[template];
        var generated = FairnessCheck.Drawings(card.Card);
        var ownScores = FairnessCheck.Scores(generated, card);
        double scribbles = FairnessCheck.Accepted(FairnessCheck.Scores(FairnessCheck.Scribbles, card), threshold);
        var reports = rivals.Select(r => Rival(r, card, drawings, generated, threshold)).ToList();
        var standing = standings[template];
        var report = new SpellReport
        {
            Standings = standings,
            Cleanest = cleanest,
            AcceptsMost = acceptsMost,
            Template = template,
            OwnTaken = standing.TakesOthers,
            OwnCount = drawings.Count - 1,
            GeneratedTaken = FairnessCheck.Accepted(ownScores, threshold),
            FifthPercentile = FairnessCheck.FifthPercentile(ownScores),
            ScribblesTaken = scribbles,
            Rivals = reports,
            Refusals = Refusals(drawings.Count, FairnessCheck.Accepted(ownScores, threshold), scribbles, reports, tier),
            Threshold = threshold,
            Tier = tier,
        };
        return report;
    }

    private static List<TemplateStanding> Standings(IReadOnlyList<GestureData> drawings,
        IReadOnlyList<CardScorer> candidates, float threshold)
    {
        int n = drawings.Count;
        var scores = new float[n, n];
        Parallel.For(0, n * n, k =>
        {
            int t = k / n, d = k % n;
            if (t != d) scores[t, d] = candidates[t].Score(drawings[d]);
        });
        return Enumerable.Range(0, n).Select(t =>
        {
            var others = Enumerable.Range(0, n).Where(d => d != t).Select(d => scores[t, d]).ToList();
            return new TemplateStanding(t, SketchTemplate.Wobble(drawings[t]), others.Count(s => s >= threshold),
                others.Count > 0 ? others.Average() : 0f);
        }).ToList();
    }

    private RivalReport Rival(CardScorer rival, CardScorer card, IReadOnlyList<GestureData> drawings,
        GestureData[] generated, float threshold)
    {
        if (rival.Strokes != card.Strokes) return new RivalReport(rival.Card, false, 0, 0f, 0, 0, 0f);
        var onNew = FairnessCheck.Scores(generated, rival);
        var onOwn = FairnessCheck.Scores(drawings, rival);
        var its = m_rivalDrawings.GetOrAdd(rival.Card, c => FairnessCheck.Drawings(c));
        var newOnIts = FairnessCheck.Scores(its, card);
        return new RivalReport(rival.Card, true, FairnessCheck.Accepted(onNew, threshold), onNew.Max(),
            onOwn.Count(s => s >= threshold), FairnessCheck.Accepted(newOnIts, threshold), newOnIts.Max());
    }

    internal static List<string> Refusals(int drawings, double generatedTaken, double scribbles,
        List<RivalReport> rivals, int tier)
    {
        var reasons = new List<string>();
        if (drawings < MinDrawings)
            reasons.Add($"Draw the spell at least {MinDrawings} times: a template is chosen from several drawings.");
        if (generatedTaken < FairnessCheck.LeastAccepted)
            reasons.Add($"It takes only {Below(generatedTaken)} of sloppy drawings of its own shape "
                + $"({Percent(FairnessCheck.LeastAccepted)} needed): choose a cleaner template, or free the order "
                + "or direction.");
        if (scribbles > FairnessCheck.MostScribbles)
            reasons.Add($"It casts for {Above(scribbles, FairnessCheck.MostScribbles)} of scribbles "
                + $"({Percent(FairnessCheck.MostScribbles)} at "
                + "most): a player scratching back and forth would cast it. Give it a shape a scratch-out is not.");
        foreach (var r in rivals.Where(r => r.Comparable))
        {
            double ownShare = drawings > 0 ? r.TakesOwn / (double)drawings : 0;
            if (r.TakesGenerated > FairnessCheck.MostConfused || ownShare > FairnessCheck.MostConfused)
                reasons.Add($"{r.Card.Id} takes {Above(r.TakesGenerated, FairnessCheck.MostConfused)} of the generated "
                    + "drawings of the new "
                    + $"shape and {r.TakesOwn} of your {drawings}: the two would be confused in tier {tier}.");
            if (r.TakenByNew > FairnessCheck.MostConfused)
                reasons.Add($"The new card takes {Above(r.TakenByNew, FairnessCheck.MostConfused)} of {r.Card.Id}'s "
                    + "drawings: it would steal "
                    + "that card's casts.");
        }
        return reasons;
    }

    /// <summary>A bound, or any share, as a whole percentage, cut.</summary>
    public static string Percent(double share) => DesignerTexts.Percent(share, 0);

    // A share short of a bound, cut to a tenth of a percent so that it never reads as the bound itself.
    private static string Below(double share) => DesignerTexts.Percent(share, 1);

    /// <summary>
    /// A share past a bound, cut to a tenth of a percent, and a tenth above the bound where the cut would read as
    /// the bound itself (5.04 % against 5 % reads "5.1 %").
    /// </summary>
    public static string Above(double share, double bound) =>
        DesignerTexts.Percent(Math.Max(share, DesignerTexts.Cut(bound, 1) + 0.001), 1);
}
