using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// One canonical stroke (Detail + 1 samples) in one direction, with everything about it that does not
/// depend on what it is compared with: the local direction at each sample (the direction of the vector
/// between the samples <see cref="Reach"/> before and after) and the bend at each sample.
/// For an open stroke these are the lists the comparison walks. For a loop, which is compared in every
/// rotation of its starting point, they are tables per sample of the loop, so that a rotation looks its
/// values up instead of measuring them again; only the ten samples at each end of a rotation, where the
/// window is cut by the rotation's ends, are measured per rotation.
/// </summary>
internal sealed class StrokeShape
{
    public const int N = SampledGesture.SampleCount;

    /// <summary>Samples either side of a point that its direction and bend are measured over.</summary>
    public const int Reach = 10;

    /// <summary>The samples; for a loop twice over, so that a rotation is a contiguous run.</summary>
    public readonly Vector2[] Points = new Vector2[2 * N];

    /// <summary>
    /// The samples' coordinates apart, as <see cref="Points"/>, for comparing eight samples at a time; a
    /// few unused entries at the end let a last group of eight be read whole.
    /// </summary>
    public readonly float[] Xs = new float[2 * N + Padding];

    public readonly float[] Ys = new float[2 * N + Padding];

    /// <summary>Entries past the samples in <see cref="Xs"/> and <see cref="Ys"/>.</summary>
    public const int Padding = 8;

    /// <summary>Open: the direction at each sample in [0, 360). Loop: at each loop position, twice over.</summary>
    public readonly float[] Angles = new float[2 * N];

    /// <summary>Open: the bend at each sample, 0 near the ends. Loop: at each loop position, twice over.</summary>
    public readonly float[] Curvature = new float[2 * N];

    private readonly float[] m_back = new float[N];

    public bool Closed { get; private set; }

    /// <summary>Takes <paramref name="samples"/> (exactly <see cref="N"/> of them), reversed if asked.</summary>
    public void Build(ReadOnlySpan<Vector2> samples, bool closed, bool reversed)
    {
        if (samples.Length != N)
            throw new ArgumentException($"A canonical stroke has {N} samples, not {samples.Length}.");
        Closed = closed;
        for (int i = 0; i < N; i++) Points[i] = reversed ? samples[N - 1 - i] : samples[i];
        if (closed) BuildLoop(); else BuildOpen();
        int count = closed ? 2 * N : N;
        for (int i = 0; i < count; i++)
        {
            Xs[i] = Points[i].X;
            Ys[i] = Points[i].Y;
        }
    }

    private void BuildOpen()
    {
        var p = Points;
        for (int i = 0; i < N; i++)
        {
            int a = Math.Max(i - Reach, 0), b = Math.Min(i + Reach, N - 1);
            Angles[i] = GestureGeometry.PositiveDirectionAngle(p[b].X - p[a].X, p[b].Y - p[a].Y);
        }
        // The direction arriving at i is the one leaving i − Reach: measure each once.
        for (int i = Reach; i < N; i++)
            m_back[i] = GestureGeometry.DirectionAngle(p[i].X - p[i - Reach].X, p[i].Y - p[i - Reach].Y);
        for (int i = 0; i < N; i++)
            Curvature[i] = i >= Reach && i < N - Reach ? GestureGeometry.DeltaAngle(m_back[i], m_back[i + Reach]) : 0f;
    }

    private void BuildLoop()
    {
        var p = Points;
        for (int i = 0; i < N; i++) p[N + i] = p[i];
        for (int k = 0; k < N; k++)
        {
            int back = (k + N - Reach) % N;
            m_back[k] = GestureGeometry.DirectionAngle(p[k].X - p[back].X, p[k].Y - p[back].Y);
        }
        for (int k = 0; k < N; k++)
        {
            int back = (k + N - Reach) % N, ahead = (k + Reach) % N;
            Angles[k] = GestureGeometry.PositiveDirectionAngle(p[ahead].X - p[back].X, p[ahead].Y - p[back].Y);
            Curvature[k] = GestureGeometry.DeltaAngle(m_back[k], m_back[ahead]);
        }
        for (int k = 0; k < N; k++)
        {
            Angles[N + k] = Angles[k];
            Curvature[N + k] = Curvature[k];
        }
    }
}
