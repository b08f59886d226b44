using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// Resampling of one stroke to evenly spaced points along its length, shared by the recognizer's public
/// normalization and by its search, so both produce the very same samples.
/// </summary>
internal static class StrokeResampler
{
    /// <summary>
    /// Fills <paramref name="ts"/> (one entry per point) with the arc-length parameters of
    /// <paramref name="path"/>, from 0 to 1, and returns the stroke's total length. For a stroke of length
    /// 0 every parameter is 0 / 0, not a number.
    /// </summary>
    public static float ArcLengths(ReadOnlySpan<Vector2> path, Span<float> ts)
    {
        if (path.Length == 0) throw new InvalidOperationException("A stroke without points cannot be resampled.");
        ts[0] = 0f;
        for (int i = 0; i + 1 < path.Length; i++)
            ts[i + 1] = ts[i] + GestureGeometry.Distance(path[i], path[i + 1]);
        float total = ts[path.Length - 1];
        for (int i = 0; i < path.Length; i++) ts[i] /= total;
        return total;
    }

    /// <summary>Writes the <paramref name="n"/> + 1 samples at t = i / n into <paramref name="output"/>.</summary>
    public static void Sample(
        ReadOnlySpan<Vector2> vs, ReadOnlySpan<float> ts, float total, int n, Span<Vector2> output)
    {
        if (total == 0f)
        {
            // Every parameter is not a number, so no segment ever contains t: only the fallback applies.
            for (int i = 0; i <= n; i++) output[i] = Fallback(vs, (float)i / n);
            return;
        }
        // With a finite positive length the parameters rise from exactly 0 to exactly 1, and the first
        // segment holding t can only move forwards as t grows: no need to rescan from the start.
        bool ordered = total > 0f && float.IsFinite(total);
        int from = 0;
        for (int i = 0; i <= n; i++)
        {
            float t = (float)i / n;
            output[i] = ordered ? FindFrom(vs, ts, t, ref from) : FindByNormalized(vs, ts, t);
        }
    }

    /// <summary>The point at arc-length parameter t: the first segment that holds t decides.</summary>
    public static Vector2 FindByNormalized(ReadOnlySpan<Vector2> vs, ReadOnlySpan<float> ts, float t)
    {
        int from = 0;
        return FindFrom(vs, ts, t, ref from);
    }

    private static Vector2 FindFrom(ReadOnlySpan<Vector2> vs, ReadOnlySpan<float> ts, float t, ref int from)
    {
        for (int i = from; i < ts.Length - 1; i++)
        {
            float t0 = ts[i], t1 = ts[i + 1];
            if (t0 <= t && t <= t1)
            {
                from = i;
                return GestureGeometry.Lerp(vs[i], vs[i + 1], GestureGeometry.InverseLerp(t0, t1, t));
            }
        }
        return Fallback(vs, t);
    }

    // No segment holds t (a stroke of length 0): its first half takes the start, the rest the end.
    private static Vector2 Fallback(ReadOnlySpan<Vector2> vs, float t)
    {
        if (vs.Length == 0) throw new InvalidOperationException("A stroke without points cannot be resampled.");
        return t <= 0.5f ? vs[0] : vs[vs.Length - 1];
    }
}
