using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Game.Tests.Gesture.Reference;

/// <summary>
/// Makes templates and drawings for comparing the recognizer with <see cref="DirectRecognizer"/>: smooth
/// shapes, jagged polylines, loops, and degenerate strokes (one point, repeated points), with drawings
/// that are near copies of a template (noisy, moved and scaled, strokes reordered or reversed, loops
/// started elsewhere) as well as unrelated ones.
/// </summary>
public sealed class GestureGenerator
{
    private readonly Random m_random;

    public GestureGenerator(int seed) => m_random = new Random(seed);

    public int Next(int minInclusive, int maxExclusive) => m_random.Next(minInclusive, maxExclusive);

    public bool Chance(double probability) => m_random.NextDouble() < probability;

    public float Range(float min, float max) => min + (float)m_random.NextDouble() * (max - min);

    public GesturePattern Template(int strokes, bool useLinesOrder, bool useLinesDirections, double closedChance)
    {
        var gesture = new GestureData();
        for (int i = 0; i < strokes; i++)
        {
            bool closed = Chance(closedChance);
            var points = Stroke(closed);
            gesture.lines.Add(new GestureLine(points, closed));
        }
        return new GesturePattern
        {
            Name = "generated",
            gesture = gesture,
            useLinesOrder = useLinesOrder,
            useLinesDirections = useLinesDirections,
        };
    }

    /// <summary>
    /// A drawing related to <paramref name="template"/> as a player's attempt would be, in screen pixels.
    /// </summary>
    public GestureData AttemptAt(GesturePattern template, float noise)
    {
        var order = Enumerable.Range(0, template.gesture.lines.Count).ToList();
        if (Chance(0.5)) order = order.OrderBy(_ => m_random.Next()).ToList();
        float scale = Range(80f, 600f), ox = Range(0f, 400f), oy = Range(0f, 400f);
        var drawing = new GestureData();
        foreach (int index in order)
        {
            var source = template.gesture.lines[index];
            var points = source.points.Select(p => new Vector2(
                ox + scale * (p.X + Range(-noise, noise)),
                oy + scale * (p.Y + Range(-noise, noise)))).ToList();
            if (source.closedLine && points.Count > 1 && Chance(0.7))
            {
                int start = Next(0, points.Count);
                points = points.Skip(start).Concat(points.Take(start)).ToList();
                points.Add(points[0]);
            }
            if (Chance(0.4)) points.Reverse();
            drawing.lines.Add(new GestureLine(points, closedLine: Chance(0.05)));
        }
        return drawing;
    }

    /// <summary>An unrelated drawing of <paramref name="strokes"/> strokes, in screen pixels.</summary>
    public GestureData Scribble(int strokes)
    {
        var drawing = new GestureData();
        float scale = Range(20f, 500f), ox = Range(0f, 400f), oy = Range(0f, 400f);
        for (int i = 0; i < strokes; i++)
            drawing.lines.Add(new GestureLine(
                Stroke(false).Select(p => new Vector2(ox + scale * p.X, oy + scale * p.Y)), closedLine: Chance(0.05)));
        return drawing;
    }

    /// <summary>
    /// A template of axis-aligned strokes on a coarse grid: every direction is a multiple of 90 degrees,
    /// so many candidates tie exactly, which is where the tie rules decide.
    /// </summary>
    public GesturePattern GridTemplate(int strokes, bool useLinesOrder, bool useLinesDirections, double closedChance)
    {
        var gesture = new GestureData();
        for (int i = 0; i < strokes; i++)
        {
            bool closed = Chance(closedChance);
            gesture.lines.Add(new GestureLine(GridStroke(), closed));
        }
        return new GesturePattern
        {
            Name = "grid",
            gesture = gesture,
            useLinesOrder = useLinesOrder,
            useLinesDirections = useLinesDirections,
        };
    }

    /// <summary>
    /// Axis-aligned strokes placed far from the unit square, so that without scale normalization only bends and
    /// directions count.
    /// </summary>
    public GestureData GridScribble(int strokes)
    {
        var drawing = new GestureData();
        float offset = Chance(0.5) ? 200f : 0f;
        for (int i = 0; i < strokes; i++)
            drawing.lines.Add(
                new GestureLine(GridStroke().Select(p => new Vector2(offset + p.X * 4f, offset + p.Y * 4f))));
        return drawing;
    }

    private List<Vector2> GridStroke()
    {
        var p = new Vector2(Next(0, 5) * 0.25f, Next(0, 5) * 0.25f);
        var points = new List<Vector2> { p };
        int corners = Next(0, 5);
        for (int i = 0; i <= corners; i++)
        {
            float step = Next(1, 4) * 0.25f * (Chance(0.5) ? 1f : -1f);
            p = i % 2 == 0 ? new Vector2(p.X + step, p.Y) : new Vector2(p.X, p.Y + step);
            points.Add(p);
        }
        return points;
    }

    // A stroke in template coordinates (roughly 0 to 1).
    private List<Vector2> Stroke(bool closed)
    {
        int kind = Next(0, 10);
        var points = kind switch
        {
            0 => new List<Vector2> { Point() },
            1 => Enumerable.Repeat(Point(), Next(2, 6)).ToList(),
            2 => WithRepeats(Polyline(Next(2, 6))),
            3 or 4 => Arc(closed),
            5 => Line(),
            _ => Polyline(Next(2, 30)),
        };
        return points;
    }

    private Vector2 Point() => new(Range(0f, 1f), Range(0f, 1f));

    private List<Vector2> Polyline(int count) => Enumerable.Range(0, count).Select(_ => Point()).ToList();

    private List<Vector2> WithRepeats(List<Vector2> points)
    {
        var result = new List<Vector2>();
        foreach (var p in points)
        {
            int copies = Chance(0.4) ? Next(2, 4) : 1;
            for (int i = 0; i < copies; i++) result.Add(p);
        }
        return result;
    }

    private List<Vector2> Line()
    {
        var a = Point();
        var b = Point();
        int count = Next(2, 20);
        return Enumerable.Range(0, count)
            .Select(i => Vector2.Lerp(a, b, count == 1 ? 0f : i / (float)(count - 1)))
            .ToList();
    }

    private List<Vector2> Arc(bool closed)
    {
        var centre = new Vector2(Range(0.3f, 0.7f), Range(0.3f, 0.7f));
        float rx = Range(0.05f, 0.5f), ry = Range(0.05f, 0.5f);
        float start = Range(0f, MathF.Tau);
        float sweep = closed ? MathF.Tau * (Chance(0.5) ? 1f : -1f) : Range(-MathF.Tau, MathF.Tau);
        int count = Next(6, 60);
        // A loop's last point stops short of its first: closing joins them.
        int steps = closed ? count : count - 1;
        return Enumerable.Range(0, count).Select(i =>
        {
            float a = start + sweep * i / steps;
            return centre + new Vector2(rx * MathF.Cos(a), ry * MathF.Sin(a));
        }).ToList();
    }
}
