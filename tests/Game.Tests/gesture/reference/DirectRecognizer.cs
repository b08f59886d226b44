/*
 * Recognize normalizes the drawing, and FindPattern then lists its stroke orders and divides the
 * templates among threads. Each thread normalizes its templates, scores the candidates with
 * CalcScore and keeps its best, which is merged into the shared record under a lock. A stroke pair
 * is scored by three distances summed over 101 samples, and the stroke distances are averaged. The
 * scoring and normalization methods are static and leave their input unchanged, so tests can call
 * them alone. The order of candidates and of float operations decides ties and last bits, so both
 * are part of the result.
 */
using System.Diagnostics;
using System.Numerics;
using System.Runtime.ExceptionServices;
using GestureRecognizer;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Gesture.Reference;

/// <summary>
/// The recognition rules written out the plain way: every step builds its lists, every stroke order is
/// built up front, every candidate, direction and loop rotation is scored in full. It is the yardstick
/// for <see cref="Recognizer"/>, which must return the same scores bit for bit, and the baseline of the
/// benchmarks. It shares only the data types and the geometry rules with the game.
/// </summary>
public sealed class DirectRecognizer
{
    /// <summary>
    /// The number of steps along a stroke, so a normalized stroke has 101 points.
    /// </summary>
    public const int Detail = 100;

    public int numberOfThreads = 1;
    public SpellCardVariable? cardVariable;
    public List<GesturePattern> patterns = new();

    private readonly object m_lock = new();

    /// <summary>
    /// Shared by the workers of one search. They only read the lists and the query; BestScore is
    /// the one field they write, under m_lock.
    /// </summary>
    private sealed class SearchRecord
    {
        public required GestureData Query;
        public required bool NormalizeScale;
        public required List<GestureData> Permutations;
        public required List<GestureData> SinglePermutation;
        public required List<GesturePattern> Templates;
        public Score BestScore;
    }

    public RecognitionResult Recognize(GestureData data, bool normalizeScale)
    {
        var stopwatch = Stopwatch.StartNew();
        var r = FindPattern(NormalizeData(data, normalizeScale), normalizeScale);
        stopwatch.Stop();
        r.recognitionTime = (float)(stopwatch.ElapsedMilliseconds / 1000.0);
        return r;
    }

    private RecognitionResult FindPattern(GestureData queryData, bool normalizeScale)
    {
        var indexes = new List<int>();
        for (int i = 0; i < queryData.lines.Count; i++) indexes.Add(i);
        var permutations = new List<GestureData>();
        // GenPermutations yields the unchanged order first, so permutations[0] is the order as
        // drawn, and templates with a fixed order rely on that. Without strokes it still yields
        // one empty order, so index 0 exists.
        foreach (var order in GenPermutations(indexes, 0)) permutations.Add(MakePermutation(order, queryData));
        var record = new SearchRecord
        {
            Query = queryData,
            NormalizeScale = normalizeScale,
            Permutations = permutations,
            SinglePermutation = new List<GestureData> { permutations[0] },
            Templates = patterns,
            BestScore = Score.MaxDistance,
        };
        int p = record.Templates.Count;
        // At most one worker per template. With no templates or no workers the loops below do
        // nothing, the division by n is not reached, and the score stays at MaxDistance.
        int n = Math.Min(numberOfThreads, p);
        var threads = new List<Thread>();
        var failures = new Exception?[Math.Max(n, 0)];
        for (int i = 0; i < n; i++)
        {
            // Splits the templates into adjoining ranges with inclusive ends: 4 templates over 3
            // workers give 0..0, 1..1 and 2..3. The values are locals of the loop body because the
            // thread starts later, when i has moved on.
            int worker = i, begin = p * i / n, end = p * (i + 1) / n - 1;
            threads.Add(new Thread(() =>
            {
                try
                {
                    var r = SearchThroughPatterns(begin, end, record);
                    lock (m_lock)
                    {
                        // On equal similarity the worker that gets here first keeps its score, so
                        // the distances reported for a tie across workers depend on timing.
                        if (r.score > record.BestScore) record.BestScore = r.score;
                    }
                }
                catch (Exception e)
                {
                    // An exception that leaves a thread would end the process, so it is stored in
                    // the worker's own slot. After the joins the first one by worker number is
                    // thrown again with its stack trace.
                    failures[worker] = e;
                }
            }));
        }
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        foreach (var failure in failures)
            if (failure != null) ExceptionDispatchInfo.Capture(failure).Throw();
        return new RecognitionResult
        {
            spellCardSO = cardVariable?.Value,
            score = record.BestScore,
            recognitionTime = 0f,
        };
    }

