using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// Counts what the window's frame loop allocates on the main thread, apart from what is set aside as not the loop's
/// own (the screenshot, the frame stats' lines), and reports it for scripted runs: over the whole run after the
/// warm-up, loading included, and once the last scene has loaded and settled (which should be nothing). The world's
/// <see cref="FrameAllocations"/> reads the same count, for a tool's own figure.
/// </summary>
internal sealed class FrameAllocationMeter : IDisposable
{
    private const int WarmUpFrames = FrameAllocations.WarmUpFrames;

    private readonly World m_world;
    private readonly Action<Scene> m_onLoaded;
    private long m_setAside, m_atWarmUp, m_atSettle;
    private int m_settleFrame = WarmUpFrames;

    public FrameAllocationMeter(World world)
    {
        m_world = world;
        // A scene that loads starts the settling again: its first frames load art and compile code.
        m_onLoaded = _ => m_settleFrame = Math.Max(m_settleFrame, Frames + WarmUpFrames);
        world.Scenes.SceneLoaded += m_onLoaded;
        FrameAllocations.Of(world).CountWith(() => Bytes);
    }

    /// <summary>Frames counted so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Frames counted after the warm-up.</summary>
    public int FramesAfterWarmUp => Math.Max(0, Frames - WarmUpFrames);

    /// <summary>When the warm-up ended, on the clock passed to <see cref="FrameDone"/>.</summary>
    public double WarmedAt { get; private set; }

    /// <summary>The loop's own bytes so far.</summary>
    public long Bytes => GC.GetAllocatedBytesForCurrentThread() - m_setAside;

    /// <summary>Sets what is allocated until the returned scope ends aside: it is not the frame loop's own.</summary>
    public Aside SetAside() => new(this, GC.GetAllocatedBytesForCurrentThread());

    /// <summary>A frame's step is over (at <paramref name="now"/>).</summary>
    public void FrameDone(double now)
    {
        Frames++;
        if (Frames == WarmUpFrames)
        {
            m_atWarmUp = Bytes;
            WarmedAt = now;
        }
        if (Frames == m_settleFrame) m_atSettle = Bytes;
    }

    /// <summary>Logs the figures, if the run went past its warm-up.</summary>
    public void Report()
    {
        if (FramesAfterWarmUp == 0) return;
        long now = Bytes;
        string settled = Frames > m_settleFrame
            ? $"{now - m_atSettle} bytes over {Frames - m_settleFrame} frames once its scene had settled"
            : "its last scene had not settled yet";
        Log.Info($"Frame loop allocated {settled}; {now - m_atWarmUp} bytes over "
            + $"{FramesAfterWarmUp} frames after warm-up, loading included");
    }

    public void Dispose()
    {
        m_world.Scenes.SceneLoaded -= m_onLoaded;
        FrameAllocations.Of(m_world).CountWith(null);
    }

    public readonly struct Aside : IDisposable
    {
        private readonly FrameAllocationMeter m_meter;
        private readonly long m_start;

        internal Aside(FrameAllocationMeter meter, long start)
        {
            m_meter = meter;
            m_start = start;
        }

        public void Dispose() => m_meter.m_setAside += GC.GetAllocatedBytesForCurrentThread() - m_start;
    }
}
