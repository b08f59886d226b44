namespace GestureRecognizer;

/// <summary>
/// The long-lived background thread on which the draw detectors' recognitions run, one after the other, so
/// that a drag end hands its search over instead of creating a thread. It is started on first use and, as a
/// background thread, never keeps the game from quitting.
/// </summary>
internal sealed class RecognitionWorker
{
    private static readonly Lazy<RecognitionWorker> s_shared = new(() => new RecognitionWorker());

    private readonly Queue<RecognitionJob> m_queue = new(16);

    private RecognitionWorker()
    {
        var thread = new Thread(Loop) { IsBackground = true, Name = "Gesture recognition" };
        thread.Start();
    }

    public static RecognitionWorker Shared => s_shared.Value;

    public void Post(RecognitionJob job)
    {
        job.MarkPending();
        lock (m_queue)
        {
            m_queue.Enqueue(job);
            Monitor.Pulse(m_queue);
        }
    }

    private void Loop()
    {
        while (true)
        {
            RecognitionJob job;
            lock (m_queue)
            {
                while (m_queue.Count == 0) Monitor.Wait(m_queue);
                job = m_queue.Dequeue();
            }
            // Run keeps its own failures in the job; nothing escapes to end this thread.
            job.Run();
        }
    }
}
