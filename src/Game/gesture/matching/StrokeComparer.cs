using System.Runtime.Intrinsics;

namespace GestureRecognizer;

/// <summary>
/// Scores one drawn stroke against one template stroke, sample by sample: position, bend and direction
/// errors. Each error is a sum of non-negative terms taken in sample order, so a partial sum never
/// exceeds the final one and the similarity of the partial sums bounds the final similarity from above.
/// A comparison whose bound shows that it cannot matter is dropped unfinished.
/// </summary>
/// <remarks>
/// "Matters" is given by two thresholds, either of which may be not a number (no threshold): a result
/// matters when its similarity reaches <c>reach</c> and exceeds <c>exceed</c>. A result that would have
/// lost a strictly-greater comparison, or one against a better rival, needs no exact value; every
/// result that matters comes out exactly as a full scan would give it.
/// </remarks>
internal static class StrokeComparer
{
    private const int N = StrokeShape.N;
    private const int Reach = StrokeShape.Reach;
    private const float Sqrt2 = 1.4142135f;
    private const float FullTurn = 360f;

    // Positions are checked against the bound this often; the first check comes early, as most losing
    // rotations give themselves away within a few samples. Two groups of eight samples.
    private const int PositionChunk = 16;
    private const int Lanes = 8;

    // Every this many samples (plus the last one) guess which rotation is the best.
    private const int ProbeStep = 10;

    /// <summary>
    /// The drawn stroke against the template stroke (every rotation of a loop): false when the best
    /// similarity cannot matter, otherwise true with its exact score and the sample of the template the
    /// best rotation starts at (0 for an open stroke). Of equal rotations the earliest counts.
    /// </summary>
    public static bool TryCompare(StrokeShape drawn, StrokeShape template, int probe, float reach, float exceed,
        out Score score, out int shift)
    {
        if (template.Closed) return TryCircular(drawn, template, probe, reach, exceed, out score, out shift);
        shift = 0;
        return TryRotation(drawn, template, 0, 1f, reach, float.NaN, exceed, float.NaN, out score);
    }

    /// <summary>The exact best score of the drawn stroke against the template stroke, and its rotation.</summary>
    public static Score Compare(StrokeShape drawn, StrokeShape template, int probe, out int shift)
    {
        TryCompare(drawn, template, probe, float.NaN, float.NaN, out var score, out shift);
        return score;
    }

    /// <summary>
    /// Whether some rotation of the template stroke reaches <paramref name="reach"/> and exceeds
    /// <paramref name="exceed"/> once its distances are divided by <paramref name="lines"/>: a stroke order
    /// that uses this pair has mean distances at least that large, so when no rotation does, no such
    /// order can win.
    /// </summary>
    public static bool MayMatterInMean(
        StrokeShape drawn, StrokeShape template, int probe, int lines, float reach, float exceed)
    {
        float divisor = lines;
        if (!template.Closed)
            return TryRotation(drawn, template, 0, divisor, reach, float.NaN, exceed, float.NaN, out _);
        // The likely best first: a pair that matters usually says so at once.
        if (TryRotation(drawn, template, probe, divisor, reach, float.NaN, exceed, float.NaN, out _)) return true;
        for (int shift = 0; shift < N; shift++)
            if (shift != probe
                && TryRotation(drawn, template, shift, divisor, reach, float.NaN, exceed, float.NaN, out _))
                return true;
        return false;
    }

    /// <summary>
    /// A cheap guess at how well the template stroke fits: the squared position error over every tenth
    /// sample, for the best-looking rotation of a loop. Only used to decide what to score first.
    /// </summary>
    public static float Estimate(StrokeShape drawn, StrokeShape template, out int probe)
    {
        int shifts = template.Closed ? N : 1;
        Span<float> errors = stackalloc float[N + Lanes];
        if (shifts > 1 && Vector256.IsHardwareAccelerated)
        {
            // Eight rotations at a time: each lane sums its own rotation's errors in sample order.
            for (int shift = 0; shift < shifts; shift += Lanes)
            {
                var error = Vector256<float>.Zero;
                for (int i = 0; i < N; i += ProbeStep)
                {
                    var dx = Vector256.Create(drawn.Xs[i]) - Lane(template.Xs, shift + i);
                    var dy = Vector256.Create(drawn.Ys[i]) - Lane(template.Ys, shift + i);
                    error += dx * dx + dy * dy;
                }
                error.CopyTo(errors[shift..]);
            }
        }
        else
        {
            var d = drawn.Points;
            var r = template.Points;
            for (int shift = 0; shift < shifts; shift++)
            {
                float error = 0f;
                for (int i = 0; i < N; i += ProbeStep)
                {
                    float dx = d[i].X - r[shift + i].X, dy = d[i].Y - r[shift + i].Y;
                    error += dx * dx + dy * dy;
                }
                errors[shift] = error;
            }
        }
        probe = 0;
        float best = float.PositiveInfinity;
        for (int shift = 0; shift < shifts; shift++)
        {
            if (errors[shift] < best)
            {
                best = errors[shift];
                probe = shift;
            }
        }
        return best;
    }

