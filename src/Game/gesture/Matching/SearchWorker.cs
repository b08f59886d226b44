namespace GestureRecognizer;

/// <summary>
/// One worker thread of a search. A failure (malformed template content) is kept for the recognizing
/// thread to rethrow, instead of tearing down the process from a thread nobody waits on in a catch.
/// </summary>
internal sealed class SearchWorker
{
    private readonly PatternSearch m_search;
    private readonly int m_beginIndex;
    private readonly int m_endIndex;
    private readonly Thread m_thread;

    public Exception? Failure { get; private set; }

    public SearchWorker(PatternSearch search, int beginIndex, int endIndex)
    {
        m_search = search;
        m_beginIndex = beginIndex;
        m_endIndex = endIndex;
        m_thread = new Thread(Run) { IsBackground = true, Name = "Gesture search" };
    }

    public void Start() => m_thread.Start();

    public void Join() => m_thread.Join();

    private void Run()
    {
        try
        {
            var result = m_search.Recognizer.SearchThroughPatterns(m_beginIndex, m_endIndex, m_search);
            m_search.Recognizer.Offer(m_search, result.score);
        }
        catch (Exception e)
        {
            Failure = e;
        }
    }
}
