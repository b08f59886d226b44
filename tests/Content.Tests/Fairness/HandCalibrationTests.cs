/*
 * Draws the measured cards' shapes with the simulated hand, scores them with the cards' own
 * scorers and compares the results with the figures taken from people. The one test makes the
 * drawings and scorers once, keyed by card id, and its later sections reuse them. Near gathers
 * each miss as text instead of failing at once, so the whole report is written before the single
 * assertion at the end. The helpers after the test reduce drawings to proportions, gaps and
 * shares, and Spread turns such numbers into a lower tenth, a middle and an upper tenth.
 */
using System.Numerics;
using System.Text;
using GestureRecognizer;
using Glyphcaster.Content.Checks;
using Glyphcaster.Game.Economy;
using Xunit.Abstractions;

namespace Glyphcaster.Content.Tests.Fairness;

/// <summary>
/// The simulated hands against real people, on the cards the people's drawings were measured on: the hand's
/// drawings must look like theirs (proportions, how far a loop's ends stay apart) and fare like theirs (the share
/// each card casts for of its own shape, of a tier mate's shape, and of scribbles, within 3 points of the real
/// share). The figures come from fixed seeds, so the table (also written to calibration.md beside the test
/// assembly) is the same on every run.
/// </summary>
public class HandCalibrationTests : IDisposable
{
    /// <summary>
    /// A score equal to this counts as a cast, anything lower as a refusal. People's shares were
    /// taken at the same value, so moving it alone would compare unlike things.
    /// </summary>
    private const float Threshold = 0.8f;
    /// <summary>
    /// A share, not a percentage: a real 0.933 lets the hand lie between 0.903 and 0.963.
    /// </summary>
    private const double Points = 0.03;

    // The recordings hold about 70 points a second.
    private const float HandPoints = 70f;

    // People's drawing times (ms), the middle one at the fast, medium and slow pace they were asked for.
    private static readonly Dictionary<string, int[]> s_times = new()
    {
        ["card.circle"] = new[] { 457, 767, 1418 },
        ["card.triangle"] = new[] { 640, 1034, 1587 },
        ["card.square"] = new[] { 839, 1584, 2366 },
        ["card.v"] = new[] { 356, 567, 873 },
        ["card.check"] = new[] { 344, 639, 930 },
        ["card.star"] = new[] { 912, 1895, 3227 },
    };

    private readonly MeasuredCards m_cards = new();
    private readonly ITestOutputHelper m_output;

    public HandCalibrationTests(ITestOutputHelper output) => m_output = output;

    public void Dispose() => m_cards.Dispose();

