using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// Scores one drawn stroke against one template stroke, sample by sample: position, bend and direction
/// errors. Each error is a sum of non-negative terms taken in sample order, so a partial sum never
/// exceeds the final one and the similarity of the partial sums bounds the final similarity from above.
/// A rotation (or direction) whose bound cannot beat what it competes with is dropped unfinished: it
/// would have lost the strictly-greater comparison anyway, so results stay exactly those of a full scan.
/// </summary>
internal static class StrokeComparer
{
    private const int N = StrokeShape.N;
    private const int Reach = StrokeShape.Reach;
    private const float Sqrt2 = 1.4142135f;
    private const float FullTurn = 360f;

    // Positions are checked against the bound this often; the first check comes early, as most losing
    // rotations give themselves away within a few samples.
    private const int PositionChunk = 20;

    // Every this many samples (plus the last one) choose the rotation that is scored first.
    private const int ProbeStep = 10;

    /// <summary>The drawn stroke against an open template stroke, in full.</summary>
    public static Score Linear(StrokeShape drawn, StrokeShape template)
    {
        TryLinear(drawn, template, float.NaN, out var score);
        return score;
    }

    /// <summary>
    /// Like <see cref="Linear"/>, but gives up (false) as soon as the similarity is sure to stay below
    /// <paramref name="mustReach"/>; not a number means never give up.
    /// </summary>
    public static bool TryLinear(StrokeShape drawn, StrokeShape template, float mustReach, out Score score)
    {
        score = default;
        var d = drawn.Points;
        var t = template.Points;
        float position = 0f;
        for (int i = 0; i < N; i++) position += GestureGeometry.Distance(d[i].X, d[i].Y, t[i].X, t[i].Y) / Sqrt2;
        if (Score.Similarity(position, 0f, 0f) < mustReach) return false;

        // Both bend lists are 0 within Reach of either end.
        float curvature = 0f;
        for (int i = Reach; i < N - Reach; i++) curvature += MathF.Abs(drawn.Curvature[i] - template.Curvature[i]) / FullTurn;
        if (Score.Similarity(position, curvature, 0f) < mustReach) return false;

        float angle = 0f;
        for (int i = 0; i < N; i++) angle += MathF.Abs(GestureGeometry.DeltaAngle(drawn.Angles[i], template.Angles[i])) / FullTurn;
        score = new Score(position, curvature, angle);
        return true;
    }

    /// <summary>
    /// The drawn stroke against a loop started at each of its samples: the best rotation, the earliest
    /// of equals. When the best similarity stays below <paramref name="mustReach"/> the result is only
    /// known to stay below it too; not a number asks for the exact best.
    /// </summary>
    public static Score Circular(StrokeShape drawn, StrokeShape loop, float mustReach)
    {
        var first = Rotation(drawn, loop, 0);
        // Nothing replaces a first rotation that is not a number.
        if (float.IsNaN(first.score)) return first;

        // Scoring a likely winner early lets most other rotations stop after a few samples.
        int probe = LikelyBestRotation(drawn, loop);
        var probed = probe == 0 ? first : Rotation(drawn, loop, probe);
        float probedScore = probed.score;

        var best = first;
        for (int shift = 1; shift < N; shift++)
        {
            if (shift == probe)
            {
                if (probed > best) best = probed;
                continue;
            }
            // A rotation before the probed one needs at least its similarity to win, one after it more.
            float beforeProbe = shift < probe ? probedScore : float.NaN;
            float afterProbe = shift > probe ? probedScore : float.NaN;
            if (TryRotation(drawn, loop, shift, mustReach, beforeProbe, best.score, afterProbe, out var s) && s > best)
                best = s;
        }
        return best;
    }

    private static Score Rotation(StrokeShape drawn, StrokeShape loop, int shift)
    {
        TryRotation(drawn, loop, shift, float.NaN, float.NaN, float.NaN, float.NaN, out var score);
        return score;
    }

    /// <summary>
    /// Scores the loop started at sample <paramref name="shift"/>, with that start repeated at its end.
    /// Gives up (false) once its similarity can no longer reach <paramref name="reachA"/> or
    /// <paramref name="reachB"/>, or exceed <paramref name="exceedA"/> or <paramref name="exceedB"/>;
    /// thresholds that are not a number never stop it.
    /// </summary>
    private static bool TryRotation(StrokeShape drawn, StrokeShape loop, int shift,
        float reachA, float reachB, float exceedA, float exceedB, out Score score)
    {
        score = default;
        var d = drawn.Points;
        var r = loop.Points;

        float position = 0f;
        int i = 0;
        while (i < N)
        {
            int end = Math.Min(i + PositionChunk, N);
            for (; i < end; i++) position += GestureGeometry.Distance(d[i].X, d[i].Y, r[shift + i].X, r[shift + i].Y) / Sqrt2;
            if (Loses(Score.Similarity(position, 0f, 0f), reachA, reachB, exceedA, exceedB)) return false;
        }

        // The rotation has N + 1 samples, so its measured bends run one sample further than the drawing's
        // (whose bend is 0 there); outside that range both are 0.
        float curvature = 0f;
        for (int j = Reach; j <= N - Reach; j++)
            curvature += MathF.Abs(drawn.Curvature[j] - loop.Curvature[shift + j]) / FullTurn;
        if (Loses(Score.Similarity(position, curvature, 0f), reachA, reachB, exceedA, exceedB)) return false;

        // Near the rotation's ends the direction window is cut at its first or last sample (the start again).
        float angle = 0f;
        var start = r[shift];
        var closing = r[shift + N];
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
        score = new Score(position, curvature, angle);
        return true;
    }

    private static bool Loses(float bound, float reachA, float reachB, float exceedA, float exceedB) =>
        bound < reachA || bound < reachB || bound <= exceedA || bound <= exceedB;

    // A guess only: the rotation whose coarse position error is smallest. Which one it picks never
    // changes a result, only how soon the others can be dropped.
    private static int LikelyBestRotation(StrokeShape drawn, StrokeShape loop)
    {
        var d = drawn.Points;
        var r = loop.Points;
        int best = 0;
        float bestError = float.PositiveInfinity;
        for (int shift = 0; shift < N; shift++)
        {
            float error = 0f;
            for (int i = 0; i < N; i += ProbeStep)
            {
                float dx = d[i].X - r[shift + i].X, dy = d[i].Y - r[shift + i].Y;
                error += dx * dx + dy * dy;
            }
            if (error < bestError) { bestError = error; best = shift; }
        }
        return best;
    }
}
