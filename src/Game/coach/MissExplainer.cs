using System.Globalization;
using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Game.Coach;

/// <summary>
/// Tells why a drawing missed its card, in order of what a player should mend first: the number of strokes,
/// a direction or an order the card fixes (when the drawing would pass without that rule), and otherwise
/// the part of the shape that is furthest off. It scores the drawing again, with the card's rules and with
/// each fixed rule let go, so it runs off the main thread; it changes nothing it is given.
/// </summary>
public static class MissExplainer
{
    /// <summary>More than this share of the points this far off: far from the shape as a whole.</summary>
    private const float FarDistance = 0.15f;
    private const float FarShare = 0.64f;

    /// <param name="gesture">The card's gesture.</param>
    /// <param name="drawing">The strokes as the recognizer was given them.</param>
    /// <param name="threshold">The score the drawing needed.</param>
    /// <param name="normalizeScale">Shapes were matched at any size and place (the draw detector's way).</param>
    public static MissExplanation Explain(GesturePattern gesture, GestureData drawing, float threshold,
        bool normalizeScale = true)
    {
        ArgumentNullException.ThrowIfNull(gesture);
        ArgumentNullException.ThrowIfNull(drawing);
        int needed = gesture.gesture.lines.Count;
        int drawn = drawing.lines.Count;
        if (drawn != needed || drawn == 0)
        {
            return new MissExplanation(gesture, MissReason.StrokeCount,
                $"{ShapeWords.Strokes(needed)} needed, you drew {drawn}", 0f, threshold, needed, drawn)
            {
                TemplateStrokes = Outline(gesture.gesture, normalizeScale),
                DrawnStrokes = drawn == 0 ? Array.Empty<Vector2[]>() : Outline(drawing, normalizeScale),
            };
        }

        var result = Recognize(gesture, drawing, normalizeScale);
        float score = result.score.score;
        var (reason, text) = score >= threshold
            ? (null, "The drawing passes")
            : RuleBroken(gesture, drawing, threshold, normalizeScale) ?? ShapeReason(result.alignment, needed);
        return Describe(gesture, result, reason, text, threshold, needed, drawn, normalizeScale, drawing);
    }

    /// <summary>The drawing scored against <paramref name="gesture"/> alone, by its rules.</summary>
    public static RecognitionResult Recognize(GesturePattern gesture, GestureData drawing, bool normalizeScale) =>
        new Recognizer { _pattern = new List<GesturePattern> { gesture }, reportAlignment = true }
            .Recognize(drawing, normalizeScale);

    // A direction or order the card fixes whose letting go makes the drawing pass.
    private static (MissReason?, string)? RuleBroken(GesturePattern gesture, GestureData drawing, float threshold,
        bool normalizeScale)
    {
        bool fixedOrder = gesture.useLinesOrder && drawing.lines.Count > 1;
        if (gesture.useLinesDirections
            && Passes(Variant(gesture, gesture.useLinesOrder, false), drawing, threshold, normalizeScale) is { } a
            && DirectionText(a) is { } directionText)
            return (MissReason.Direction, directionText);
        var freeOrder = Variant(gesture, false, gesture.useLinesDirections);
        if (fixedOrder && Passes(freeOrder, drawing, threshold, normalizeScale) is { } b
            && OrderText(b) is { } orderText)
            return (MissReason.Order, orderText);
        if (fixedOrder && gesture.useLinesDirections
            && Passes(Variant(gesture, false, false), drawing, threshold, normalizeScale) != null)
            return (MissReason.OrderAndDirection, "Wrong stroke order and direction");
        return null;
    }

    private static GestureAlignment? Passes(GesturePattern variant, GestureData drawing, float threshold,
        bool normalizeScale)
    {
        var result = Recognize(variant, drawing, normalizeScale);
        return result.score.score >= threshold ? result.alignment : null;
    }

    private static GesturePattern Variant(GesturePattern gesture, bool order, bool directions) => new()
    {
        Name = gesture.Name,
        gesture = gesture.gesture,
        useLinesOrder = order,
        useLinesDirections = directions,
    };