    private RecognitionResult SearchThroughPatterns(int beginIndex, int endIndex, SearchRecord record)
    {
        var best = Score.MaxDistance;
        for (int i = beginIndex; i <= endIndex; i++)
        {
            var pattern = record.Templates[i];
            var d = NormalizeData(pattern.gesture, record.NormalizeScale);
            if (d.lines.Count != record.Query.lines.Count) continue;
            var candidates = pattern.useLinesOrder ? record.SinglePermutation : record.Permutations;
            foreach (var candidate in candidates)
            {
                var s = CalcScore(candidate, d, pattern.useLinesDirections);
                // The strict comparison keeps the earliest of equal candidates and passes over a
                // similarity that is NaN.
                if (s > best) best = s;
            }
        }
        return new RecognitionResult { spellCardSO = cardVariable?.Value, score = best };
    }

    /// <summary>
    /// Pairs strokes by index and averages the chosen distances. Without strokes the mean is 0 / 0,
    /// so the similarity is NaN and can't win the search.
    /// </summary>
    public static Score CalcScore(GestureData data1, GestureData data2, bool useLinesDirections)
    {
        if (data1.lines.Count != data2.lines.Count) return Score.MaxDistance;
        var chosen = new List<Score>();
        for (int i = 0; i < data1.lines.Count; i++)
        {
            var s = CalcListScore(data1.lines[i].points, data2.lines[i].points, data2.lines[i].closedLine);
            if (!useLinesDirections)
            {
                var reversed = new List<Vector2>(data2.lines[i].points);
                reversed.Reverse();
                var s2 = CalcListScore(data1.lines[i].points, reversed, data2.lines[i].closedLine);
                // A tie goes to the reversed stroke, since s stays only when it is strictly
                // greater.
                s = s > s2 ? s : s2;
            }
            chosen.Add(s);
        }
        double position = 0, curvature = 0, angle = 0;
        foreach (var s in chosen)
        {
            position += s.positionDistance;
            curvature += s.curvatureDistance;
            angle += s.angleDistance;
        }
        int count = data1.lines.Count;
        return new Score((float)position / count, (float)curvature / count, (float)angle / count);
    }

    public static Score CalcListScore(List<Vector2> points1, List<Vector2> points2, bool points2IsClosed) =>
        points2IsClosed ? CalcCircularListScore(points1, points2) : CalcLinearListScore(points1, points2);

    /// <summary>
    /// Tries the loop from each of its points. The rotated list ends on its starting point again:
    /// three points with shift 1 give the indexes 1, 2, 0, 1.
    /// </summary>
    public static Score CalcCircularListScore(List<Vector2> points1, List<Vector2> points2)
    {
        if (points2.Count == 0) return new Score(0f, 0f, 0f);
        var best = new Score();
        int count = points2.Count;
        for (int shift = 0; shift < count; shift++)
        {
            var rotated = new List<Vector2>();
            for (int j = 0; j <= count; j++) rotated.Add(points2[(shift + j) % count]);
            var s = CalcLinearListScore(points1, rotated);
            // The first rotation is taken unconditionally, because a new Score has zero distances
            // and would read as a perfect 1 that nothing could beat. Later ones must be strictly
            // better, so the earliest start wins a tie.
            if (shift == 0 || s > best) best = s;
        }
        return best;
    }

    public static Score CalcLinearListScore(List<Vector2> points1, List<Vector2> points2) => new(
        CalcPositionDistance(points1, points2),
        CalcCurvatureDistance(points1, points2),
        CalcAngleDistance(points1, points2));