    [Fact]
    public void The_hands_draw_and_fare_as_real_people_did_on_the_measured_cards()
    {
        var cards = MeasuredCards.Figures.Keys.Select(m_cards.Card).ToList();
        var scorers = cards.ToDictionary(c => c.Id, c => new CardScorer(c));
        var drawings = cards.ToDictionary(c => c.Id, c => FairnessCheck.Drawings(c));
        // The first argument is the card that judges, the second the shape that was drawn:
        // Scores("card.circle", "card.square") is what the circle card gives to squares.
        float[] Scores(string card, string shape) => FairnessCheck.Scores(drawings[shape], scorers[card]);
        var text = new StringBuilder();
        var misses = new List<string>();
        void Near(string what, double hand, double real, double within)
        {
            if (Math.Abs(hand - real) > within) misses.Add($"{what}: the hand {hand:F3}, people {real:F3}");
        }

        text.AppendLine("| Card | Its own shape cast: hand | people | A tier mate's shape cast: hand | people "
            + "| Scribbles cast: hand | people |");
        text.AppendLine("|---|---:|---:|---|---:|---:|---:|");
        // Pools the refused scores of all the cards, so a card that refuses more drawings weighs
        // more in the middle score checked below.
        var rejected = new List<float>();
        foreach (var card in cards)
        {
            var real = MeasuredCards.Figures[card.Id];
            var own = Scores(card.Id, card.Id);
            rejected.AddRange(own.Where(s => s < Threshold));
            double accepted = FairnessCheck.Accepted(own, Threshold);
            double scribbles = FairnessCheck.Accepted(FairnessCheck.Scores(FairnessCheck.Scribbles,
                scorers[card.Id]), Threshold);
            // Only tier mates with the same number of strokes are compared. Single throws if a
            // measured card stands in no tier or in two; card.triangle is alone in its tier and
            // gets an empty list.
            var mates = MeasuredCards.Tiers.Single(t => t.Contains(card.Id))
                .Where(m => m != card.Id && scorers[m].Strokes == scorers[card.Id].Strokes)
                .Select(m => (Id: m, Taken: FairnessCheck.Accepted(Scores(card.Id, m), Threshold))).ToList();
            // MaxBy throws on an empty list of tuples, so that case takes the default tuple, whose
            // null Id prints as a dash.
            var most = mates.Count == 0 ? default : mates.MaxBy(m => m.Taken);
            string mateHand = most.Id == null ? "—" : $"{most.Taken:P1} ({most.Id})";
            string mateReal = real.MateTaken is { } realTaken ? $"{realTaken:P1}" : "—";
            text.AppendLine($"| {card.Id} | {accepted:P1} | {real.Accepted:P1} | {mateHand} | {mateReal} | "
                + $"{scribbles:P1} | {real.Scribbles:P1} |");
            Near(card.Id + " own shape", accepted, real.Accepted, Points);
            Near(card.Id + " scribbles", scribbles, real.Scribbles, Points);
            // The mate named in the figures is held to its real share, the others to 0. For
            // card.check, card.v must come within 0.03 of 0.076, while another mate may reach 0.03
            // at most.
            foreach (var (mate, taken) in mates)
                Near($"{card.Id} on {mate}'s shape", taken, real.Mate == mate ? real.MateTaken!.Value : 0, Points);
        }
        var near = Spread.Of(rejected);
        text.AppendLine();
        text.AppendLine($"Drawings of their own shape the cards refuse score {near.P10:F2} (a tenth lower) and "
            + $"{near.Median:F2} (the middle one); people's 0.74 and 0.78.");
        // The lower tenth is only printed; the middle is what can fail. Refused scores all lie
        // under 0.80, so in practice a miss means a middle below 0.76.
        Near("refused drawings' middle score", near.Median, 0.78, 0.02);

        text.AppendLine();
        text.AppendLine("| Card's shape | Width / height: hand | people | Ends' gap: hand | people "
            + "| Points: hand, p10 / median / p90 | people, fast / medium / slow middle |");
        text.AppendLine("|---|---|---|---|---|---|---|");
        foreach (var card in cards)
        {
            var habits = DrawingHabits.For(card);
            var drawn = drawings[card.Id];
            var proportion = Spread.Of(drawn.Select(Proportion));
            // The first stroke alone decides whether the shape is a loop. Open shapes get a dash
            // for the gap and leave the loop before the gap checks.
            bool loop = card.Gesture!.gesture.lines[0].closedLine;
            string gap = loop ? Spread.Of(drawn.Select(Gap)).ToString() : "—";
            var points = Spread.Of(drawn.Select(d => (float)d.lines.Sum(l => l.points.Count)));
            string realGap = loop ? habits.Gap.ToString() : "—";
            // Turns milliseconds into a number of points: 457 ms at 70 points a second is 31.99,
            // printed as 32. Cards without times get a dash, and point counts are never checked.
            string realPoints = s_times.TryGetValue(card.Id, out var ms)
                ? string.Join(" / ", ms.Select(t => $"{t * HandPoints / 1000:F0}")) : "—";
            text.AppendLine($"| {habits.Shape} | {proportion} | {habits.Proportion} | {gap} | {realGap} | "
                + $"{points.P10:F0} / {points.Median:F0} / {points.P90:F0} | {realPoints} |");
            // Proportions within 5 % in the middle and 10 % at the tenths, where 300 drawings are few.
            var aimed = habits.Proportion;
            // The logarithm of the ratio treats too wide and too narrow alike. A middle 5 % too
            // wide gives 0.049 and passes, 6 % gives 0.058 and is a miss.
            Near(habits.Shape + " proportions (middle, log)", Math.Log(proportion.Median / aimed.Median), 0, 0.05);
            Near(habits.Shape + " proportions (a tenth under, log)", Math.Log(proportion.P10 / aimed.P10), 0, 0.1);
            Near(habits.Shape + " proportions (a tenth over, log)", Math.Log(proportion.P90 / aimed.P90), 0, 0.1);
            if (!loop) continue;
            var gaps = Spread.Of(drawn.Select(Gap));
            // Gaps are already fractions of the drawing's size and can be near 0, so they are
            // compared by plain difference, not by ratio.
            Near(habits.Shape + " gap (middle)", gaps.Median, habits.Gap.Median, 0.03);
            Near(habits.Shape + " gap (a tenth over)", gaps.P90, habits.Gap.P90, 0.04);
        }

        text.AppendLine();
        // From here on the lines are only printed: none goes through Near, so none can fail the
        // test.
        text.AppendLine(Within("card.triangle", 0.99, 0.87, drawings, scorers));
        text.AppendLine(Within("card.square", 0.97, 0.76, drawings, scorers));
        var v = Scores("card.v", "card.v");
        // Middle pairs these counts with the scores by index, so both must come from the same
        // drawings in the same order.
        var vPoints = drawings["card.v"].Select(d => (float)d.lines[0].points.Count).ToArray();
        text.AppendLine($"V drawings the V card refuses have {Middle(vPoints, v, refused: true):F0} points in the "
            + $"middle, those it casts for {Middle(vPoints, v, refused: false):F0} (people's 37 and 47).");
        // These pairs stand in different tiers, so the tier mate comparison above does not cover
        // them.
        text.AppendLine($"Across tiers: the circle card casts for "
            + $"{FairnessCheck.Accepted(Scores("card.circle", "card.square"), Threshold):P0} of drawn squares "
            + $"(people's rectangles 99 %), the square card for "
            + $"{FairnessCheck.Accepted(Scores("card.square", "card.circle"), Threshold):P0} of drawn circles "
            + $"(people's 90 %), the triangle card for "
            + $"{FairnessCheck.Accepted(Scores("card.triangle", "card.circle"), Threshold):P0} of them (about half).");

        string table = text.ToString();
        m_output.WriteLine(table);
        // Written before the assertion, so a failing run leaves its table behind too.
        File.WriteAllText(Path.Combine(AppContext.BaseDirectory, "calibration.md"), table);
        Assert.True(misses.Count == 0, string.Join("\n", misses) + "\n\n" + table);
    }

