using System.Numerics;
using GestureRecognizer;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// A person drawing a card's shape, as the drawing area receives it: screen pixels, about seventy points a second
/// (<see cref="HandMotion"/>). Calibrated on real people's drawings of the game's cards: the shape people have in
/// mind, the proportions and loop ends they give it and how far they turn it (<see cref="DrawingHabits"/>), the
/// fast, medium and slow paces they drew at, fast drawings sloppier and with fewer points, and people who run a
/// little more carelessly than others throughout. Each drawing also has its size (small to large), a slight
/// slant, each corner a little off, a slow bend, loops begun anywhere, open strokes begun a little late and
/// carried a little past their end, strokes in either direction or order, and each stroke of several a little
/// moved and resized.
/// </summary>
public sealed class MouseHand
{
    // The paces people were asked for (fast, medium, slow) as multiples of the fast one's time, the middle of
    // the measured shapes (V 356 / 567 / 873 ms, circle 457 / 767 / 1418 ms, ...).
    private static readonly float[] s_paces = { 1f, 1.78f, 2.76f };

    // A fast drawing takes this long for each length of its box's larger side along its path, and this long more
    // for each corner: it gives the measured fast medians (circle 457 ms, rectangle 839 ms, V 356 ms, ...).
    private const float SecondsPerSide = 0.147f, SecondsPerCorner = 0.063f;

    // How far a person's own pace lies from the middle one (a tenth of fast drawings take under 0.68 of the fast
    // median: circle 310 of 457 ms, V 220 of 356 ms).
    private const float PaceSpread = 0.3f;

    // How careless a drawing is: fast ones more so, slow ones less; and people differ around that, a tenth of
    // them drawing everything a third more carelessly than the middle one (or a quarter less so).
    private const float FastCare = 1.6f, SlowCare = 0.8f, PersonSpread = 0.2f;

    // Each corner of the shape lands this far off (one deviation, in the card's units), and a slow bend over the
    // whole shape moves it this far, before the carelessness.
    private const float CornerMove = 0.02f, Bend = 0.015f;

    // An open stroke is begun late or carried past its end by up to this share of its length; the other way
    // round (begun early, stopped short) by up to this part of that.
    private const float EndsOff = 0.07f, EndsBack = 0.3f;

    // How often a loop's end is carried past its start rather than stopped short of it.
    private const double PastStart = 0.4;

    private readonly Random m_random;
    private readonly HandMotion m_motion;

    public MouseHand(int seed)
    {
        m_random = HandSeeds.Random(seed);
        m_motion = new HandMotion(m_random);
    }

    /// <summary>A drawing of a shape nobody was watched drawing: its habits are guessed from its template.</summary>
    public GestureData Draw(GesturePattern pattern) => Draw(pattern, DrawingHabits.Guess(pattern));