    public static float CalcPositionDistance(List<Vector2> points1, List<Vector2> points2)
    {
        float sum = 0f;
        // 1.4142135 is the diagonal of the unit square, so after scale normalization a point adds
        // at most about 1. The result is a sum, not a mean. The loop follows points1, so the extra
        // point of a rotated loop is not measured itself.
        for (int i = 0; i < points1.Count; i++) sum += GestureGeometry.Distance(points1[i], points2[i]) / 1.4142135f;
        return sum;
    }

    public static float CalcCurvatureDistance(List<Vector2> points1, List<Vector2> points2)
    {
        var c1 = CalcCurvature(points1);
        var c2 = CalcCurvature(points2);
        float sum = 0f;
        for (int i = 0; i < points1.Count; i++) sum += MathF.Abs(c1[i] - c2[i]) / 360f;
        return sum;
    }

    public static float CalcAngleDistance(List<Vector2> points1, List<Vector2> points2)
    {
        var a1 = CalcAngles(points1);
        var a2 = CalcAngles(points2);
        float sum = 0f;
        for (int i = 0; i < points1.Count; i++) sum += MathF.Abs(GestureGeometry.DeltaAngle(a1[i], a2[i])) / 360f;
        return sum;
    }

    /// <summary>
    /// The direction at a point is taken across up to ten samples on each side, which smooths out
    /// jitter. The window is cut at the ends: point 0 looks from 0 to 10, point 50 from 40 to 60.
    /// </summary>
    public static List<float> CalcAngles(List<Vector2> points)
    {
        var angles = new List<float>();
        for (int i = 0; i < points.Count; i++)
        {
            int a = Math.Max(i - 10, 0), b = Math.Min(i + 10, points.Count - 1);
            var d = points[b] - points[a];
            float angle = GestureGeometry.DirectionAngle(d);
            if (angle < 0f) angle += 360f;
            angles.Add(angle);
        }
        return angles;
    }

    /// <summary>
    /// The bend at a point is the turn between the ten samples before it and the ten after it. The
    /// first and last ten points lack a full window and get 0, which keeps the indexes in step with
    /// the points: 101 points give 10 + 81 + 10 entries.
    /// </summary>
    public static List<float> CalcCurvature(List<Vector2> points)
    {
        var curvature = new List<float>();
        for (int i = 0; i < 10; i++) curvature.Add(0f);
        for (int i = 10; i < points.Count - 10; i++)
        {
            float a1 = GestureGeometry.DirectionAngle(points[i] - points[i - 10]);
            float a2 = GestureGeometry.DirectionAngle(points[i + 10] - points[i]);
            curvature.Add(GestureGeometry.DeltaAngle(a1, a2));
        }
        for (int i = 0; i < 10; i++) curvature.Add(0f);
        return curvature;
    }

    // ---- normalization ----

    public static GestureData NormalizeData(GestureData data, bool normalizeScale)
    {
        var d = NormalizeClosedLines(data);
        if (normalizeScale) d = NormalizeScale(d);
        return NormalizeDistribution(d, Detail);
    }

    public static GestureData NormalizeClosedLines(GestureData data)
    {
        var result = new GestureData();
        foreach (var source in data.lines)
        {
            var line = new GestureLine { points = new List<Vector2>(source.points), closedLine = source.closedLine };
            // The added point lies 99% of the way back to the start. The last sample thus stays
            // just short of the first one, and a rotated loop can step from one to the other
            // without meeting the same point twice.
            if (source.closedLine) line.points.Add(GestureGeometry.Lerp(source.points[^1], source.points[0], 0.99f));
            result.lines.Add(line);
        }
        return result;
    }

