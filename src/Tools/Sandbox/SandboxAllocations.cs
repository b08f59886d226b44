using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Tools.Sandbox;

/// <summary>
/// What the window's frame loop allocates on the main thread while a person uses the sandbox, as the window's
/// meter counts it (<see cref="FrameAllocations"/>), apart from the sandbox's own reports (its log lines and
/// status texts, which a tool needs and the game does not have): from one frame's update to the next, so that
/// input, ink, the recognition's hand-off and outcome and the drawing of the frame all count. Like the window's
/// own figure it starts after the warm-up. When the game quits it logs the figure of the frames in which a person
/// drew (a stroke under the pointer, waiting for the next, or being recognized) and of all frames. A headless
/// world is not measured, and has no figure.
/// </summary>
public sealed class SandboxAllocations : Component
{
    public DrawDetector? detector;

    private FrameAllocations? m_allocations;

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
    public void BeginReport() => m_reportStart = Count;

    /// <summary>Marks its end: what it allocated is the sandbox's, not the frame loop's.</summary>
    public void EndReport()
    {
        if (m_lastReading < 0) return;
        long spent = Count - m_reportStart;
        m_reportInFrame += spent;
        m_reportBytes += spent;
        m_reports++;
    }

    private long Count => m_allocations!.Bytes;

    protected override void Awake() => m_allocations = FrameAllocations.Of(World);

    protected override void Update()
    {
        if (!m_allocations!.IsMeasured) return;
        long now = Count;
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
        if (m_lastReading >= 0 || Time.FrameCount >= FrameAllocations.WarmUpFrames) m_lastReading = now;
    }

    protected override void OnApplicationQuit()
    {
        if (m_lastReading < 0) return;
        Log.Info($"Sandbox: the frame loop allocated {m_drawingBytes} bytes over the {m_drawingFrames} frames "
            + $"in which a person drew, and {m_frameBytes} bytes over all {m_frames} frames after warm-up, "
            + $"besides the {m_reportBytes} bytes of the sandbox's own {m_reports} reports");
    }
}
