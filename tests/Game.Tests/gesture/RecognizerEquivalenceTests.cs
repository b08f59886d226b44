/*
 * Random cases are drawn from seeded generators, filtered by cost, and given to both recognizers,
 * whose results must agree. Cases draws from the generator on one thread; only then do Compare and
 * the alignment test spread the finished list over parallel workers, so the generator is not
 * shared between them. Each worker builds its own recognizers, and a mismatch is reported with its
 * case number and shape. The alignment test goes further and rebuilds the reported score from the
 * points and choices in the result, using the static rules of the reference.
 */
using System.Numerics;
using Glyphcaster.Game.Tests.Gesture.Reference;
using GestureRecognizer;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>
/// The recognizer's fast search against the plain reference on generated drawings and templates:
/// the same similarity and the same three distances, bit for bit.
/// </summary>
public class RecognizerEquivalenceTests
{
    // Linear comparisons the reference may spend on one case, so the whole run stays short.
    private const int CostBudget = 2500;

    [Fact]
    public void Fast_search_matches_the_reference_bit_for_bit()
    {
        // The fixed seed lets the case number in a failure message lead back to the same case on
        // the next run.
        var generator = new GestureGenerator(20240611);
        var scores = Compare(Cases(3000, () => Case(generator)));
        // The set must hold plenty of near matches, where dropping candidates early is hardest to get right.
        int nearMatches = scores.Count(s => s.score >= 0.8f);
        // Of 3000 cases more than 300 must score 0.8 or above. If a change to the generator makes
        // near matches rare, this fails even though both recognizers still agree.
        Assert.True(nearMatches > 300, $"only {nearMatches} near matches among the cases");
    }

    [Fact]
    public void Fast_search_keeps_the_tie_rules_of_the_reference()
    {
        // Axis-aligned strokes compared far from where they lie: positions never count, directions are
        // multiples of 90 degrees, and candidates tie exactly on similarity while their distances differ.
        var generator = new GestureGenerator(99);
        Compare(Cases(1000, () => GridCase(generator, generator.Next(1, 6))));
    }

    /// <summary>
    /// Draws until count cases fit the budget. A draw that costs too much is dropped and replaced
    /// by the next one, so the list ends with exactly count entries however many draws that takes.
    /// </summary>
    private static List<(GestureData drawing, List<GesturePattern> templates, bool normalizeScale, int threads)> Cases(
        int count, Func<(GestureData, List<GesturePattern>, bool, int)> next)
    {
        var cases = new List<(GestureData, List<GesturePattern>, bool, int)>();
        while (cases.Count < count)
        {
            var c = next();
            if (Cost(c.Item1, c.Item2) <= CostBudget) cases.Add(c);
        }
        return cases;
    }

    // Runs both recognizers on every case and fails with the first mismatches; returns the scores.
    private static Score[] Compare(
        List<(GestureData drawing, List<GesturePattern> templates, bool normalizeScale, int threads)> cases)
    {
        // Cases are independent: spread them over the cores to keep the run short.
        var fast = new Score[cases.Count];
        var direct = new Score[cases.Count];
        // Each index writes only its own slot in the two arrays, so the workers need no lock.
        Parallel.For(0, cases.Count, i =>
        {
            var (drawing, templates, normalizeScale, threads) = cases[i];
            fast[i] = new Recognizer { numberOfThreads = threads, _pattern = templates }
                .Recognize(drawing, normalizeScale).score;
            direct[i] = new DirectRecognizer { numberOfThreads = threads, patterns = templates }
                .Recognize(drawing, normalizeScale).score;
        });

        // Filtering starts after the parallel loop has finished, so the ten mismatches shown are
        // the first in case order, whichever worker ran them.
        var mismatches = Enumerable.Range(0, cases.Count)
            .Where(i => !SameBits(fast[i], direct[i]))
            .Take(10)
            .Select(i => $"case {i}: fast {fast[i]} vs reference {direct[i]}; "
                + Describe(cases[i].drawing, cases[i].templates, cases[i].normalizeScale))
            .ToList();
        Assert.Empty(mismatches);
        return fast;
    }

    [Fact]
    public void The_reported_alignment_gives_the_reported_score_when_its_distances_are_measured_again()
    {
        var generator = new GestureGenerator(424242);
        var cases = Cases(1500, () => Case(generator));
        var failures = new List<string>();
        // The failures go into one shared list, so adding takes the lock. They stand in the order
        // in which the cases finished, and are read only after the loop has returned.
        Parallel.For(0, cases.Count, i =>
        {
            var (drawing, templates, normalizeScale, threads) = cases[i];
            var result = new Recognizer { numberOfThreads = threads, _pattern = templates, reportAlignment = true }
                .Recognize(drawing, normalizeScale);
            var direct = new DirectRecognizer { numberOfThreads = threads, patterns = templates }
                .Recognize(drawing, normalizeScale).score;
            // The score is checked before the alignment: if it already differs from the reference,
            // measuring the points again would only hide the cause behind a later fault.
            string? fault = SameBits(result.score, direct)
                ? AlignmentFault(drawing, templates, normalizeScale, result)
                : $"reporting the alignment, the score {result.score} is not the reference's {direct}";
            if (fault != null)
                lock (failures) failures.Add($"case {i}: {fault}; " + Describe(drawing, templates, normalizeScale));
        });
        Assert.Empty(failures.Take(10));
    }