    // Rotations in order, the first always in full (nothing replaces a first rotation that is not a
    // number), a later one only when strictly better. The rotation guessed best is scored early; before
    // it in the order a rotation must at least equal it to win, after it the running best covers it.
    private static bool TryCircular(StrokeShape drawn, StrokeShape loop, int probe, float reach, float exceed,
        out Score best, out int bestShift)
    {
        best = Rotation(drawn, loop, 0);
        bestShift = 0;
        if (float.IsNaN(best.score)) return Matters(best.score, reach, exceed);
        var probed = probe == 0 ? best : Rotation(drawn, loop, probe);
        float probedScore = probed.score;

        int winner = 0;
        for (int shift = 1; shift < N; shift++)
        {
            if (shift == probe)
            {
                if (probed > best) (best, winner) = (probed, shift);
                continue;
            }
            float beforeProbe = shift < probe ? probedScore : float.NaN;
            if (TryRotation(drawn, loop, shift, 1f, reach, beforeProbe, exceed, best.score, out var s) && s > best)
                (best, winner) = (s, shift);
        }
        bestShift = winner;
        return Matters(best.score, reach, exceed);
    }

    private static Score Rotation(StrokeShape drawn, StrokeShape loop, int shift)
    {
        TryRotation(drawn, loop, shift, 1f, float.NaN, float.NaN, float.NaN, float.NaN, out var score);
        return score;
    }

    private static bool Matters(float similarity, float reach, float exceed) =>
        !(similarity < reach) && !(similarity <= exceed);

    /// <summary>
    /// Scores the template started at sample <paramref name="shift"/> (an open stroke has only shift 0;
    /// a loop's rotation has its start repeated at its end). With every distance divided by
    /// <paramref name="divisor"/> (1: the score itself), gives up (false) once the similarity can no longer
    /// reach <paramref name="reachA"/> or <paramref name="reachB"/>, or exceed <paramref name="exceedA"/>
    /// or <paramref name="exceedB"/>; thresholds that are not a number never stop it.
    /// </summary>
    private static bool TryRotation(StrokeShape drawn, StrokeShape template, int shift, float divisor,
        float reachA, float reachB, float exceedA, float exceedB, out Score score)
    {
        score = default;
        if (!TryPosition(drawn, template, shift, divisor, reachA, reachB, exceedA, exceedB, out float position))
            return false;

        // Bends are 0 within Reach of either end of the drawing; a loop's rotation has one sample more,
        // so its measured bends run one sample further.
        float curvature = 0f;
        int lastBend = template.Closed ? N - Reach : N - Reach - 1;
        for (int j = Reach; j <= lastBend; j++)
            curvature += MathF.Abs(drawn.Curvature[j] - template.Curvature[shift + j]) / FullTurn;
        if (Loses(Score.Similarity(position / divisor, curvature / divisor, 0f), reachA, reachB, exceedA, exceedB))
            return false;

        float angle = template.Closed ? LoopAngleDistance(drawn, template, shift) : OpenAngleDistance(drawn, template);
        score = new Score(position, curvature, angle);
        return !Loses(Score.Similarity(position / divisor, curvature / divisor, angle / divisor),
            reachA, reachB, exceedA, exceedB);
    }

