using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Objects;

namespace Glyphcaster.Content.Scenes;

/// <summary>
/// Measures what the window's frame loop allocates on the main thread while a person uses the sandbox,
/// apart from the sandbox's own reports (its log lines and status texts, which a tool needs and the game
/// does not have): from one frame's update to the next, so that input, ink, the recognition's hand-off
/// and outcome and the drawing of the frame all count. Like the window's own figure it starts after a
/// warm-up. When the game quits it logs the figure of the frames in which a person drew (a stroke under
/// the pointer, waiting for the next, or being recognized) and of all frames.
/// </summary>
public sealed class SandboxAllocationMeter : Component
{
    /// <summary>Frames left out at the start, as the window leaves them out of its own figure.</summary>
    public const int WarmUpFrames = 60;

    public DrawDetector? detector;

    private long m_lastReading = -1;
    private long m_reportStart;
    private long m_reportInFrame;
    private long m_reportBytes;
    private int m_reports;
    private long m_frameBytes;
    private int m_frames;
    private long m_drawingBytes;
    private int m_drawingFrames;
    private bool m_wasDrawing;

    /// <summary>Marks the start of one of the sandbox's own reports.</summary>
    public void BeginReport() => m_reportStart = GC.GetAllocatedBytesForCurrentThread();

    /// <summary>Marks its end: what it allocated is the sandbox's, not the frame loop's.</summary>
    public void EndReport()
    {
        if (m_lastReading < 0) return;
        long spent = GC.GetAllocatedBytesForCurrentThread() - m_reportStart;
        m_reportInFrame += spent;
        m_reportBytes += spent;
        m_reports++;
    }

    protected override void Update()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        bool drawing = detector != null
            && (detector.IsDrawing || detector.IsWaitingForNextStroke || detector.IsRecognizing);
        if (m_lastReading >= 0)
        {
            long frame = now - m_lastReading - m_reportInFrame;
            m_frameBytes += frame;
            m_frames++;
            // A frame in which a stroke began, ended or was heard of counts too.
            if (drawing || m_wasDrawing)
            {
                m_drawingBytes += frame;
                m_drawingFrames++;
            }
        }
        m_reportInFrame = 0;
        m_wasDrawing = drawing;
        if (m_lastReading >= 0 || Time.FrameCount >= WarmUpFrames) m_lastReading = now;
    }

    protected override void OnApplicationQuit()
    {
        if (m_lastReading < 0) return;
        Log.Info($"Sandbox: the frame loop allocated {m_drawingBytes} bytes over the {m_drawingFrames} frames "
            + $"in which a person drew, and {m_frameBytes} bytes over all {m_frames} frames after warm-up, "
            + $"besides the {m_reportBytes} bytes of the sandbox's own {m_reports} reports");
    }
}