    // Measures the alignment's points again with the plain rules: each stroke pair's distances, their
    // means, and the points themselves against the normalized drawing and template.
    private static string? AlignmentFault(GestureData drawing, List<GesturePattern> templates, bool normalizeScale,
        RecognitionResult result)
    {
        // A missing alignment is accepted only with a similarity of 0, as when each template was
        // skipped for its stroke count and nothing was compared.
        var alignment = result.alignment;
        if (alignment == null)
            return result.score.score == 0f ? null : $"no alignment for score {result.score}";
        var template = templates[alignment.TemplateIndex];
        if (!ReferenceEquals(template, alignment.Pattern)) return "the alignment names another template";
        // The reference normalizes both inputs afresh, so the reported points are checked against
        // the input and not against the recognizer's own intermediate data.
        var drawn = DirectRecognizer.NormalizeData(drawing, normalizeScale);
        var shapes = DirectRecognizer.NormalizeData(template.gesture, normalizeScale);
        int count = shapes.lines.Count;
        if (alignment.StrokeCount != count) return $"{alignment.StrokeCount} aligned strokes of {count}";
        // Counting distinct values catches a drawn stroke that is used twice: the order 0, 2, 2
        // over three strokes has only two.
        if (Enumerable.Range(0, count).Select(alignment.DrawnStroke).Distinct().Count() != count)
            return "the stroke order is no permutation";
        double position = 0, curvature = 0, angle = 0;
        for (int t = 0; t < count; t++)
        {
            if (template.useLinesOrder && alignment.DrawnStroke(t) != t) return $"stroke {t} out of a fixed order";
            if (template.useLinesDirections && alignment.IsReversed(t)) return $"stroke {t} against a fixed direction";
            var expectedDrawn = drawn.lines[alignment.DrawnStroke(t)].points;
            if (!expectedDrawn.SequenceEqual(alignment.Drawn(t).ToArray())) return $"stroke {t}: other drawn points";
            // Reversing comes before rotating, as in CalcScore, so LoopStart counts from the start
            // of the reversed points. The list is a copy because Reverse works in place.
            var authored = new List<Vector2>(shapes.lines[t].points);
            if (alignment.IsReversed(t)) authored.Reverse();
            // A loop of 101 samples is compared as 102 points, since it returns to its starting
            // sample: with LoopStart 100 the indexes run 100, 0, 1 and on to 100 again.
            var compared = shapes.lines[t].closedLine
                ? Enumerable.Range(0, authored.Count + 1)
                    .Select(j => authored[(alignment.LoopStart(t) + j) % authored.Count]).ToList()
                : authored;
            if (!compared.SequenceEqual(alignment.Template(t).ToArray())) return $"stroke {t}: other template points";
            var pair = DirectRecognizer.CalcLinearListScore(expectedDrawn, compared);
            if (!SameBits(pair, alignment.StrokeScore(t))) return $"stroke {t}: {pair} vs {alignment.StrokeScore(t)}";
            position += pair.positionDistance;
            curvature += pair.curvatureDistance;
            angle += pair.angleDistance;
        }
        // The sums are kept in double, added in template stroke order, cast to float and only then
        // divided, as in CalcScore. Other steps could change the last bit and fail the comparison.
        var mean = new Score((float)position / count, (float)curvature / count, (float)angle / count);
        return SameBits(mean, result.score) ? null : $"measured again {mean}, reported {result.score}";
    }

    [Fact]
    public void Public_normalization_matches_the_reference_bit_for_bit()
    {
        var generator = new GestureGenerator(7);
        var recognizer = new Recognizer();
        for (int i = 0; i < 500; i++)
        {
            var drawing = generator.Chance(0.5)
                ? generator.Scribble(generator.Next(1, 5))
                : generator.AttemptAt(generator.Template(generator.Next(1, 5), false, false, 0.5), 0.03f);
            bool normalizeScale = generator.Chance(0.7);
            var a = recognizer.NormalizeData(drawing, normalizeScale);
            var b = DirectRecognizer.NormalizeData(drawing, normalizeScale);
            // The stroke counts are compared first because the loop below indexes both results by
            // the strokes of a.
            Assert.Equal(b.lines.Count, a.lines.Count);
            for (int l = 0; l < a.lines.Count; l++)
            {
                Assert.Equal(b.lines[l].closedLine, a.lines[l].closedLine);
                Assert.Equal(b.lines[l].points, a.lines[l].points);
            }
        }
    }