    private static string? DirectionText(GestureAlignment alignment)
    {
        var reversed = Enumerable.Range(0, alignment.StrokeCount).Where(alignment.IsReversed).ToList();
        if (reversed.Count == 0) return null;
        if (alignment.StrokeCount == 1)
            return alignment.IsClosed(0)
                ? "Wrong direction: go round the other way"
                : "Wrong direction: start from the other end";
        if (reversed.Count == alignment.StrokeCount) return "Every stroke goes the wrong way";
        var names = reversed.Select(t => ShapeWords.Ordinal(alignment.DrawnStroke(t))).ToList();
        if (names.Count == 1)
            return $"The {names[0]} stroke goes the wrong way: "
                + (alignment.IsClosed(reversed[0]) ? "go round the other way" : "start it from its other end");
        return $"The {string.Join(", ", names.Take(names.Count - 1))} and {names[^1]} strokes go the wrong way";
    }

    private static string? OrderText(GestureAlignment alignment)
    {
        int count = alignment.StrokeCount;
        for (int t = 0; t < count; t++)
        {
            int drawn = alignment.DrawnStroke(t);
            if (drawn == t) continue;
            if (count == 2) return "Wrong stroke order: draw the other stroke first";
            return $"Wrong stroke order: the stroke you drew {ShapeWords.Ordinal(drawn)} comes {ShapeWords.Ordinal(t)}";
        }
        return null;
    }

    private static (MissReason?, string) ShapeReason(GestureAlignment? alignment, int strokes)
    {
        if (alignment == null) return (MissReason.Shape, "Far from the card's shape");
        var errors = new AlignmentErrors(alignment);
        string where = Where(alignment, errors.Worst(), strokes);
        if (errors.ShareFartherThan(FarDistance) > FarShare)
            return (MissReason.Shape, $"Far from the card's shape, most of all at {where}");
        return (MissReason.Shape,
            strokes == 1 ? $"{Capitalized(where)} of the shape is off" : $"{Capitalized(where)} is off");
    }

    // "the top left", or for a card of several strokes "the end of the second stroke".
    private static string Where(GestureAlignment alignment, (int Stroke, int Sample) worst, int strokes)
    {
        var template = alignment.Template(worst.Stroke);
        var (min, max) = Box(alignment);
        string place = ShapeWords.Place(template[worst.Sample], min, max);
        if (strokes == 1) return place;
        string stroke = $"the {ShapeWords.Ordinal(alignment.DrawnStroke(worst.Stroke))} stroke";
        if (alignment.IsClosed(worst.Stroke)) return $"{place} of {stroke}";
        float along = worst.Sample / (float)(alignment.Drawn(worst.Stroke).Length - 1);
        return $"{ShapeWords.Along(along)} of {stroke}";
    }

    private static (Vector2 Min, Vector2 Max) Box(GestureAlignment alignment)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int t = 0; t < alignment.StrokeCount; t++)
        {
            foreach (var p in alignment.Template(t))
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        return (min, max);
    }

    private static MissExplanation Describe(GesturePattern gesture, RecognitionResult result, MissReason? reason,
        string text, float threshold, int needed, int drawn, bool normalizeScale, GestureData drawing)
    {
        var alignment = result.alignment;
        if (alignment == null)
        {
            return new MissExplanation(gesture, reason, text, result.score.score, threshold, needed, drawn)
            {
                TemplateStrokes = Outline(gesture.gesture, normalizeScale),
                DrawnStrokes = Outline(drawing, normalizeScale),
            };
        }
        var errors = new AlignmentErrors(alignment);
        var worst = errors.Worst();
        var strokes = Enumerable.Range(0, alignment.StrokeCount).ToList();
        return new MissExplanation(gesture, reason, text, result.score.score, threshold, needed, drawn)
        {
            Alignment = alignment,
            TemplateStrokes = strokes.Select(t => alignment.Template(t).ToArray()).ToList(),
            DrawnStrokes = strokes.Select(t => alignment.Drawn(t).ToArray()).ToList(),
            Distances = strokes.Select(t => Enumerable.Range(0, errors.SampleCount(t))
                .Select(i => errors.Distance(t, i)).ToArray()).ToList(),
            WorstSpot = alignment.Template(worst.Stroke)[worst.Sample],
        };
    }

    // Strokes in canonical form, fitted into the unit square as the recognizer fits them.
    private static IReadOnlyList<Vector2[]> Outline(GestureData data, bool normalizeScale) =>
        new Recognizer().NormalizeData(data, normalizeScale).lines.Select(l => l.points.ToArray()).ToList();

    private static string Capitalized(string text) =>
        text.Length == 0 ? text : char.ToUpper(text[0], CultureInfo.InvariantCulture) + text[1..];
}
