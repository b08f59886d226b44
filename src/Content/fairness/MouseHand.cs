using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Content.Fairness;

/// <summary>
/// A person drawing a card's gesture with a mouse, as the drawing area receives it: screen pixels, one
/// position per frame. What such drawings get wrong, and this hand does too: the size (small to large), a
/// slight slant and rotation, proportions off by up to a fifth, corners misplaced, rounded or overshot,
/// a slow wobble and a little tremor, slower near corners and at both ends (so points bunch there and
/// spread on straight runs), loops begun anywhere with a gap or an overlap where they close, strokes in
/// either direction or order where the card allows it, small twitches where the button goes down and up.
/// </summary>
public sealed class MouseHand
{
    private const float Frame = 1f / 60f;
    private readonly Random m_random;

    public MouseHand(int seed) => m_random = new Random(seed);

    public GestureData Draw(GesturePattern pattern)
    {
        var strokes = pattern.gesture.lines;
        float size = MathF.Exp(Range(MathF.Log(70f), MathF.Log(480f)));
        var frame = Placement(size);
        var order = Enumerable.Range(0, strokes.Count).ToList();
        if (!pattern.useLinesOrder && order.Count > 1 && Chance(0.5)) order.Reverse();

        var drawing = new GestureData();
        foreach (int index in order)
        {
            var stroke = strokes[index];
            bool reversed = !pattern.useLinesDirections && Chance(stroke.closedLine ? 0.5 : 0.3);
            var shape = Misplace(stroke.points, stroke.closedLine, strokes.Count > 1);
            var path = stroke.closedLine ? AroundLoop(shape, reversed)
                : StopShortOrLong(reversed ? shape.AsEnumerable().Reverse().ToList() : shape);
            var pixels = path.Select(p => Vector2.Transform(p, frame)).ToList();
            pixels = Corners(pixels, size, out var slow);
            var dense = Wobble(Densify(pixels, slow, 1.5f), size);
            drawing.lines.Add(new GestureLine(Sample(Twitch(dense, size), size)));
        }
        return drawing;
    }

    // Where and how the drawing lies: its size, a slant, a slight turn, proportions off by up to a fifth.
    private Matrix3x2 Placement(float size)
    {
        float turn = Math.Clamp(Normal(0f, 4f), -10f, 10f) * MathF.PI / 180f;
        float sx = MathF.Exp(Range(-0.1f, 0.1f)), sy = MathF.Exp(Range(-0.1f, 0.1f));
        var slant = new Matrix3x2(1f, 0f, Range(-0.08f, 0.08f), 1f, 0f, 0f);
        return Matrix3x2.CreateTranslation(-0.5f, -0.5f) * Matrix3x2.CreateScale(sx, sy) * slant
            * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateScale(size)
            * Matrix3x2.CreateTranslation(Range(300f, 700f), Range(300f, 700f));
    }

    // The shape as this hand remembers it: a slow bend over the whole card, each corner a little off, and
    // each stroke of several a little moved, resized and turned against the others.
    private List<Vector2> Misplace(List<Vector2> points, bool closed, bool oneOfSeveral)
    {
        var bend = new (Vector2 Frequency, float Phase, Vector2 Amplitude)[3];
        for (int k = 0; k < bend.Length; k++)
        {
            float angle = Range(0f, MathF.Tau), f = Range(2f, 6f);
            bend[k] = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * f, Range(0f, MathF.Tau),
                new Vector2(Normal(0f, 0.012f), Normal(0f, 0.012f)));
        }
        var shift = oneOfSeveral
            ? new Vector2(Clip(Normal(0f, 0.035f), 0.08f), Clip(Normal(0f, 0.035f), 0.08f))
            : Vector2.Zero;
        float scale = oneOfSeveral ? MathF.Exp(Range(-0.12f, 0.12f)) : 1f;
        float turn = oneOfSeveral ? Normal(0f, 3f) * MathF.PI / 180f : 0f;
        var centre = points.Aggregate(Vector2.Zero, (a, p) => a + p) / points.Count;
        var own = Matrix3x2.CreateTranslation(-centre) * Matrix3x2.CreateRotation(turn)
            * Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(centre + shift);

