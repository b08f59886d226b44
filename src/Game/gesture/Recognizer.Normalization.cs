using System.Numerics;
using System.Runtime.InteropServices;
using Glyphcaster.Engine.Runtime;

namespace GestureRecognizer;

// Bringing drawings and templates into one canonical form: closed strokes end next to their start, the
// drawing optionally fits a unit square with its aspect ratio kept, and every stroke has Detail + 1
// evenly spaced points. None of this touches the component's state and every step builds new lines, so
// the search's threads may call it at once.
public partial class Recognizer
{
    // A closed stroke gets a last point this far from its end back to its start.
    internal const float ClosingFraction = 0.99f;

    /// <summary>Closes, optionally fits into the unit square, and resamples every stroke.</summary>
    public GestureData NormalizeData(GestureData data, bool normalizeScale)
    {
        var d = NormalizeClosedLines(data);
        if (normalizeScale) d = NormalizeScale(d);
        return NormalizeDistribution(d, Detail);
    }

    /// <summary>Copies every stroke; a closed one gets one more point just short of its start.</summary>
    public GestureData NormalizeClosedLines(GestureData data)
    {
        var result = new GestureData();
        for (int i = 0; i < data.lines.Count; i++)
        {
            var source = data.lines[i];
            var line = new GestureLine { points = new List<Vector2>(source.points), closedLine = source.closedLine };
            if (source.closedLine)
            {
                RequirePoints(source, i);
                line.points.Add(ClosingPoint(source.points[0], source.points[^1]));
            }
            result.lines.Add(line);
        }
        return result;
    }

    /// <summary>
    /// Maps every stroke into the drawing's bounding square, so strokes keep their relative size and place.
    /// </summary>
    public GestureData NormalizeScale(GestureData data)
    {
        var rect = CalcRect(data);
        var result = new GestureData();
        foreach (var source in data.lines)
        {
            var line = new GestureLine
            {
                points = new List<Vector2>(source.points.Count),
                closedLine = source.closedLine,
            };
            foreach (var p in source.points) line.points.Add(GestureGeometry.NormalizedPosition(rect, p));
            result.lines.Add(line);
        }
        return result;
    }

    /// <summary>The square centred on the drawing's box, as large as the box's longer side.</summary>
    public Rect CalcRect(GestureData data)
    {
        if (data.lines.Count == 0) throw new InvalidOperationException("A drawing without strokes has no bounds.");
        RequirePoints(data.lines[0], 0);
        var first = data.lines[0].points[0];
        var bounds = new Bounds(first);
        foreach (var line in data.lines)
            foreach (var p in line.points) bounds.Add(p);
        return bounds.Square();
    }

    /// <summary>Resamples every stroke to <paramref name="n"/> + 1 evenly spaced points.</summary>
    public GestureData NormalizeDistribution(GestureData data, int n)
    {
        var result = new GestureData();
        for (int i = 0; i < data.lines.Count; i++)
        {
            var source = data.lines[i];
            RequirePoints(source, i);
            result.lines.Add(new GestureLine
            {
                points = NormalizeDistribution(source.points, n),
                closedLine = source.closedLine,
            });
        }
        return result;
    }

    /// <summary>
    /// The <paramref name="n"/> + 1 points spaced evenly along <paramref name="path"/>, first and last included.
    /// </summary>
    public List<Vector2> NormalizeDistribution(List<Vector2> path, int n)
    {
        var ts = new float[path.Count];
        float total = StrokeResampler.ArcLengths(CollectionsMarshal.AsSpan(path), ts);
        var samples = new Vector2[Math.Max(n + 1, 0)];
        StrokeResampler.Sample(CollectionsMarshal.AsSpan(path), ts, total, n, samples);
        return new List<Vector2>(samples);
    }

    /// <summary>
    /// The point of <paramref name="vs"/> at arc-length parameter <paramref name="t"/> (<paramref name="ts"/>
    /// parallel to it).
    /// </summary>
    public Vector2 FindByNormalized(List<Vector2> vs, List<float> ts, float t) =>
        StrokeResampler.FindByNormalized(CollectionsMarshal.AsSpan(vs), CollectionsMarshal.AsSpan(ts), t);

    /// <summary>
    /// Every order of the elements of <paramref name="list"/> from position <paramref name="low"/> on, the
    /// current order first. The sequence decides ties between stroke orders, so it is fixed: position
    /// <c>low</c> keeps its element, then takes each later element in turn. The list is restored on return.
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

    /// <summary>
    /// A drawing whose strokes are those of <paramref name="data"/> in the order of <paramref name="indexes"/>,
    /// shared, not copied.
    /// </summary>
    public GestureData makePermutation(List<int> indexes, GestureData data)
    {
        var result = new GestureData();
        foreach (int e in indexes) result.lines.Add(data.lines[e]);
        return result;
    }

    internal static Vector2 ClosingPoint(Vector2 first, Vector2 last) =>
        GestureGeometry.Lerp(last, first, ClosingFraction);

    private static void RequirePoints(GestureLine line, int index)
    {
        if (line.points.Count == 0) throw new InvalidOperationException($"Stroke {index} has no points.");
    }
}
