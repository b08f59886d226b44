using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// Turns a designer's drawing (screen pixels, y up) into a card's gesture: the drawing fitted into the card's
/// square between 0.1 and 0.9 with its proportions kept, y up like the content; a loop's stretch drawn past its
/// start cut off; the small hooks a mouse makes where the button goes down and up dropped; and the ink thinned to
/// the points its shape needs (the pixel tremor goes), each rounded to three decimals as the content writes them.
/// </summary>
public static class SketchTemplate
{
    public const float Margin = 0.1f;

    /// <summary>How far (in the card's square) the thinned stroke may stray from the ink.</summary>
    public const float Tolerance = 0.006f;

    // A hook at a stroke's end is shorter than this share of the stroke and turns back by more than 90 degrees.
    private const float HookShare = 0.05f;

    public static GesturePattern ToPattern(GestureData drawing, DesignFlags flags, string id = "")
    {
        var pattern = new GesturePattern
        {
            id = id,
            useLinesOrder = flags.FixedOrder,
            useLinesDirections = flags.FixedDirection,
        };
        var square = Fit(drawing);
        foreach (var stroke in drawing.lines)
        {
            var points = stroke.points.Select(square).ToList();
            if (flags.Closed)
            {
                // Thinned as the ring it is, so ink that comes back to the start joins it in one straight run.
                points = CutOverlap(points);
                points.Add(points[0]);
                points = Simplify(points, Tolerance);
                points.RemoveAt(points.Count - 1);
            }
            else points = Simplify(points, Tolerance);
            points = DropHooks(points, atStart: true);
            points = DropHooks(points, atStart: false);
            var rounded = Distinct(points.Select(Round)).ToList();
            // A loop needs three corners; a drawing too small to have them keeps its stroke open.
            bool closed = flags.Closed && rounded.Count >= 3;
            pattern.gesture.lines.Add(new GestureLine(rounded, closed));
        }
        return pattern;
    }

    /// <summary>Fewest pixels a drawing spans: anything smaller is a slip of the hand, not a spell.</summary>
    public const float SmallestDrawing = 16f;

    /// <summary>
    /// Every stroke ends near where it began (within a seventh of the drawing's size): the drawing looks like
    /// loops, which a player may begin anywhere only if the card says they are closed.
    /// </summary>
    public static bool LooksClosed(GestureData drawing)
    {
        var all = drawing.lines.SelectMany(l => l.points).ToList();
        if (all.Count < 3) return false;
        var extent = all.Aggregate(Vector2.Max) - all.Aggregate(Vector2.Min);
        float size = MathF.Max(extent.X, extent.Y);
        return size > 0f && drawing.lines.All(l => l.points.Count >= 3
            && Vector2.Distance(l.points[0], l.points[^1]) < size / 7f);
    }

    /// <summary>Why a drawing cannot be a template, in words for the designer; null when it can.</summary>
    public static string? Problem(GestureData drawing)
    {
        var all = drawing.lines.SelectMany(l => l.points).ToList();
        if (all.Count < 2) return "That drawing has no stroke to speak of.";
        var extent = all.Aggregate(Vector2.Max) - all.Aggregate(Vector2.Min);
        if (MathF.Max(extent.X, extent.Y) < SmallestDrawing) return "That drawing is too small to be a spell.";
        var pattern = ToPattern(drawing, default);
        int dot = pattern.gesture.lines.FindIndex(l => l.points.Count < 2);
        return dot < 0 ? null : $"Stroke {dot + 1} of that drawing is a dot, not a line.";
    }

    /// <summary>
    /// How shaky the drawing is: the share of its ink beyond the thinned strokes' length (wobble, tremor and small
    /// hooks add ink, a straight line or a clean curve adds next to none). 0 is a perfectly clean drawing.
    /// </summary>
    public static float Wobble(GestureData drawing)
    {
        var square = Fit(drawing);
        float ink = 0f, clean = 0f;
        foreach (var stroke in drawing.lines)
        {
            var points = stroke.points.Select(square).ToList();
            ink += Length(points);
            clean += Length(Simplify(points, 2.5f * Tolerance));
        }
        return clean > 0f ? MathF.Max(0f, ink / clean - 1f) : 0f;
    }