        var result = new List<Vector2>(points.Count);
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            foreach (var (frequency, phase, amplitude) in bend)
                p += amplitude * MathF.Sin(Vector2.Dot(frequency, p) + phase);
            if (IsCorner(points, i, closed))
                p += new Vector2(Clip(Normal(0f, 0.025f), 0.06f), Clip(Normal(0f, 0.025f), 0.06f));
            result.Add(Vector2.Transform(p, own));
        }
        return result;
    }

    // A loop begun anywhere on it, either way round where allowed, closed short or past its start.
    private List<Vector2> AroundLoop(List<Vector2> loop, bool reversed)
    {
        var ring = reversed ? loop.AsEnumerable().Reverse().ToList() : new List<Vector2>(loop);
        int n = ring.Count;
        var lengths = new float[n];
        for (int i = 0; i < n; i++) lengths[i] = Vector2.Distance(ring[i], ring[(i + 1) % n]);
        float perimeter = lengths.Sum();
        float start = Range(0f, perimeter), end = start + perimeter * (1f + Range(-0.06f, 0.1f));

        var path = new List<Vector2>();
        float along = 0f;
        // Walk the ring twice over, keeping the part between start and end.
        for (int k = 0; k < 2 * n && along < end; k++)
        {
            int i = k % n;
            var a = ring[i];
            var b = ring[(i + 1) % n];
            float next = along + lengths[i];
            if (next > start)
            {
                if (path.Count == 0) path.Add(Vector2.Lerp(a, b, (start - along) / lengths[i]));
                if (next < end) path.Add(b);
                else path.Add(Vector2.Lerp(a, b, (end - along) / lengths[i]));
            }
            along = next;
        }
        return path;
    }

    // An open stroke begun and ended a little before or past where the card has its ends.
    private List<Vector2> StopShortOrLong(List<Vector2> path)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1], path[i]);
        var result = Trim(path, Range(-0.06f, 0.06f) * length);
        result.Reverse();
        result = Trim(result, Range(-0.06f, 0.06f) * length);
        result.Reverse();
        return result;
    }

    // Cuts <paramref name="by"/> off the end of the path, or carries it on straight when negative.
    private static List<Vector2> Trim(List<Vector2> path, float by)
    {
        var result = new List<Vector2>(path);
        if (by < 0f)
        {
            var heading = result[^1] - result[^2];
            if (heading.LengthSquared() > 1e-12f) result.Add(result[^1] + Vector2.Normalize(heading) * -by);
            return result;
        }
        while (result.Count > 2 && by > 0f)
        {
            float last = Vector2.Distance(result[^2], result[^1]);
            if (last > by)
            {
                result[^1] = Vector2.Lerp(result[^1], result[^2], by / last);
                break;
            }
            by -= last;
            result.RemoveAt(result.Count - 1);
        }
        return result;
    }

    // Corners as a mouse hand makes them: mostly rounded, often overshot and pulled back, now and then sharp.
    // The hand slows down there; the indices of the slow places are handed on.
    private List<Vector2> Corners(List<Vector2> path, float size, out List<int> slow)
    {
        var result = new List<Vector2> { path[0] };
        slow = new List<int> { 0 };
        for (int i = 1; i < path.Count - 1; i++)
        {
            var v = path[i];
            var inDir = Vector2.Normalize(v - path[i - 1]);
            var outDir = Vector2.Normalize(path[i + 1] - v);
            float turn = MathF.Acos(Math.Clamp(Vector2.Dot(inDir, outDir), -1f, 1f)) * 180f / MathF.PI;
            if (float.IsNaN(turn) || turn < 30f)
            {
                result.Add(v);
                continue;
            }
            slow.Add(result.Count);
            double style = m_random.NextDouble();
            float room = 0.4f * MathF.Min(Vector2.Distance(v, path[i - 1]), Vector2.Distance(v, path[i + 1]));
            if (style < 0.55)
            {
                float r = MathF.Min(Range(0.02f, 0.07f) * size, room);
                Vector2 a = v - inDir * r, b = v + outDir * r;
                for (int j = 0; j <= 5; j++)
                {
                    float t = j / 5f;
                    result.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * v + t * t * b);
                }
            }
            else if (style < 0.8)
            {
                float o = MathF.Min(Range(0.015f, 0.05f) * size, room);
                result.Add(v + inDir * o);
                result.Add(v + outDir * o);
            }
            else result.Add(v);
        }
        slow.Add(result.Count);
        result.Add(path[^1]);
        return result;
    }

    // Points every few pixels, each remembering how near it is to a slow place (0 at it, 1 far away).
    private static List<(Vector2 Point, float Pace)> Densify(List<Vector2> path, List<int> slow, float step)
    {
        var cumulative = new float[path.Count];
        for (int i = 1; i < path.Count; i++)
            cumulative[i] = cumulative[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        var slowAt = slow.Select(i => cumulative[i]).ToArray();
        float total = cumulative[^1];
        float ease = MathF.Max(total * 0.08f, 1f);
        var dense = new List<(Vector2, float)>();
        for (int i = 0; i + 1 < path.Count; i++)
        {
            float length = cumulative[i + 1] - cumulative[i];
            int pieces = Math.Max(1, (int)MathF.Ceiling(length / step));
            for (int j = 0; j < pieces; j++)
            {
                float s = cumulative[i] + length * j / pieces;
                float near = slowAt.Min(x => MathF.Abs(x - s));
                dense.Add((Vector2.Lerp(path[i], path[i + 1], (float)j / pieces), MathF.Min(1f, near / ease)));
            }
        }
        dense.Add((path[^1], 0f));
        return dense;
    }

    // A slow sideways wobble along the stroke, a few pixels on a large drawing.
    private List<(Vector2 Point, float Pace)> Wobble(List<(Vector2 Point, float Pace)> path, float size)
    {
        float amplitude = Range(0.004f, 0.015f) * size;
        var waves = Enumerable.Range(0, 3)
            .Select(_ => (Length: Range(0.25f, 1.2f) * size, Phase: Range(0f, MathF.Tau))).ToArray();
        var result = new List<(Vector2, float)>(path.Count);
        float along = 0f;
        for (int i = 0; i < path.Count; i++)
        {
            if (i > 0) along += Vector2.Distance(path[i - 1].Point, path[i].Point);
            var tangent = path[Math.Min(i + 2, path.Count - 1)].Point - path[Math.Max(i - 2, 0)].Point;
            var normal = tangent.LengthSquared() > 1e-6f
                ? Vector2.Normalize(new Vector2(-tangent.Y, tangent.X))
                : Vector2.Zero;
            float w = waves.Sum(wave => MathF.Sin(MathF.Tau * along / wave.Length + wave.Phase)) / waves.Length;
            result.Add((path[i].Point + normal * amplitude * w, path[i].Pace));
        }
        return result;
    }

    // The button going down or up nudges the mouse a few pixels now and then.
    private List<(Vector2 Point, float Pace)> Twitch(List<(Vector2 Point, float Pace)> path, float size)
    {
        var result = new List<(Vector2, float)>(path);
        if (Chance(0.25)) result.Insert(0, (path[0].Point + Direction() * Range(2f, 6f), 0f));
        if (Chance(0.35))
        {
            var last = path[^1].Point;
            var heading = Vector2.Normalize(last - path[Math.Max(0, path.Count - 6)].Point + new Vector2(1e-3f, 0f));
            float curl = Range(30f, 120f) * (Chance(0.5) ? 1 : -1) * MathF.PI / 180f;
            var drift = Vector2.Transform(heading, Matrix3x2.CreateRotation(curl)) * Range(2f, 8f)
                * MathF.Min(1f, size / 200f);
            result.Add((last + drift * 0.5f, 0f));
            result.Add((last + drift, 0f));
        }
        return result;
    }

    // One mouse position per frame, in whole pixels: the pointer moves faster on straight runs than near
    // corners and the ends, and frames come a little unevenly, one now and then late.
    private List<Vector2> Sample(List<(Vector2 Point, float Pace)> path, float size)
    {
        float speed = size * Range(1.6f, 4.5f);
        var times = new float[path.Count];
        for (int i = 1; i < path.Count; i++)
        {
            float pace = 0.25f + 0.75f * 0.5f * (path[i - 1].Pace + path[i].Pace);
            times[i] = times[i - 1] + Vector2.Distance(path[i - 1].Point, path[i].Point) / (speed * pace);
        }
        var samples = new List<Vector2>();
        float t = 0f;
        int at = 0;
        while (true)
        {
            while (at + 1 < path.Count && times[at + 1] < t) at++;
            if (at + 1 >= path.Count) break;
            float span = times[at + 1] - times[at];
            var p = Vector2.Lerp(path[at].Point, path[at + 1].Point, span > 0f ? (t - times[at]) / span : 0f);
            p += new Vector2(Normal(0f, 0.4f), Normal(0f, 0.4f));
            samples.Add(new Vector2(MathF.Round(p.X), MathF.Round(p.Y)));
            t += Frame * Range(0.9f, 1.1f) * (Chance(0.03) ? 2f : 1f);
        }
        var release = path[^1].Point;
        samples.Add(new Vector2(MathF.Round(release.X), MathF.Round(release.Y)));
        return samples;
    }

    private static bool IsCorner(List<Vector2> points, int i, bool closed)
    {
        int n = points.Count;
        if (!closed && (i == 0 || i == n - 1)) return true;
        var before = points[(i - 1 + n) % n];
        var after = points[(i + 1) % n];
        var a = points[i] - before;
        var b = after - points[i];
        if (a.LengthSquared() < 1e-12f || b.LengthSquared() < 1e-12f) return false;
        return Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)) < MathF.Cos(30f * MathF.PI / 180f);
    }

    private Vector2 Direction()
    {
        float a = Range(0f, MathF.Tau);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private bool Chance(double probability) => m_random.NextDouble() < probability;

    private float Range(float min, float max) => min + (float)m_random.NextDouble() * (max - min);

    private float Normal(float mean, float deviation)
    {
        double u1 = 1.0 - m_random.NextDouble(), u2 = m_random.NextDouble();
        return mean + deviation * (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }

    private static float Clip(float value, float limit) => Math.Clamp(value, -limit, limit);
}