    /// <summary>
    /// The position distance of the rotation, or false once it shows that the rotation cannot matter. The
    /// distance is the terms |drawn[i] − template[shift + i]| / √2 summed one by one in sample order, as the
    /// plain rules sum them. Where the processor can, eight terms are made at a time (with the same
    /// single-precision operations, so the very same floats) and the rotation is judged on the way by a
    /// running total summed across lanes, shaved by far more than rounding could ever add, so that it never
    /// exceeds the exact sum: only a rotation that gets through is summed exactly.
    /// </summary>
    private static bool TryPosition(StrokeShape drawn, StrokeShape template, int shift, float divisor,
        float reachA, float reachB, float exceedA, float exceedB, out float position)
    {
        position = 0f;
        if (!Vector256.IsHardwareAccelerated)
        {
            var d = drawn.Points;
            var r = template.Points;
            for (int i = 0; i < N;)
            {
                for (int end = Math.Min(i + PositionChunk, N); i < end; i++)
                    position += GestureGeometry.Distance(d[i].X, d[i].Y, r[shift + i].X, r[shift + i].Y) / Sqrt2;
                if (Loses(Score.Similarity(position / divisor, 0f, 0f), reachA, reachB, exceedA, exceedB)) return false;
            }
            return true;
        }

        Span<float> terms = stackalloc float[N + Lanes];
        var sqrt2 = Vector256.Create(Sqrt2);
        var total = Vector256<float>.Zero;
        for (int i = 0; i < N; i += Lanes)
        {
            var dx = Lane(drawn.Xs, i) - Lane(template.Xs, shift + i);
            var dy = Lane(drawn.Ys, i) - Lane(template.Ys, shift + i);
            var term = Vector256.Sqrt(dx * dx + dy * dy) / sqrt2;
            if (i + Lanes > N) term = Vector256.ConditionalSelect(s_tail, term, Vector256<float>.Zero);
            term.CopyTo(terms[i..]);
            total += term;
            if ((i + Lanes) % PositionChunk != 0) continue;
            float floor = Vector256.Sum(total) * SumFloor;
            if (Loses(Score.Similarity(floor / divisor, 0f, 0f), reachA, reachB, exceedA, exceedB)) return false;
        }
        for (int i = 0; i < N; i++) position += terms[i];
        return !Loses(Score.Similarity(position / divisor, 0f, 0f), reachA, reachB, exceedA, exceedB);
    }

    // Summing 101 non-negative floats in any order errs by less than 1e-5 of the sum.
    private const float SumFloor = 1f - 1e-4f;

    // The lanes of the last group of eight that hold samples.
    private static readonly Vector256<float> s_tail = Vector256.Create(Enumerable.Range(0, Lanes)
        .Select(lane => N % Lanes > lane ? BitConverter.Int32BitsToSingle(-1) : 0f).ToArray());

    private static Vector256<float> Lane(float[] values, int from) => Vector256.Create(values.AsSpan(from, Lanes));

    private static bool Loses(float bound, float reachA, float reachB, float exceedA, float exceedB) =>
        bound < reachA || bound < reachB || bound <= exceedA || bound <= exceedB;

    private static float OpenAngleDistance(StrokeShape drawn, StrokeShape template)
    {
        float angle = 0f;
        for (int j = 0; j < N; j++)
            angle += MathF.Abs(GestureGeometry.DeltaAngle(drawn.Angles[j], template.Angles[j])) / FullTurn;
        return angle;
    }

    // Near the rotation's ends the direction window is cut at its first or its last sample (which is the
    // start again), so those directions depend on the rotation and are measured here; the others are in
    // the loop's table.
    private static float LoopAngleDistance(StrokeShape drawn, StrokeShape loop, int shift)
    {
        var r = loop.Points;
        var start = r[shift];
        var closing = r[shift + N];
        float angle = 0f;
        for (int j = 0; j < Reach; j++)
        {
            var ahead = r[shift + j + Reach];
            float a2 = GestureGeometry.PositiveDirectionAngle(ahead.X - start.X, ahead.Y - start.Y);
            angle += MathF.Abs(GestureGeometry.DeltaAngle(drawn.Angles[j], a2)) / FullTurn;
        }
        for (int j = Reach; j <= N - Reach; j++)
            angle += MathF.Abs(GestureGeometry.DeltaAngle(drawn.Angles[j], loop.Angles[shift + j])) / FullTurn;
        for (int j = N - Reach + 1; j < N; j++)
        {
            var behind = r[shift + j - Reach];
            float a2 = GestureGeometry.PositiveDirectionAngle(closing.X - behind.X, closing.Y - behind.Y);
            angle += MathF.Abs(GestureGeometry.DeltaAngle(drawn.Angles[j], a2)) / FullTurn;
        }
        return angle;
    }
}
