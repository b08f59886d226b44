using System.Diagnostics;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;

namespace GestureRecognizer;

/// <summary>
/// The recognition of a draw detector's drawing: it takes the strokes held when it begins, tries them all,
/// then fewer (the last ones) down to <see cref="DrawDetector.minLines"/>, each attempt a search on the
/// background worker that the detector polls once per frame (waiting a moment for a search it has just begun),
/// until one is accepted; then it announces the
/// outcome and wipes the strokes it took. Strokes begun meanwhile stay for the next drawing.
/// </summary>
internal sealed class DrawingRecognition
{
    private readonly DrawDetector m_owner;
    private readonly List<RecognitionJob> m_jobs = new();
    // The strokes of the drawing under recognition as the recognizer is given them, for its outcome.
    private readonly GestureData m_recognized = new();
    private readonly List<GestureLine> m_recognizedLines = new();
    private bool m_recognizing;
    private int m_drawingStrokes;
    private int m_attemptSize;
    private double m_releaseTime;
    private RecognitionJob? m_job;
    // The attempt under way began since the last poll: a frame waits a moment for its search.
    private bool m_fresh;
    private RecognitionResult? m_best;
    // Changes when a recognition is dropped, so that a listener who disables the detector ends the outcome.
    private int m_generation;

    public DrawingRecognition(DrawDetector owner) => m_owner = owner;

    public bool IsRecognizing => m_recognizing;

    /// <summary>The search of the latest attempt is still running.</summary>
    public bool IsSearching => m_job is { IsDone: false };

    private HeldStrokes Strokes => m_owner.Strokes;

    public void Begin()
    {
        m_recognizing = true;
        int taken = Strokes.TakeAll();
        m_drawingStrokes = taken;
        m_attemptSize = taken;
        m_best = null;
        m_releaseTime = m_owner.LastReleaseTime;
        StrokeCopy.Into(m_recognized, m_recognizedLines, m_owner.data.lines, 0, taken, m_owner.Mapping(),
            m_owner.fixedArea);
        NextAttempt();
    }

    /// <summary>
    /// How long a frame waits for the searches it began, so that the verdict of a finished drawing shows in the
    /// frame that saw its release (the search of a few strokes takes about a tenth of a millisecond). A longer
    /// search is heard on a later frame; no frame waits more than this for one.
    /// </summary>
    public static readonly TimeSpan DefaultFrameBudget = TimeSpan.FromMilliseconds(2);

    /// <summary>This recognition's budget (tests lengthen it to wait on the fact, not on the clock).</summary>
    public TimeSpan FrameBudget { get; set; } = DefaultFrameBudget;

    /// <summary>
    /// Hears the attempt under way if its search has ended; waits for it within the frame's budget if it began
    /// since the last poll, and so for the attempts that follow a failed one.
    /// </summary>
    public void Poll()
    {
        long waitingSince = 0;
        while (m_job is { } job)
        {
            if (!job.IsDone)
            {
                if (!m_fresh) return;
                m_fresh = false;
                if (waitingSince == 0) waitingSince = Stopwatch.GetTimestamp();
                if (!job.WaitDone(FrameBudget - Stopwatch.GetElapsedTime(waitingSince))) return;
            }
            Hear(job);
        }
    }

    private void Hear(RecognitionJob job)
    {
        m_job = null;
        m_fresh = false;
        int generation = m_generation;
        var result = job.Result;
        if (result == null)
        {
            var error = job.Error ?? new InvalidOperationException("The recognizer returned no result.");
            Log.Exception(error, $"DrawDetector on '{m_owner.Name}': recognition of {m_attemptSize} stroke(s) failed, "
                + "the strokes were wiped");
            m_best = null;
            Finish(accepted: false);
            return;
        }

        m_owner.OnAttemptScored(result, m_attemptSize);
        if (m_best == null || result.score > m_best.score) m_best = result;
        if (result.spellCardSO != null && result.score.score >= m_owner.scoreToAccept)
        {
            m_owner.OnRecognize?.Invoke(result);
            if (generation != m_generation) return;
            m_owner.DealDamageEvent?.Invoke(result.spellCardSO.Damage);
            if (generation != m_generation) return;
            if (m_owner.clearNotRecognizedLines && Strokes.Taken > m_attemptSize)
            {
                Strokes.Remove(0, Strokes.Taken - m_attemptSize);
                m_owner.UpdateLines();
            }
            Finish(accepted: true);
            return;
        }

        m_owner.OnRecognize?.Invoke(RecognitionResult.Empty);
        if (generation != m_generation) return;
        m_attemptSize--;
        NextAttempt();
    }

    /// <summary>Forgets a recognition under way: its search ends on the worker unheard.</summary>
    public void Drop()
    {
        m_generation++;
        m_job = null;
        m_fresh = false;
        m_recognizing = false;
        Strokes.ReleaseTaken();
        m_best = null;
    }

    /// <summary>A job and copies for drawings of <paramref name="strokes"/> strokes; the worker started.</summary>
    public void Reserve(int strokes, int points)
    {
        if (m_jobs.Count == 0) m_jobs.Add(new RecognitionJob(strokes, points));
        if (m_recognized.lines.Capacity < strokes) m_recognized.lines.Capacity = strokes;
        while (m_recognizedLines.Count < strokes)
            m_recognizedLines.Add(new GestureLine { points = new List<System.Numerics.Vector2>(points) });
        _ = RecognitionWorker.Shared;
        if (m_owner.recognizer != null) RecognitionWarmUp.Start(m_owner.recognizer);
    }

    // The last strokes of the drawing that are still held (a new stroke may have removed old ones).
    private void NextAttempt()
    {
        int size = Math.Min(m_attemptSize, Strokes.Taken);
        if (size < 1 || size < m_owner.minLines)
        {
            Finish(accepted: false);
            return;
        }
        m_attemptSize = size;
        var job = IdleJob();
        job.Prepare(m_owner.recognizer!, normalizeScale: !m_owner.fixedArea, m_owner.data.lines,
            Strokes.Taken - size, size, m_owner.Mapping(), toArea: m_owner.fixedArea);
        m_job = job;
        m_fresh = true;
        RecognitionWorker.Shared.Post(job);
    }

    private void Finish(bool accepted)
    {
        int generation = m_generation;
        Strokes.Remove(0, Strokes.Taken);
        m_recognizing = false;
        Strokes.ReleaseTaken();
        m_owner.UpdateLines();
        m_owner.recognizer!.Initialize();
        var best = m_best;
        m_best = null;
        if (best != null)
        {
            double sinceRelease = PointerInput.Of(m_owner.World).Now - m_releaseTime;
            m_owner.OnDrawingFinished?.Invoke(
                new DrawingOutcome(best, accepted, m_drawingStrokes, m_recognized, sinceRelease));
        }
        // A drawing finished while this one was recognized goes on now, against the card now on show.
        if (generation == m_generation) m_owner.Decide();
    }

    // A job that is not searching: an abandoned one may still be running on the worker.
    private RecognitionJob IdleJob()
    {
        foreach (var job in m_jobs)
            if (job.IsDone) return job;
        var fresh = new RecognitionJob();
        m_jobs.Add(fresh);
        return fresh;
    }
}
