using System.Globalization;
using Raylib_cs;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Holds the window to its frame rate itself, instead of Raylib's wait at the end of each frame or vsync, so
/// that the time a frame waits is spent reading the input: it polls every <see cref="PollInterval"/> until the
/// next frame is due. A frame that ran late starts the next one at once; one more than a frame late starts the
/// count afresh rather than rushing frames to catch up.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Seconds between two polls while a frame waits: a mouse reports every 8 ms at most.</summary>
    public const double PollInterval = 0.001;

    private readonly double m_period;
    // When the frame now starting was due.
    private double m_next = double.NaN;

    public FramePacer(int framesPerSecond)
    {
        FramesPerSecond = Math.Max(1, framesPerSecond);
        m_period = 1.0 / FramesPerSecond;
    }

    public int FramesPerSecond { get; }

    /// <summary>
    /// After a frame was presented (which polled the input once): reads that poll, then polls and reads again
    /// until the next frame is due.
    /// </summary>
    public void WaitForNextFrame(InputSampler input)
    {
        input.Read();
        double now = input.Now;
        double next = double.IsNaN(m_next) ? now : m_next + m_period;
        if (next < now - m_period) next = now;
        m_next = next;
        while (now < next)
        {
            Raylib.WaitTime(Math.Min(PollInterval, next - now));
            input.Poll();
            now = input.Now;
        }
    }

    /// <summary>How the frames and the input's reads went, for a scripted run's log.</summary>
    public string Report(InputSampler input, int frames, double seconds) => string.Format(CultureInfo.InvariantCulture,
        "Frame loop: {0:0.0} frames a second after warm-up (at most {1}); the input read {2:0} times a second, with "
        + "gaps over {3:0} ms {4:0.0} % of the time; {5} of {6} mouse readings changed something",
        frames / Math.Max(seconds, 1e-6), FramesPerSecond, input.Rate.ReadsPerSecond, ReadRateWatch.FineGap * 1000,
        input.Rate.CoarseShareOfRun * 100, input.Changes, input.Readings);
}