    /// <summary>Maps screen pixels into the card's square, the drawing's longer side from 0.1 to 0.9.</summary>
    public static Func<Vector2, Vector2> Fit(GestureData drawing)
    {
        var all = drawing.lines.SelectMany(l => l.points).ToList();
        if (all.Count == 0) return p => p;
        var min = all.Aggregate(Vector2.Min);
        var max = all.Aggregate(Vector2.Max);
        var centre = (min + max) / 2f;
        float side = MathF.Max(max.X - min.X, max.Y - min.Y);
        float scale = side > 0f ? (1f - 2f * Margin) / side : 0f;
        return p => new Vector2(0.5f, 0.5f) + (p - centre) * scale;
    }

    // A loop drawn past its start: the points after the one nearest the start, within the last quarter of the
    // stroke, go (the card closes the loop itself). A loop that stops short keeps all its points.
    private static List<Vector2> CutOverlap(List<Vector2> points)
    {
        if (points.Count < 4) return points;
        float total = Length(points);
        var start = points[0];
        int cut = points.Count - 1;
        float best = Vector2.Distance(points[cut], start);
        float along = 0f;
        for (int i = points.Count - 1; i > 0 && along < total / 4f; i--)
        {
            float d = Vector2.Distance(points[i], start);
            if (d < best)
            {
                best = d;
                cut = i;
            }
            along += Vector2.Distance(points[i], points[i - 1]);
        }
        var kept = points.Take(cut + 1).ToList();
        // Points on the start itself go: the loop's own closing segment joins its end to its start.
        while (kept.Count > 3 && Vector2.Distance(kept[^1], start) < Tolerance) kept.RemoveAt(kept.Count - 1);
        return kept;
    }

    // Douglas-Peucker: keeps the points the shape needs to stay within tolerance of the ink.
    private static List<Vector2> Simplify(List<Vector2> points, float tolerance)
    {
        if (points.Count < 3) return new List<Vector2>(points);
        var keep = new bool[points.Count];
        keep[0] = keep[^1] = true;
        var spans = new Stack<(int From, int To)>();
        spans.Push((0, points.Count - 1));
        while (spans.Count > 0)
        {
            var (from, to) = spans.Pop();
            int far = -1;
            float farthest = tolerance;
            for (int i = from + 1; i < to; i++)
            {
                float d = DistanceToSegment(points[i], points[from], points[to]);
                if (d > farthest)
                {
                    farthest = d;
                    far = i;
                }
            }
            if (far < 0) continue;
            keep[far] = true;
            spans.Push((from, far));
            spans.Push((far, to));
        }
        return points.Where((_, i) => keep[i]).ToList();
    }

    private static List<Vector2> DropHooks(List<Vector2> points, bool atStart)
    {
        if (points.Count < 3) return points;
        var p = atStart ? points : points.AsEnumerable().Reverse().ToList();
        float total = Length(p);
        var end = p[1] - p[0];
        var next = p[2] - p[1];
        bool hook = end.Length() < HookShare * total && next.LengthSquared() > 0f
            && Vector2.Dot(end, next) < 0f;
        if (!hook) return points;
        p.RemoveAt(0);
        if (!atStart) p.Reverse();
        return p;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float length = ab.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static float Length(List<Vector2> points)
    {
        float length = 0f;
        for (int i = 1; i < points.Count; i++) length += Vector2.Distance(points[i - 1], points[i]);
        return length;
    }

    private static Vector2 Round(Vector2 p) =>
        new(MathF.Round(Math.Clamp(p.X, 0f, 1f), 3), MathF.Round(Math.Clamp(p.Y, 0f, 1f), 3));

    private static IEnumerable<Vector2> Distinct(IEnumerable<Vector2> points)
    {
        Vector2? last = null;
        foreach (var p in points)
        {
            if (last != p) yield return p;
            last = p;
        }
    }
}
