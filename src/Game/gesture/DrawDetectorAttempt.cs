namespace GestureRecognizer;

/// <summary>
/// One recognition attempt of the draw detector on a background thread of its own. The thread writes
/// either the result or the error once, before it ends; the main thread reads them only after it has
/// seen the thread end, so the frame loop never waits for the search.
/// </summary>
internal sealed class DrawDetectorAttempt
{
    private readonly Recognizer m_recognizer;
    private readonly GestureData m_query;
    private readonly bool m_normalizeScale;
    private readonly Thread m_thread;
    private RecognitionResult? m_result;
    private Exception? m_error;

    /// <param name="query">
    /// A copy the caller no longer touches: the thread reads it while strokes go on changing.
    /// </param>
    public DrawDetectorAttempt(Recognizer recognizer, GestureData query, bool normalizeScale)
    {
        m_recognizer = recognizer;
        m_query = query;
        m_normalizeScale = normalizeScale;
        // Background, so a search still running when the game quits does not keep the process alive.
        m_thread = new Thread(Run) { IsBackground = true, Name = "Gesture recognition" };
    }

    public bool IsAlive => m_thread.IsAlive;

    public void Start() => m_thread.Start();

    /// <summary>The recognizer's result; read only once the thread has ended.</summary>
    public RecognitionResult? Result
    {
        get
        {
            Settle();
            return m_result;
        }
    }

    /// <summary>What made the search fail, or none; read only once the thread has ended.</summary>
    public Exception? Error
    {
        get
        {
            Settle();
            return m_error;
        }
    }

    private void Run()
    {
        try
        {
            m_result = m_recognizer.Recognize(m_query, m_normalizeScale);
        }
        catch (Exception e)
        {
            m_error = e;
        }
    }

    private void Settle()
    {
        if (m_thread.IsAlive) throw new InvalidOperationException("The recognition attempt is still running.");
        // The thread has ended, so this returns at once; it also makes the thread's writes visible here.
        m_thread.Join();
    }
}
