using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;

namespace GestureRecognizer;

/// <summary>
/// Scores a drawing against the gesture of the card on show. It never accepts or rejects: the draw
/// detector decides on the returned similarity.
/// </summary>
/// <remarks>
/// <see cref="Recognize"/> runs on a background thread (the draw detector's) and splits the search over
/// worker threads of its own; <see cref="Initialize"/> runs on the main thread. The template list is
/// replaced, never changed, so a search keeps the list it started with; the card variable is read
/// without a lock; the best score of a search is guarded by this recognizer's lock.
/// </remarks>
public partial class Recognizer : Component
{
    /// <summary>Segments per resampled stroke: every canonical stroke has Detail + 1 points.</summary>
    public const int Detail = 100;

    /// <summary>Most worker threads per search.</summary>
    public int numberOfThreads = 1;

    /// <summary>The card on show; required.</summary>
    public SpellCardVariable? _cardVariable;

    /// <summary>The templates searched: the gesture of the card on show at the last <see cref="Initialize"/>.</summary>
    internal List<GesturePattern> _pattern = new();

    private readonly object m_lock = new();

    // What the last Initialize took up, so that taking up the same card again changes nothing.
    private List<GesturePattern>? m_initializedList;
    private SpellCardSO? m_initializedCard;
    private GesturePattern? m_initializedGesture;

    protected override void Start() => Initialize();

    /// <summary>
    /// The most strokes among the templates searched now: what a drawing must have to match them all.
    /// </summary>
    public int TemplateStrokeCount
    {
        get
        {
            int most = 0;
            foreach (var pattern in Volatile.Read(ref _pattern))
                most = Math.Max(most, pattern?.gesture?.lines?.Count ?? 0);
            return most;
        }
    }

    /// <summary>Takes up the gesture of the card on show now; the next search uses it.</summary>
    public void Initialize()
    {
        if (_cardVariable == null)
            throw new NullReferenceException($"Recognizer on '{Name}': _cardVariable is not set.");
        var card = _cardVariable.Value;
        // The same card as at the last call, with its list still in place: nothing to take up.
        if (ReferenceEquals(_pattern, m_initializedList) && ReferenceEquals(card, m_initializedCard)
            && ReferenceEquals(card?.Gesture, m_initializedGesture))
            return;
        m_initializedCard = card;
        m_initializedGesture = card?.Gesture;
        var patterns = new List<GesturePattern>();
        if (card != null)
        {
            if (card.Gesture != null) patterns.Add(card.Gesture);
            else Log.Error($"Recognizer on '{Name}': spell card '{card.Name}' (id {card.ID}) has no gesture; "
                + "nothing can match it.");
        }
        // Filled before it is published: a search running on another thread never sees a list change.
        m_initializedList = patterns;
        Volatile.Write(ref _pattern, patterns);
    }

    /// <summary>
    /// Scores <paramref name="data"/> against the templates and returns the best score, naming the card
    /// on show when the search ended. Blocks the calling thread until the workers are done.
    /// </summary>
    /// <param name="normalizeScale">
    /// Fit the drawing and each template into a unit square first (match shapes at any size and place).
    /// </param>
    public RecognitionResult Recognize(GestureData data, bool normalizeScale)
    {
        ArgumentNullException.ThrowIfNull(data);
        long started = Stopwatch.GetTimestamp();
        var query = ScratchPool<QueryShapes>.Rent();
        try
        {
            query.Build(data, normalizeScale);
            var r = findPattern(query, normalizeScale);
            long elapsedMs = Stopwatch.GetElapsedTime(started).Ticks / TimeSpan.TicksPerMillisecond;
            r.recognitionTime = (float)(elapsedMs / 1000.0);
            return r;
        }
        finally
        {
            ScratchPool<QueryShapes>.Return(query);
        }
    }

    internal RecognitionResult findPattern(QueryShapes query, bool normalizeScale)
    {
        var search = new PatternSearch(this, query, normalizeScale, Volatile.Read(ref _pattern));
        int count = search.Templates.Count;
        int workers = Math.Min(numberOfThreads, count);
        if (workers > 0)
        {
            var running = new SearchWorker[workers];
            for (int i = 0; i < workers; i++)
                running[i] = new SearchWorker(search, count * i / workers, count * (i + 1) / workers - 1);
            foreach (var worker in running) worker.Start();
            foreach (var worker in running) worker.Join();
            foreach (var worker in running)
                if (worker.Failure != null) ExceptionDispatchInfo.Capture(worker.Failure).Throw();
        }
        return new RecognitionResult
        {
            spellCardSO = _cardVariable?.Value,
            score = search.BestScore,
            recognitionTime = 0f,
        };
    }

    /// <summary>
    /// One worker's share of the search: templates <paramref name="beginIndex"/> to
    /// <paramref name="endIndex"/> inclusive, in order; a later template must be strictly better to count.
    /// </summary>
    internal RecognitionResult SearchThroughPatterns(int beginIndex, int endIndex, PatternSearch search)
    {
        var best = Score.MaxDistance;
        var scratch = ScratchPool<WorkerScratch>.Rent();
        try
        {
            for (int i = beginIndex; i <= endIndex; i++)
            {
                var pattern = search.Templates[i];
                string owner = pattern == null ? $"Gesture template {i}" : $"Gesture pattern '{pattern.Name}'";
                if (pattern?.gesture == null) throw new InvalidOperationException($"{owner} has no gesture.");
                scratch.Template.Build(pattern.gesture, search.NormalizeScale, owner);
                if (scratch.Template.StrokeCount != search.Query.StrokeCount) continue;
                best = scratch.Orders.Search(search.Query, scratch.Template, pattern.useLinesOrder,
                    pattern.useLinesDirections, best, owner);
            }
        }
        finally
        {
            ScratchPool<WorkerScratch>.Return(scratch);
        }
        return new RecognitionResult { spellCardSO = _cardVariable?.Value, score = best };
    }

    /// <summary>Takes a worker's best if it is strictly better than the search's.</summary>
    internal void Offer(PatternSearch search, Score score)
    {
        lock (m_lock)
        {
            if (score > search.BestScore) search.BestScore = score;
        }
    }
}
