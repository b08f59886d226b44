using System.Globalization;
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// How finely the window reads its input: the share of time that went by in gaps of more than
/// <see cref="FineGap"/> between two reads, over windows of two seconds and over the run. A mouse reports every
/// 8 ms or more often; read less often, a stroke is only as fine as the reads, and a press can only be taken
/// at the last position seen before it. When most of a window goes in such gaps (vsync holding each frame in its
/// buffer swap, or a machine too busy to leave a frame time to wait), the log says so, once.
/// </summary>
internal sealed class ReadRateWatch : IThreadPoolWorkItem
{
    /// <summary>The longest gap between two reads that loses no mouse report (8 ms: a mouse at 125 Hz).</summary>
    public const double FineGap = 0.008;

    // A longer gap is a stall (a scene loading, a minimised window), not the pace of the reads.
    private const double Stall = 0.25;
    private const double Window = 2.0;
    private const double CoarseShare = 0.5;

    private double m_last = double.NaN;
    private double m_windowTime;
    private double m_windowCoarse;
    private int m_windowReads;
    private double m_time;
    private double m_coarse;
    private long m_reads;
    private int m_windows;
    private bool m_told;
    private double m_toldShare;
    private double m_toldRate;

    /// <summary>Reads per second over the run, stalls left out.</summary>
    public double ReadsPerSecond => m_time > 0 ? m_reads / m_time : 0;

    /// <summary>
    /// The share of the run's time (stalls left out) that went by in gaps longer than <see cref="FineGap"/>.
    /// </summary>
    public double CoarseShareOfRun => m_time > 0 ? m_coarse / m_time : 0;

    public ReadRateWatch()
    {
        // The thread pool, which says it, is started now: starting it allocates, and the frames should not.
        ThreadPool.UnsafeQueueUserWorkItem(static _ => { }, null);
    }

    public void Read(double now)
    {
        double gap = now - m_last;
        m_last = now;
        if (!(gap <= Stall)) return;
        m_reads++;
        m_windowReads++;
        m_time += gap;
        m_windowTime += gap;
        if (gap > FineGap)
        {
            m_coarse += gap;
            m_windowCoarse += gap;
        }
        if (m_windowTime < Window) return;
        double share = m_windowCoarse / m_windowTime;
        // The first window holds the start-up, whose frames are slow for other reasons.
        m_windows++;
        if (share > CoarseShare && !m_told && m_windows > 1)
        {
            m_told = true;
            m_toldShare = share;
            m_toldRate = m_windowReads / m_windowTime;
            // Said from the thread pool: a frame of the loop allocates nothing, and this may come while a person draws.
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
        m_windowTime = m_windowCoarse = 0;
        m_windowReads = 0;
    }

    void IThreadPoolWorkItem.Execute() => Log.Warning(string.Format(CultureInfo.InvariantCulture,
        "Input: the window read the pointer {0:0} times a second, with gaps of more than {1:0} ms for {2:0} % of "
        + "the time (the frames leave no time to wait: vsync holds them, or the machine is busy); strokes are only "
        + "as fine as that, and a press is taken where the pointer was last seen before it",
        m_toldRate, FineGap * 1000, m_toldShare * 100));
}
