namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// What a world's frames allocate on the main thread, as the window's meter counts it: a running count of bytes
/// that leaves out what the window sets aside (its screenshot, its frame stats' lines). A tool that keeps a figure
/// of its own (the sandbox's, of the frames in which a person drew) reads this count rather than measuring again.
/// A headless world is not measured.
/// </summary>
public sealed class FrameAllocations : IWorldSystem
{
    /// <summary>Frames left out at the start of a run (loading, first draws, code compiled on first use).</summary>
    public const int WarmUpFrames = 60;

    private Func<long>? m_count;

    public static FrameAllocations Of(World world) => world.GetOrAddSystem<FrameAllocations>();

    /// <summary>Whether a window measures this world's frames.</summary>
    public bool IsMeasured => m_count != null;

    /// <summary>Bytes counted so far (0 while nothing measures).</summary>
    public long Bytes => m_count?.Invoke() ?? 0;

    /// <summary>Called by the window's meter when it starts counting (and with null when it stops).</summary>
    internal void CountWith(Func<long>? count) => m_count = count;
}
