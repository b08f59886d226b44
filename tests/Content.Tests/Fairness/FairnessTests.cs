using System.Text;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;
using Xunit.Abstractions;

namespace Glyphcaster.Content.Tests.Fairness;

/// <summary>
/// A card must take an honest but sloppy drawing of its own gesture and refuse drawings of the other cards
/// of its tier (the cards that can be on show in the same battle). For every card of the real content,
/// hundreds of mouse-like drawings go through the real recognizer and are judged by the game's threshold.
/// </summary>
public class FairnessTests : IDisposable
{
    private const int DrawingsPerCard = 300;
    private const double LeastAccepted = 0.95;
    private const double MostConfused = 0.05;

    private readonly HeadlessRunner m_runner = new();
    private readonly ITestOutputHelper m_output;

    public FairnessTests(ITestOutputHelper output) => m_output = output;

    public void Dispose() => m_runner.Dispose();

    private sealed record Row(SpellCardSO Card, int Tier, double Accepted, double LowScore, SpellCardSO? Worst,
        double WorstAccepted, double WorstHigh);

    [Fact]
    public void Every_card_takes_sloppy_drawings_of_its_gesture_and_the_other_cards_of_its_tier_refuse_them()
    {
        Assert.True(GameContent.LoadInto(m_runner.World).CanRun);
        var assets = m_runner.World.Assets;
        float threshold = assets.Get<ComponentTuning>("tuning.drawDetector").Values
            .Where(v => v.Field == nameof(DrawDetector.scoreToAccept)).Select(v => (float)v.Value!).Single();

        var rows = new List<Row>();
        for (int tier = 0; tier < 3; tier++)
        {
            var cards = assets.Get<SpellCardCollectionVariable>($"catalogue.tier{tier}").Value.ToList();
            var recognizers = cards.ToDictionary(c => c, Recognizer);
            foreach (var card in cards) rows.Add(Judge(card, tier, cards, recognizers, threshold));
        }

        string table = Table(rows);
        m_output.WriteLine(table);
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "fairness.md"), table);
        Assert.All(rows, r => Assert.True(r.Accepted >= LeastAccepted && r.WorstAccepted <= MostConfused,
            $"{r.Card.Id} is not fair:\n{table}"));
    }

    private Recognizer Recognizer(SpellCardSO card)
    {
        var shown = m_runner.World.Assets.Create<SpellCardVariable>("fairness.shown." + card.Id,
            v => v.m_initValue = card);
        var recognizer = new GameObject("fairness " + card.Id).AddComponent<Recognizer>(r => r._cardVariable = shown);
        recognizer.Initialize();
        return recognizer;
    }

    // Drawings are made from a seed of their own, so the outcome does not depend on which thread ran first.
    private static Row Judge(SpellCardSO card, int tier, List<SpellCardSO> tierCards,
        Dictionary<SpellCardSO, Recognizer> recognizers, float threshold)
    {
        var own = new float[DrawingsPerCard];
        // A drawing is only ever compared with gestures of as many strokes; the others score 0 by rule.
        int strokes = card.Gesture!.gesture.lines.Count;
        var others = tierCards.Where(c => c != card && c.Gesture!.gesture.lines.Count == strokes).ToList();
        var scores = others.Select(_ => new float[DrawingsPerCard]).ToList();
        Parallel.For(0, DrawingsPerCard, i =>
        {
            var drawing = new MouseHand(card.ID * 100_003 + i).Draw(card.Gesture!);
            own[i] = recognizers[card].Recognize(drawing, normalizeScale: true).score.score;
            for (int k = 0; k < others.Count; k++)
                scores[k][i] = recognizers[others[k]].Recognize(drawing, normalizeScale: true).score.score;
        });
        double Accepted(float[] s) => s.Count(x => x >= threshold) / (double)DrawingsPerCard;
        // The other card that comes closest: the one that accepts most of these drawings, or scores highest.
        int worst = others.Count == 0 ? -1
            : Enumerable.Range(0, others.Count).MaxBy(k => (Accepted(scores[k]), scores[k].Max()));
        return new Row(card, tier, Accepted(own), own.Order().ElementAt(DrawingsPerCard / 20),
            worst < 0 ? null : others[worst], worst < 0 ? 0 : Accepted(scores[worst]),
            worst < 0 ? 0 : scores[worst].Max());
    }

    private static string Table(List<Row> rows)
    {
        var text = new StringBuilder();
        text.AppendLine("| Tier | Card | Strokes | Accepted | 5th percentile | Closest other card of its tier "
            + "| Accepted by it | Its highest score |");
        text.AppendLine("|---:|---|---:|---:|---:|---|---:|---:|");
        foreach (var r in rows)
        {
            int strokes = r.Card.Gesture!.gesture.lines.Count;
            text.AppendLine($"| {r.Tier} | {r.Card.Id} | {strokes} | {r.Accepted:P1} | {r.LowScore:F3} | "
                + $"{r.Worst?.Id ?? $"none of {strokes} strokes"} | {r.WorstAccepted:P1} | {r.WorstHigh:F3} |");
        }
        return text.ToString();
    }
}