    // Shares cast for of the drawings within 0.75 to 1.33 of square proportions and of the wider ones.
    private static string Within(string id, double realWithin, double realWider,
        Dictionary<string, GestureData[]> drawings, Dictionary<string, CardScorer> scorers)
    {
        var drawn = drawings[id];
        var scores = FairnessCheck.Scores(drawn, scorers[id]);
        var shapes = drawn.Select(Proportion).ToArray();
        // Picks indexes rather than values, so each proportion stays with its own score. With
        // nothing picked the share is 0, which avoids dividing by zero.
        double Share(Func<float, bool> which)
        {
            var picked = Enumerable.Range(0, drawn.Length).Where(i => which(shapes[i])).ToList();
            return picked.Count == 0 ? 0 : picked.Count(i => scores[i] >= Threshold) / (double)picked.Count;
        }
        var refused = Enumerable.Range(0, drawn.Length).Where(i => scores[i] < Threshold).Select(i => shapes[i]);
        // A drawing narrower than 0.75 counts in neither share, but if refused it still counts in
        // the refused middle.
        return $"{id}: drawings within 0.75 to 1.33 of square proportions cast "
            + $"{Share(p => p is >= 0.75f and <= 1.33f):P0} (people's {realWithin:P0}), wider ones "
            + $"{Share(p => p > 1.33f):P0} (people's {realWider:P0}); the refused ones are "
            + $"{Spread.Of(refused).Median:F2} times as wide as tall in the middle.";
    }

    /// <summary>
    /// The &lt; binds before the ==, so a score of 0.78 is kept when refused is true and dropped
    /// when it is false.
    /// </summary>
    private static float Middle(float[] values, float[] scores, bool refused) =>
        Spread.Of(values.Where((_, i) => scores[i] < Threshold == refused)).Median;

    /// <summary>
    /// Width over height of the box around all strokes: 120 by 80 gives 1.5. The floor of 1 keeps a
    /// flat drawing from dividing by zero.
    /// </summary>
    private static float Proportion(GestureData drawing)
    {
        var points = drawing.lines.SelectMany(l => l.points).ToList();
        float height = points.Max(p => p.Y) - points.Min(p => p.Y);
        return (points.Max(p => p.X) - points.Min(p => p.X)) / MathF.Max(height, 1f);
    }

    /// <summary>
    /// Distance between the first stroke's two ends as a fraction of its box's longer side: ends 12
    /// apart in a box of 100 by 80 give 0.12. The floor of 1 guards a stroke that is a single dot.
    /// </summary>
    private static float Gap(GestureData drawing)
    {
        var points = drawing.lines[0].points;
        float side = MathF.Max(points.Max(p => p.X) - points.Min(p => p.X),
            points.Max(p => p.Y) - points.Min(p => p.Y));
        return Vector2.Distance(points[0], points[^1]) / MathF.Max(side, 1f);
    }
}
