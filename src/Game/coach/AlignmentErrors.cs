using GestureRecognizer;

namespace Glyphcaster.Game.Coach;

/// <summary>
/// Where an aligned drawing loses its score, sample by sample: each drawn point's distance to its template
/// point, and its share of the three distances the score is made of (position weighs four times as much as
/// bend and direction). Measured again from the alignment's points by the recognizer's plain rules, so the
/// shares of a stroke add up to that stroke's distances.
/// </summary>
public sealed class AlignmentErrors
{
    private const int Reach = 10;
    private const float Sqrt2 = 1.4142135f;

    private readonly float[][] m_distance;
    private readonly float[][] m_loss;

    public AlignmentErrors(GestureAlignment alignment)
    {
        int strokes = alignment.StrokeCount;
        m_distance = new float[strokes][];
        m_loss = new float[strokes][];
        for (int t = 0; t < strokes; t++)
        {
            var drawn = alignment.Drawn(t);
            var template = alignment.Template(t);
            var drawnAngles = Angles(drawn);
            var templateAngles = Angles(template);
            var drawnBends = Bends(drawn);
            var templateBends = Bends(template);
            m_distance[t] = new float[drawn.Length];
            m_loss[t] = new float[drawn.Length];
            for (int i = 0; i < drawn.Length; i++)
            {
                float distance = GestureGeometry.Distance(drawn[i], template[i]);
                float bend = MathF.Abs(drawnBends[i] - templateBends[i]) / 360f;
                float direction = MathF.Abs(GestureGeometry.DeltaAngle(drawnAngles[i], templateAngles[i])) / 360f;
                m_distance[t][i] = distance;
                m_loss[t][i] = 4f * (distance / Sqrt2) + bend + direction;
            }
        }
    }

    public int StrokeCount => m_distance.Length;

    /// <summary>How far drawn sample <paramref name="sample"/> of a stroke lies from its template point.</summary>
    public float Distance(int stroke, int sample) => m_distance[stroke][sample];

    /// <summary>The sample's share of the score's distances: 4 × position + bend + direction.</summary>
    public float Loss(int stroke, int sample) => m_loss[stroke][sample];

    public int SampleCount(int stroke) => m_distance[stroke].Length;

    /// <summary>
    /// The stretch of the drawing that loses most (samples either side of each point taken together, so one
    /// stray point does not outweigh a bent side): its template stroke and middle sample.
    /// </summary>
    public (int Stroke, int Sample) Worst(int halfWindow = 6)
    {
        (int, int) worst = (0, 0);
        float most = float.NegativeInfinity;
        for (int t = 0; t < m_loss.Length; t++)
        {
            var loss = m_loss[t];
            for (int i = 0; i < loss.Length; i++)
            {
                float sum = 0f;
                int from = Math.Max(0, i - halfWindow), to = Math.Min(loss.Length - 1, i + halfWindow);
                for (int j = from; j <= to; j++) sum += loss[j];
                float mean = sum / (to - from + 1);
                if (mean > most)
                {
                    most = mean;
                    worst = (t, i);
                }
            }
        }
        return worst;
    }

    /// <summary>The share of drawn samples further than <paramref name="distance"/> from their place.</summary>
    public float ShareFartherThan(float distance)
    {
        int far = 0, all = 0;
        foreach (var stroke in m_distance)
        {
            foreach (float d in stroke)
                if (d > distance) far++;
            all += stroke.Length;
        }
        return all == 0 ? 0f : far / (float)all;
    }

    // The direction at each sample, over the samples Reach before and after, in [0, 360).
    private static float[] Angles(ReadOnlySpan<System.Numerics.Vector2> points)
    {
        var angles = new float[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            int a = Math.Max(i - Reach, 0), b = Math.Min(i + Reach, points.Length - 1);
            angles[i] = GestureGeometry.PositiveDirectionAngle(points[b].X - points[a].X, points[b].Y - points[a].Y);
        }
        return angles;
    }

    // The bend at each sample, 0 within Reach of the ends.
    private static float[] Bends(ReadOnlySpan<System.Numerics.Vector2> points)
    {
        var bends = new float[points.Length];
        for (int i = Reach; i < points.Length - Reach; i++)
        {
            float before = GestureGeometry.DirectionAngle(points[i] - points[i - Reach]);
            float after = GestureGeometry.DirectionAngle(points[i + Reach] - points[i]);
            bends[i] = GestureGeometry.DeltaAngle(before, after);
        }
        return bends;
    }
}