    /// <summary>
    /// Maps the drawing into the unit square around its centre, using the longer side for both axes
    /// so proportions survive. A box from (0, 0) to (4, 2) gets s = 4, x0 = 0 and y0 = -1, so y
    /// runs from 0.25 to 0.75. The first stroke must have a point, or the indexing throws.
    /// </summary>
    public static GestureData NormalizeScale(GestureData data)
    {
        var first = data.lines[0].points[0];
        float minX = first.X, maxX = first.X, minY = first.Y, maxY = first.Y;
        foreach (var line in data.lines)
            foreach (var p in line.points)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, p.Y);
                maxY = MathF.Max(maxY, p.Y);
            }
        float w = maxX - minX, h = maxY - minY;
        float cx = minX + w / 2f, cy = minY + h / 2f;
        float s = MathF.Max(w, h);
        float x0 = cx - s / 2f, y0 = cy - s / 2f;

        var result = new GestureData();
        foreach (var source in data.lines)
        {
            var line = new GestureLine { closedLine = source.closedLine };
            foreach (var p in source.points)
                line.points.Add(new Vector2(
                    GestureGeometry.InverseLerp(x0, x0 + s, p.X),
                    GestureGeometry.InverseLerp(y0, y0 + s, p.Y)));
            result.lines.Add(line);
        }
        return result;
    }

    public static GestureData NormalizeDistribution(GestureData data, int n)
    {
        var result = new GestureData();
        foreach (var source in data.lines)
            result.lines.Add(new GestureLine
            {
                points = NormalizeDistribution(source.points, n),
                closedLine = source.closedLine,
            });
        return result;
    }

    /// <summary>
    /// Places n + 1 points at equal steps of path length. For (0, 0), (3, 0), (3, 1) the lengths 0,
    /// 3, 4 become 0, 0.75, 1, and the sample at 0.5 lies two thirds along the first segment, at
    /// (2, 0).
    /// </summary>
    public static List<Vector2> NormalizeDistribution(List<Vector2> path, int n)
    {
        var ts = new List<float> { 0f };
        for (int i = 0; i + 1 < path.Count; i++) ts.Add(ts[i] + GestureGeometry.Distance(path[i], path[i + 1]));
        float total = ts[^1];
        for (int i = 0; i < ts.Count; i++) ts[i] /= total;
        var result = new List<Vector2>();
        for (int i = 0; i <= n; i++) result.Add(FindByNormalized(path, ts, (float)i / n));
        return result;
    }

    public static Vector2 FindByNormalized(List<Vector2> vs, List<float> ts, float t)
    {
        for (int i = 0; i < ts.Count - 1; i++)
            if (ts[i] <= t && t <= ts[i + 1])
                return GestureGeometry.Lerp(vs[i], vs[i + 1], GestureGeometry.InverseLerp(ts[i], ts[i + 1], t));
        // Reached when no segment holds t. A path of zero length has fractions of 0 / 0, which
        // fail each comparison, so its first half of samples takes the first point and the rest
        // the last. An empty path throws here.
        return t <= 0.5f ? vs[0] : vs[^1];
    }

    /// <summary>
    /// Puts each remaining element at position low in turn, recurses, and swaps back so that the
    /// next turn starts from the same list. For 0, 1, 2 the result is 012, 021, 102, 120, 210, 201.
    /// The order matters, because the first of equal candidates wins.
    /// </summary>
    public static List<List<int>> GenPermutations(List<int> list, int low)
    {
        var result = new List<List<int>>();
        if (low + 1 < list.Count)
        {
            foreach (var p in GenPermutations(list, low + 1)) result.Add(new List<int>(p));
            for (int i = low + 1; i < list.Count; i++)
            {
                (list[low], list[i]) = (list[i], list[low]);
                foreach (var p in GenPermutations(list, low + 1)) result.Add(new List<int>(p));
                (list[low], list[i]) = (list[i], list[low]);
            }
        }
        else
        {
            result.Add(new List<int>(list));
        }
        return result;
    }

    public static GestureData MakePermutation(List<int> indexes, GestureData data)
    {
        var result = new GestureData();
        // The strokes are shared between the orders, not copied. That works because scoring only
        // reads them and reverses a copy.
        foreach (int e in indexes) result.lines.Add(data.lines[e]);
        return result;
    }
}
