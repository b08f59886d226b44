using System.Numerics;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// How a hand moves along a shape it means to draw, in screen pixels: how it takes corners (rounded, overshot or
/// sharp, slower there and at both ends), a slow wobble, nudges where it lands and lifts, and the points a
/// recording keeps of it, about seventy a second.
/// </summary>
internal sealed class HandMotion
{
    /// <summary>The recordings of people's drawings hold about this many points a second.</summary>
    public const float PointsPerSecond = 70f;

    // A corner's rounding, as a share of the drawing's size, before the hand's carelessness: a rounded corner
    // cuts 2.6 to 9 % of the size off it; a corner drawn past and pulled back runs 1.5 to 5 % past.
    private const float RoundFrom = 0.026f, RoundTo = 0.091f;

    // A hairpin (the tip of a star, of a V) is drawn nearly to its point: at most this share of the rounding.
    private const float Hairpin = 0.15f;

    // A nudge where the hand lands or lifts: up to this many pixels on a drawing of 200 or more.
    private const float NudgeFrom = 3f, NudgeTo = 9f, CurlFrom = 3f, CurlTo = 12f;

    private readonly Random m_random;

    public HandMotion(Random random) => m_random = random;

    /// <summary>
    /// Corners as a hand makes them: mostly rounded, often overshot and pulled back, now and then sharp; the more
    /// careless the hand, the rounder. Returns the indices of the slow places (the ends and each corner).
    /// </summary>
    public List<Vector2> Corners(List<Vector2> path, float size, float care, out List<int> slow)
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
                float sharp = Math.Clamp((170f - turn) / 80f, Hairpin, 1f);
                float r = MathF.Min(m_random.Range(RoundFrom, RoundTo) * care * sharp * size, room);
                Vector2 a = v - inDir * r, b = v + outDir * r;
                for (int j = 0; j <= 5; j++)
                {
                    float t = j / 5f;
                    result.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * v + t * t * b);
                }
            }
            else if (style < 0.8)
            {
                float o = MathF.Min(m_random.Range(0.015f, 0.05f) * care * size, room);
                result.Add(v + inDir * o);
                result.Add(v + outDir * o);
            }
            else result.Add(v);
        }
        slow.Add(result.Count);
        result.Add(path[^1]);
        return result;
    }

    /// <summary>
    /// Points every few pixels, each remembering how near it is to a slow place (0 at it, 1 far away).
    /// </summary>
    public static List<(Vector2 Point, float Pace)> Densify(List<Vector2> path, List<int> slow, float step)
    {
        var cumulative = new float[path.Count];
        for (int i = 1; i < path.Count; i++)
            cumulative[i] = cumulative[i - 1] + Vector2.Distance(path[i - 1], path[i]);
        var slowAt = slow.Select(i => cumulative[i]).ToArray();
        float ease = MathF.Max(cumulative[^1] * 0.08f, 1f);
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

    /// <summary>A slow sideways wobble along the stroke, a few pixels on a large drawing.</summary>
    public List<(Vector2 Point, float Pace)> Wobble(List<(Vector2 Point, float Pace)> path, float size)
    {
        float amplitude = m_random.Range(0.004f, 0.015f) * size;
        var waves = Enumerable.Range(0, 3)
            .Select(_ => (Length: m_random.Range(0.25f, 1.2f) * size, Phase: m_random.Range(0f, MathF.Tau)))
            .ToArray();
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

    /// <summary>Landing and lifting nudge the pointer a few pixels now and then, the lift often in a curl.</summary>
    public List<(Vector2 Point, float Pace)> Nudge(List<(Vector2 Point, float Pace)> path, float size)
    {
        var result = new List<(Vector2, float)>(path);
        float scale = MathF.Min(1f, size / 200f);
        if (m_random.Chance(0.25))
            result.Insert(0, (path[0].Point + m_random.Direction() * m_random.Range(NudgeFrom, NudgeTo) * scale, 0f));
        if (m_random.Chance(0.35))
        {
            var last = path[^1].Point;
            var heading = Vector2.Normalize(last - path[Math.Max(0, path.Count - 6)].Point + new Vector2(1e-3f, 0f));
            float curl = m_random.Range(30f, 120f) * (m_random.Chance(0.5) ? 1 : -1) * MathF.PI / 180f;
            var drift = Vector2.Transform(heading, Matrix3x2.CreateRotation(curl)) * m_random.Range(CurlFrom, CurlTo)
                * scale;
            result.Add((last + drift * 0.5f, 0f));
            result.Add((last + drift, 0f));
        }
        return result;
    }

    /// <summary>
    /// The points a recording keeps of a stroke drawn in <paramref name="seconds"/>: read at a steady rate while
    /// the hand moves faster on straight runs than near corners and the ends (so points bunch there and spread on
    /// the runs), in whole pixels, with a pixel of tremor.
    /// </summary>
    public List<Vector2> Record(List<(Vector2 Point, float Pace)> path, float seconds)
    {
        var times = new float[path.Count];
        for (int i = 1; i < path.Count; i++)
        {
            float pace = 0.25f + 0.75f * 0.5f * (path[i - 1].Pace + path[i].Pace);
            times[i] = times[i - 1] + Vector2.Distance(path[i - 1].Point, path[i].Point) / pace;
        }
        float scale = seconds / MathF.Max(times[^1], 1e-6f);
        for (int i = 0; i < times.Length; i++) times[i] *= scale;
        var samples = new List<Vector2>();
        float t = 0f;
        int at = 0;
        while (true)
        {
            while (at + 1 < path.Count && times[at + 1] < t) at++;
            if (at + 1 >= path.Count) break;
            float span = times[at + 1] - times[at];
            var p = Vector2.Lerp(path[at].Point, path[at + 1].Point, span > 0f ? (t - times[at]) / span : 0f);
            p += new Vector2(m_random.Normal(0f, 0.4f), m_random.Normal(0f, 0.4f));
            samples.Add(new Vector2(MathF.Round(p.X), MathF.Round(p.Y)));
            t += m_random.Range(0.85f, 1.15f) / PointsPerSecond;
        }
        var release = path[^1].Point;
        samples.Add(new Vector2(MathF.Round(release.X), MathF.Round(release.Y)));
        return samples;
    }
}
