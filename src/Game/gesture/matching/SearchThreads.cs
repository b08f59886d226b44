using System.Runtime.ExceptionServices;

namespace GestureRecognizer;

/// <summary>
/// Long-lived threads that take shares of a search with several workers, so that no search starts a
/// thread. The recognizing thread searches the first share itself and waits for the others; the shares
/// keep the index ranges of the recognizer's rule, and each offers its best to the search under the
/// recognizer's lock. Threads are added as shares wait for one, up to the number of cores, and stay.
/// </summary>
internal static class SearchThreads
{
    private static readonly object s_gate = new();
    private static readonly Queue<Share> s_queue = new();
    private static readonly int s_most = Math.Max(1, Environment.ProcessorCount);
    private static int s_threads;
    private static int s_idle;

    /// <summary>Runs the search in <paramref name="workers"/> shares and returns when all are done.</summary>
    public static void Run(PatternSearch search, int workers)
    {
        int count = search.Templates.Count;
        var pending = new Pending(workers - 1);
        var shares = new Share[workers];
        for (int i = 0; i < workers; i++)
            shares[i] = new Share(search, count * i / workers, count * (i + 1) / workers - 1, pending);
        lock (s_gate)
        {
            for (int i = 1; i < workers; i++) s_queue.Enqueue(shares[i]);
            for (int waiting = s_queue.Count - s_idle; waiting > 0 && s_threads < s_most; waiting--) StartThread();
            Monitor.PulseAll(s_gate);
        }
        shares[0].Run();
        pending.Wait();
        // A failing share (malformed template content) fails the recognition, the first share's first.
        foreach (var share in shares)
            if (share.Failure != null) ExceptionDispatchInfo.Capture(share.Failure).Throw();
    }

    private static void StartThread()
    {
        s_threads++;
        new Thread(Loop) { IsBackground = true, Name = "Gesture search" }.Start();
    }

    private static void Loop()
    {
        while (true)
        {
            Share share;
            lock (s_gate)
            {
                s_idle++;
                while (s_queue.Count == 0) Monitor.Wait(s_gate);
                s_idle--;
                share = s_queue.Dequeue();
            }
            share.Run();
            share.Pending.Done();
        }
    }

    private sealed class Share
    {
        private readonly PatternSearch m_search;
        private readonly int m_begin;
        private readonly int m_end;

        public Share(PatternSearch search, int begin, int end, Pending pending)
        {
            m_search = search;
            m_begin = begin;
            m_end = end;
            Pending = pending;
        }

        public Pending Pending { get; }

        public Exception? Failure { get; private set; }

        public void Run()
        {
            try
            {
                m_search.Recognizer.RunWorker(m_search, m_begin, m_end);
            }
            catch (Exception e)
            {
                Failure = e;
            }
        }
    }

    /// <summary>Counts the shares still out; the recognizing thread waits for none to be left.</summary>
    private sealed class Pending
    {
        private int m_left;

        public Pending(int left) => m_left = left;

        public void Done()
        {
            lock (this)
            {
                if (--m_left == 0) Monitor.PulseAll(this);
            }
        }

        public void Wait()
        {
            lock (this)
            {
                while (m_left > 0) Monitor.Wait(this);
            }
        }
    }
}
