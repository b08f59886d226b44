using System.Diagnostics;
using System.Numerics;

namespace GestureRecognizer;

/// <summary>
/// One recognition attempt of the draw detector, run by the <see cref="RecognitionWorker"/>. The main thread
/// fills the query (its own copy of the strokes, in buffers kept from attempt to attempt) and posts the job;
/// the worker writes the result or the error once and then marks the job done; the main thread reads them
/// only after it has seen that mark. A frame may wait a moment for the mark (<see cref="WaitDone"/>), never
/// longer than it is told.
/// </summary>
internal sealed class RecognitionJob
{
    private readonly List<GestureLine> m_lines = new();
    private volatile bool m_done = true;
    private Recognizer? m_recognizer;
    private bool m_normalizeScale;

    public RecognitionJob() { }

    /// <summary>A job with room for <paramref name="strokes"/> strokes of <paramref name="points"/> points.</summary>
    public RecognitionJob(int strokes, int points) : this()
    {
        Query.lines.Capacity = strokes;
        for (int i = 0; i < strokes; i++) m_lines.Add(new GestureLine { points = new List<Vector2>(points) });
    }

    /// <summary>The strokes the search reads; the main thread changes it only while the job is done.</summary>
    public GestureData Query { get; } = new();

    /// <summary>Set once the worker has finished (an idle job counts as finished).</summary>
    public bool IsDone => m_done;

    public RecognitionResult? Result { get; private set; }

    public Exception? Error { get; private set; }

    /// <summary>
    /// Copies <paramref name="count"/> strokes from <paramref name="from"/> on as <see cref="StrokeCopy.Into"/>
    /// does: what lies off <paramref name="area"/> left out, the rest mapped into it with
    /// <paramref name="toArea"/>. Main thread; the job must be done.
    /// </summary>
    public void Prepare(Recognizer recognizer, bool normalizeScale, List<GestureLine> strokes, int from, int count,
        DrawingAreaMapping? area, bool toArea = false)
    {
        if (!m_done) throw new InvalidOperationException("A recognition job is refilled while its search runs.");
        m_recognizer = recognizer;
        m_normalizeScale = normalizeScale;
        Result = null;
        Error = null;
        StrokeCopy.Into(Query, m_lines, strokes, from, count, area, toArea);
    }

    /// <summary>Marks the job as under way; called just before it is handed to the worker.</summary>
    public void MarkPending() => m_done = false;

    /// <summary>
    /// Waits at most <paramref name="budget"/> for the search to end, spinning and yielding (a sleep would
    /// overshoot a budget of a few milliseconds, and a kernel wait would allocate on its first use); whether it has.
    /// </summary>
    public bool WaitDone(TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        var spin = new SpinWait();
        while (!m_done)
        {
            if (Stopwatch.GetElapsedTime(start) >= budget) return false;
            spin.SpinOnce(sleep1Threshold: -1);
        }
        return true;
    }

    /// <summary>Runs the search on the worker's thread.</summary>
    public void Run()
    {
        try
        {
            Result = m_recognizer!.Recognize(Query, m_normalizeScale);
        }
        catch (Exception e)
        {
            Error = e;
        }
        finally
        {
            // The volatile write publishes the result to the main thread's volatile read of IsDone.
            m_done = true;
        }
    }
}