    /// <summary>
    /// A drawing of the card with <paramref name="pattern"/> by a person with <paramref name="habits"/>: of the shape
    /// the person has in mind, which for a shape people were watched drawing is not the card's template.
    /// </summary>
    public GestureData Draw(GesturePattern pattern, DrawingHabits habits)
    {
        pattern = habits.Prototype ?? pattern;
        var strokes = pattern.gesture.lines;
        int pace = m_random.Next(s_paces.Length);
        float slowness = s_paces[pace] * MathF.Exp(m_random.Normal(0f, PaceSpread));
        float care = (pace == 0 ? FastCare : pace == 2 ? SlowCare : 1f)
            * MathF.Exp(m_random.Normal(0f, PersonSpread, 2.5f));
        float size = m_random.LogRange(70f, 480f);
        var frame = Placement(size, habits.Turn);
        var order = Enumerable.Range(0, strokes.Count).ToList();
        if (!pattern.useLinesOrder && order.Count > 1 && m_random.Chance(0.5)) order.Reverse();

        var paths = new List<List<(Vector2 Point, float Pace)>>();
        var corners = new List<int>();
        foreach (int index in order)
        {
            var stroke = strokes[index];
            bool reversed = !pattern.useLinesDirections && m_random.Chance(stroke.closedLine ? 0.5 : 0.3);
            var shape = Misplace(stroke.points, stroke.closedLine, strokes.Count > 1, care);
            var path = stroke.closedLine ? AroundLoop(shape, reversed, habits.Gap.Sample(m_random))
                : BeginLateEndPast(reversed ? shape.AsEnumerable().Reverse().ToList() : shape, care);
            var pixels = path.Select(p => Vector2.Transform(p, frame)).ToList();
            pixels = m_motion.Corners(pixels, size, care, out var slow);
            corners.Add(slow.Count - 2);
            paths.Add(m_motion.Wobble(HandMotion.Densify(pixels, slow, 1.5f), size));
        }
        float side = Stretch(paths, habits.Proportion.Sample(m_random));

        var drawing = new GestureData();
        for (int k = 0; k < paths.Count; k++)
        {
            var path = m_motion.Nudge(paths[k], size);
            float length = 0f;
            for (int i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1].Point, path[i].Point);
            float seconds = (SecondsPerSide * length / side + SecondsPerCorner * corners[k]) * slowness;
            drawing.lines.Add(new GestureLine(m_motion.Record(path, seconds)));
        }
        return drawing;
    }

    // Where and how the drawing lies: its size, a slant, a turn of about <paramref name="turn"/> degrees.
    private Matrix3x2 Placement(float size, float turn)
    {
        float angle = m_random.Normal(0f, turn, 2.5f) * MathF.PI / 180f;
        var slant = new Matrix3x2(1f, 0f, m_random.Range(-0.08f, 0.08f), 1f, 0f, 0f);
        return Matrix3x2.CreateTranslation(-0.5f, -0.5f) * slant
            * Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateScale(size)
            * Matrix3x2.CreateTranslation(m_random.Range(300f, 700f), m_random.Range(300f, 700f));
    }

    // The drawing made as wide, for its height, as this person draws the shape: stretched the narrower way, so
    // its size stays its larger side. Returns that side.
    private static float Stretch(List<List<(Vector2 Point, float Pace)>> paths, float proportion)
    {
        var all = paths.SelectMany(p => p).Select(p => p.Point).ToList();
        float minX = all.Min(p => p.X), maxX = all.Max(p => p.X), minY = all.Min(p => p.Y), maxY = all.Max(p => p.Y);
        float width = MathF.Max(maxX - minX, 1f), height = MathF.Max(maxY - minY, 1f);
        float sx = 1f, sy = 1f, now = width / height;
        if (proportion > now) sx = proportion / now;
        else sy = now / proportion;
        float k = MathF.Max(width, height) / MathF.Max(width * sx, height * sy);
        var centre = new Vector2((minX + maxX) / 2f, (minY + maxY) / 2f);
        foreach (var path in paths)
        {
            for (int i = 0; i < path.Count; i++)
            {
                var d = path[i].Point - centre;
                path[i] = (centre + new Vector2(d.X * sx, d.Y * sy) * k, path[i].Pace);
            }
        }
        return MathF.Max(width, height);
    }

    // The shape as this hand remembers it: a slow bend over the whole card, each corner a little off, and
    // each stroke of several a little moved, resized and turned against the others.
    private List<Vector2> Misplace(List<Vector2> points, bool closed, bool oneOfSeveral, float care)
    {
        var bend = new (Vector2 Frequency, float Phase, Vector2 Amplitude)[3];
        for (int k = 0; k < bend.Length; k++)
        {
            float angle = m_random.Range(0f, MathF.Tau), f = m_random.Range(2f, 6f);
            bend[k] = (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * f, m_random.Range(0f, MathF.Tau),
                new Vector2(m_random.Normal(0f, Bend * care), m_random.Normal(0f, Bend * care)));
        }
        var shift = oneOfSeveral
            ? new Vector2(Math.Clamp(m_random.Normal(0f, 0.035f), -0.08f, 0.08f),
                Math.Clamp(m_random.Normal(0f, 0.035f), -0.08f, 0.08f))
            : Vector2.Zero;
        float scale = oneOfSeveral ? MathF.Exp(m_random.Range(-0.12f, 0.12f)) : 1f;
        float turn = oneOfSeveral ? m_random.Normal(0f, 3f) * MathF.PI / 180f : 0f;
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
            {
                float move = CornerMove * care;
                p += new Vector2(m_random.Normal(0f, move, 2.4f), m_random.Normal(0f, move, 2.4f));
            }
            result.Add(Vector2.Transform(p, own));
        }
        return result;
    }

    // A loop begun anywhere on it, either way round where allowed, its end stopped short of the start or carried
    // past it so that the two ends lie <paramref name="gap"/> of the loop's larger side apart.
    private List<Vector2> AroundLoop(List<Vector2> loop, bool reversed, float gap)
    {
        var ring = reversed ? loop.AsEnumerable().Reverse().ToList() : new List<Vector2>(loop);
        int n = ring.Count;
        var lengths = new float[n];
        for (int i = 0; i < n; i++) lengths[i] = Vector2.Distance(ring[i], ring[(i + 1) % n]);
        float perimeter = lengths.Sum();
        float side = MathF.Max(ring.Max(p => p.X) - ring.Min(p => p.X), ring.Max(p => p.Y) - ring.Min(p => p.Y));
        float start = m_random.Range(0f, perimeter);
        bool past = m_random.Chance(PastStart);
        var from = PointAlong(ring, lengths, perimeter, start);
        float by = 0f, step = perimeter / 500f, most = perimeter * (past ? 0.3f : 0.45f);
        while (by < most && Vector2.Distance(PointAlong(ring, lengths, perimeter, start + (past ? by : -by)), from)
            < gap * side)
            by += step;
        float end = start + perimeter + (past ? by : -by);

        var path = new List<Vector2>();
        float along = 0f;
        // Walk the ring until the end, keeping the part from the start.
        for (int k = 0; k < 3 * n && along < end; k++)
        {
            int i = k % n;
            var a = ring[i];
            var b = ring[(i + 1) % n];
            float next = along + lengths[i];
            if (next > start && lengths[i] > 0f)
            {
                if (path.Count == 0) path.Add(Vector2.Lerp(a, b, (start - along) / lengths[i]));
                path.Add(next < end ? b : Vector2.Lerp(a, b, (end - along) / lengths[i]));
            }
            along = next;
        }
        return path;
    }

    private static Vector2 PointAlong(List<Vector2> ring, float[] lengths, float perimeter, float at)
    {
        at = (at % perimeter + perimeter) % perimeter;
        for (int i = 0; i < ring.Count; i++)
        {
            if (at <= lengths[i])
                return Vector2.Lerp(ring[i], ring[(i + 1) % ring.Count], lengths[i] > 0f ? at / lengths[i] : 0f);
            at -= lengths[i];
        }
        return ring[0];
    }

    // An open stroke begun a little late (its first stretch short) and carried on a little past its end, more
    // often than the other way round.
    private List<Vector2> BeginLateEndPast(List<Vector2> path, float care)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++) length += Vector2.Distance(path[i - 1], path[i]);
        float off = EndsOff * care;
        var result = Trim(path, -m_random.Range(-EndsBack * off, off) * length);
        result.Reverse();
        result = Trim(result, m_random.Range(-EndsBack * off, off) * length);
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
}
