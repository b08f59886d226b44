using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Bench;

/// <summary>
/// A template and a player's attempt at it for each measured case. Attempts are drawn in screen pixels,
/// with jitter, more points than the template, and the freedoms the template allows actually used
/// (strokes in another order, drawn backwards, loops started elsewhere), as a player would.
/// </summary>
public static class BenchGestures
{
    public static (GesturePattern template, GestureData attempt) For(RecognitionCase kind)
    {
        var random = new Random(1234);
        return kind switch
        {
            RecognitionCase.OneOpenStroke => (
                Template(useLinesOrder: true, useLinesDirections: true, Open(Wave(24))),
                Attempt(random, Wave(70))),
            RecognitionCase.OneClosedStrokeFreeDirection => (
                Template(true, false, Closed(Ellipse(32, 0.5f, 0.5f, 0.45f, 0.35f))),
                Attempt(random, Backwards(Ellipse(80, 0.5f, 0.5f, 0.45f, 0.35f, start: 2.1f, loop: true)))),
            RecognitionCase.TwoStrokesFreeOrderAndDirection => (
                Template(false, false,
                    Open(Segment(new(0.1f, 0.9f), new(0.9f, 0.1f), 12)),
                    Open(Segment(new(0.1f, 0.1f), new(0.9f, 0.9f), 12))),
                Attempt(random,
                    Backwards(Segment(new(0.1f, 0.1f), new(0.9f, 0.9f), 40)),
                    Segment(new(0.1f, 0.9f), new(0.9f, 0.1f), 35))),
            RecognitionCase.FourClosedStrokesFreeOrderAndDirection => (
                Template(false, false,
                    Closed(Ellipse(24, 0.25f, 0.75f, 0.2f, 0.2f)),
                    Closed(Polygon(new(0.55f, 0.55f), new(0.95f, 0.55f), new(0.95f, 0.95f), new(0.55f, 0.95f))),
                    Closed(Polygon(new(0.05f, 0.05f), new(0.45f, 0.05f), new(0.25f, 0.45f))),
                    Closed(Ellipse(24, 0.75f, 0.25f, 0.2f, 0.12f))),
                Attempt(random,
                    Ellipse(60, 0.75f, 0.25f, 0.2f, 0.12f, start: 1.3f, loop: true),
                    Backwards(Ellipse(60, 0.25f, 0.75f, 0.2f, 0.2f, start: 4f, loop: true)),
                    Outline(new(0.25f, 0.45f), new(0.05f, 0.05f), new(0.45f, 0.05f)),
                    Backwards(Outline(new(0.95f, 0.55f), new(0.95f, 0.95f), new(0.55f, 0.95f), new(0.55f, 0.55f))))),
            RecognitionCase.ThreeHandDrawnStrokesOf200Points => (Asterisk(), new GestureData(AsteriskByHand(random))),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };
    }

    /// <summary>Three strokes through the middle: across, and the two diagonals; any order, either way.</summary>
    public static GesturePattern Asterisk() => Template(false, false,
        Open(Segment(new(0.1f, 0.5f), new(0.9f, 0.5f), 2)),
        Open(Segment(new(0.25f, 0.15f), new(0.75f, 0.85f), 2)),
        Open(Segment(new(0.25f, 0.85f), new(0.75f, 0.15f), 2)));

    /// <summary>
    /// The asterisk as a hand draws it on a 700-pixel area, in screen pixels: the second diagonal first and
    /// upwards, then the bar from the right, then the first diagonal; each stroke slightly bent, with a
    /// hand's tremor, speeding up and slowing down, and a small hook where the pen lifts.
    /// </summary>
    public static GestureLine[] AsteriskByHand(Random random, int pointsPerStroke = 200) => new[]
    {
        HandStroke(random, new(0.73f, 0.18f), new(0.27f, 0.83f), pointsPerStroke, bend: 0.03f),
        HandStroke(random, new(0.92f, 0.52f), new(0.11f, 0.47f), pointsPerStroke, bend: -0.02f),
        HandStroke(random, new(0.24f, 0.17f), new(0.77f, 0.86f), pointsPerStroke, bend: 0.025f),
    };

    private static GestureLine HandStroke(Random random, Vector2 from, Vector2 to, int count, float bend)
    {
        var along = to - from;
        var across = Vector2.Normalize(new Vector2(-along.Y, along.X));
        float phase = (float)random.NextDouble() * MathF.Tau;
        var points = new List<Vector2>(count);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            // Minimum-jerk timing: points bunch up where the hand is slow, at both ends.
            float s = t * t * t * (10f + t * (-15f + 6f * t));
            var p = from + along * s + across * (bend * MathF.Sin(MathF.PI * s));
            // A slow tremor of about two pixels and a jitter of one.
            p += across * (0.003f * MathF.Sin(phase + 9f * t));
            var pixel = new Vector2(120f + 700f * p.X, 300f + 700f * p.Y)
                + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f) * 2f;
            points.Add(pixel);
        }
        // The pen lifts with a small hook.
        var last = points[^1];
        points.Add(last + new Vector2(across.X, across.Y) * 4f + Vector2.Normalize(along) * 2f);
        return new GestureLine(points);
    }

    private static GesturePattern Template(bool useLinesOrder, bool useLinesDirections, params GestureLine[] lines) =>
        new()
        {
            Name = "bench",
            gesture = new GestureData(lines),
            useLinesOrder = useLinesOrder,
            useLinesDirections = useLinesDirections,
        };

    private static GestureLine Open(List<Vector2> points) => new(points);

    private static GestureLine Closed(List<Vector2> points) => new(points, closedLine: true);

    // On a 700-pixel drawing area, with a hand's jitter of a few pixels.
    private static GestureData Attempt(Random random, params List<Vector2>[] strokes) => new(strokes.Select(points =>
        new GestureLine(points.Select(p => new Vector2(
            120f + 700f * p.X + (float)(random.NextDouble() * 6 - 3),
            300f + 700f * p.Y + (float)(random.NextDouble() * 6 - 3))))));

    private static List<Vector2> Backwards(List<Vector2> points)
    {
        points.Reverse();
        return points;
    }

    private static List<Vector2> Wave(int count) => Enumerable.Range(0, count)
        .Select(i => i / (float)(count - 1))
        .Select(t => new Vector2(0.05f + 0.9f * t, 0.5f + 0.35f * MathF.Sin(t * 2.5f * MathF.PI) * (1f - 0.5f * t)))
        .ToList();

    private static List<Vector2> Segment(Vector2 a, Vector2 b, int count) =>
        Enumerable.Range(0, count).Select(i => Vector2.Lerp(a, b, i / (float)(count - 1))).ToList();

    // A template loop stops short of its start (closing joins them); a drawn one comes back to it.
    private static List<Vector2> Ellipse(
        int count, float cx, float cy, float rx, float ry, float start = 0f, bool loop = false) =>
        Enumerable.Range(0, loop ? count + 1 : count)
            .Select(i => start + MathF.Tau * i / count)
            .Select(a => new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a)))
            .ToList();

    private static List<Vector2> Polygon(params Vector2[] corners) => corners.ToList();

    private static List<Vector2> Outline(params Vector2[] corners)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            for (int j = 0; j < 12; j++) points.Add(Vector2.Lerp(a, b, j / 12f));
        }
        points.Add(corners[0]);
        return points;
    }
}
