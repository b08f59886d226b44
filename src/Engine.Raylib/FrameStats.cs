using System.Diagnostics;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Engine.RaylibBackend;

/// <summary>
/// What the window's frames cost, for the frame-cost script and for finding where the time goes: every
/// <see cref="FramesPerReport"/> frames one log line with their wall time, frame rate and the process's CPU time,
/// and the main thread's share of it in the game's step, the drawing calls and the present (the buffer swap and
/// the wait for the next frame), and the managed heap's size. Turned on by GLYPHCASTER_FRAME_STATS=1; what its
/// lines allocate is not the frame loop's and is set aside on the frame allocation meter.
/// </summary>
internal sealed class FrameStats
{
    public const int FramesPerReport = 600;
    public const string EnvironmentVariable = "GLYPHCASTER_FRAME_STATS";

    private readonly FrameAllocationMeter m_allocations;
    private long m_frameStart, m_stepTicks, m_drawTicks, m_presentTicks, m_reportStart;
    private TimeSpan m_cpuAtStart;
    private int m_frames;
    private long m_damagedTiles, m_tiles, m_rects;
    private int m_wholeFrames;

    public FrameStats(FrameAllocationMeter allocations)
    {
        m_allocations = allocations;
        m_reportStart = m_frameStart = Stopwatch.GetTimestamp();
        m_cpuAtStart = Environment.CpuUsage.TotalTime;
    }

    public static FrameStats? FromEnvironment(FrameAllocationMeter allocations) =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) == "1" ? new FrameStats(allocations) : null;

    /// <summary>The game's step is over; the drawing starts.</summary>
    public void StepDone() => m_stepTicks += Lap();

    /// <summary>What the frame drew again on a window that draws only its damage.</summary>
    public void Damage(ScreenDamage damage)
    {
        m_tiles += damage.TileCount;
        if (damage.IsFull)
        {
            m_wholeFrames++;
            m_damagedTiles += damage.TileCount;
            return;
        }
        m_damagedTiles += damage.DamagedTiles;
        m_rects += damage.Rects.Count;
    }

    /// <summary>The drawing calls are made; presenting the frame starts.</summary>
    public void DrawDone() => m_drawTicks += Lap();

    /// <summary>The frame is on screen; reports once every <see cref="FramesPerReport"/> frames.</summary>
    public void FrameDone()
    {
        m_presentTicks += Lap();
        if (++m_frames < FramesPerReport) return;
        using var aside = m_allocations.SetAside();
        var cpu = Environment.CpuUsage.TotalTime;
        double seconds = Stopwatch.GetElapsedTime(m_reportStart, m_frameStart).TotalSeconds;
        Log.Info($"Frame stats: {m_frames} frames in {seconds:F2} s ({m_frames / seconds:F1} fps), "
            + $"CPU {(cpu - m_cpuAtStart).TotalSeconds:F2} s; main thread per frame: step {Ms(m_stepTicks)} ms, "
            + $"draw {Ms(m_drawTicks)} ms, present {Ms(m_presentTicks)} ms; "
            + $"managed heap {Mb(GC.GetTotalMemory(false))} MB "
            + $"({Mb(GC.GetGCMemoryInfo().TotalCommittedBytes)} MB committed)"
            + (m_tiles == 0 ? "" : $"; drawn again {100.0 * m_damagedTiles / m_tiles:F1} % of the screen a frame, "
                + $"{(double)m_rects / m_frames:F1} pieces, {m_wholeFrames} frames whole"));
        m_frames = 0;
        m_damagedTiles = m_tiles = m_rects = 0;
        m_wholeFrames = 0;
        m_stepTicks = m_drawTicks = m_presentTicks = 0;
        m_cpuAtStart = cpu;
        m_reportStart = m_frameStart;
    }

    private long Lap()
    {
        long now = Stopwatch.GetTimestamp();
        long lap = now - m_frameStart;
        m_frameStart = now;
        return lap;
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("F0");

    private string Ms(long ticks) => (ticks * 1000.0 / Stopwatch.Frequency / m_frames).ToString("F2");
}
