using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Timing;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// Runs a world without a window, stepping frames with a chosen time step, so tests drive time exactly.
/// It gives each run its own temporary data folder (removed on dispose) unless one is passed.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    private readonly string? m_ownedDataPath;

    public World World { get; }
    public float FrameStep { get; set; }
    public MemoryLogSink LogLines { get; }

    public HeadlessRunner(float frameStep = 1f / 60f, IRandomSource? random = null, string? dataPath = null)
    {
        FrameStep = frameStep;
        if (dataPath == null)
        {
            m_ownedDataPath = Path.Combine(Path.GetTempPath(), "glyphcaster-test-" + Guid.NewGuid().ToString("N"));
            dataPath = m_ownedDataPath;
        }
        LogLines = Log.Capture();
        World = new World(new WorldOptions { PersistentDataPath = dataPath, Random = random });
    }

    public void Step() => World.Step(FrameStep);

    public void Step(float delta) => World.Step(delta);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Step(FrameStep);
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        double end = World.Time.RealtimeAsDouble + seconds - 1e-6;
        while (World.Time.RealtimeAsDouble < end) World.Step(FrameStep);
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds, or fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            World.Step(FrameStep);
        }
        if (!condition()) throw new TimeoutException($"Condition not met within {maxFrames} frames.");
    }

    public void Dispose()
    {
        World.Dispose();
        LogLines.Dispose();
        if (m_ownedDataPath != null && Directory.Exists(m_ownedDataPath))
        {
            try { Directory.Delete(m_ownedDataPath, recursive: true); }
            catch (IOException) { }
        }
    }
}