    /// <summary>
    /// About a fifth of the cases are grid cases, and four in five of the others have a single
    /// template. The order of the draws is part of the result: adding or moving one changes the
    /// cases that follow.
    /// </summary>
    private static (GestureData drawing, List<GesturePattern> templates, bool normalizeScale, int threads) Case(
        GestureGenerator g)
    {
        int strokes = g.Next(1, 6);
        if (g.Chance(0.2)) return GridCase(g, strokes);
        int templateCount = g.Chance(0.8) ? 1 : g.Next(2, 4);
        // The second draw happens only when the first fails, so about 30% of the cases have no
        // loops, 21% only loops, and the other 49% a chance of 0.4 for each stroke.
        double closedChance = g.Chance(0.3) ? 0.0 : g.Chance(0.3) ? 1.0 : 0.4;
        var templates = new List<GesturePattern>();
        for (int i = 0; i < templateCount; i++)
        {
            // Now and then a template with another stroke count, which the search must skip.
            int count = g.Chance(0.15) ? g.Next(1, 6) : strokes;
            templates.Add(g.Template(count, g.Chance(0.5), g.Chance(0.5), closedChance));
        }
        // Attempts at a template supply the near matches that the first test asks for. Scribbles
        // are given only a stroke count, so no template guides them.
        var drawing = g.Chance(0.75)
            ? g.AttemptAt(templates[g.Next(0, templateCount)], g.Chance(0.3) ? 0f : g.Range(0.002f, 0.08f))
            : g.Scribble(strokes);
        // Across workers equal similarities may arrive in either order; one worker keeps cases with
        // several templates deterministic. A single template has a single worker whatever is asked.
        int threads = templateCount == 1 ? g.Next(1, 5) : 1;
        return (drawing, templates, g.Chance(0.85), threads);
    }

    private static (GestureData, List<GesturePattern>, bool, int) GridCase(GestureGenerator g, int strokes)
    {
        // Scale is normalized below in only about three of ten cases, because that moves both
        // shapes into the unit square, where positions count again.
        double closedChance = g.Chance(0.3) ? 0.0 : 0.8;
        var templates = new List<GesturePattern>
        {
            g.GridTemplate(strokes, g.Chance(0.5), g.Chance(0.5), closedChance),
        };
        return (g.GridScribble(strokes), templates, g.Chance(0.3), g.Next(1, 3));
    }

    /// <summary>
    /// Counts the linear comparisons of the reference: stroke orders times the candidates of each
    /// stroke, over the templates whose stroke count fits. Five open strokes, free in order and
    /// direction, cost 120 * 10 = 1200 and pass; making one of them a loop gives 120 * (202 + 8) =
    /// 25200, which is dropped.
    /// </summary>
    private static long Cost(GestureData drawing, List<GesturePattern> templates)
    {
        long total = 0;
        int k = drawing.lines.Count;
        foreach (var t in templates)
        {
            if (t.gesture.lines.Count != k) continue;
            long orders = t.useLinesOrder ? 1 : Enumerable.Range(1, k).Aggregate(1L, (a, b) => a * b);
            // A loop is tried from each of its 101 samples, which is Detail plus one, and a free
            // direction doubles that.
            long perOrder = t.gesture.lines.Sum(l => (l.closedLine ? 101L : 1L) * (t.useLinesDirections ? 1 : 2));
            total += orders * perOrder;
        }
        return total;
    }

    /// <summary>
    /// Comparing bits is stricter than comparing values: 0 and -0 differ, while a NaN equals a NaN
    /// with the same bits, so results that are not a number can be checked too.
    /// </summary>
    private static bool SameBits(Score a, Score b) =>
        BitConverter.SingleToInt32Bits(a.positionDistance) == BitConverter.SingleToInt32Bits(b.positionDistance)
        && BitConverter.SingleToInt32Bits(a.curvatureDistance) == BitConverter.SingleToInt32Bits(b.curvatureDistance)
        && BitConverter.SingleToInt32Bits(a.angleDistance) == BitConverter.SingleToInt32Bits(b.angleDistance)
        && BitConverter.SingleToInt32Bits(a.score) == BitConverter.SingleToInt32Bits(b.score);

    /// <summary>
    /// Strokes are listed by their point counts before normalization, and a loop carries a c, so
    /// "5,8c" is an open stroke of five points and a loop of eight.
    /// </summary>
    private static string Describe(GestureData drawing, List<GesturePattern> templates, bool normalizeScale) =>
        $"{drawing.lines.Count} drawn strokes ({string.Join(",", drawing.lines.Select(l => l.points.Count))}), "
        + $"scale {normalizeScale}, templates: "
        + string.Join("; ", templates.Select(t =>
            $"order {t.useLinesOrder} directions {t.useLinesDirections} strokes "
            + string.Join(",", t.gesture.lines.Select(l => $"{l.points.Count}{(l.closedLine ? "c" : "")}"))));
}
