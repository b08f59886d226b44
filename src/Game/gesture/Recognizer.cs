using System.Diagnostics;
using System.Runtime.ExceptionServices;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace GestureRecognizer;

/// <summary>
/// Scores a drawing against the gesture of the card on show. It never accepts or rejects: the draw
/// detector decides on the returned similarity.
/// </summary>
/// <remarks>
/// <see cref="Recognize"/> runs on a background thread (the draw detector's worker) and, with one worker,
/// searches right there; with several it shares the templates out to search threads that are already
/// running (<see cref="SearchThreads"/>). <see cref="Initialize"/> runs on the main thread. The template
/// list is replaced, never changed, so a search keeps the list it started with; each template's canonical
/// shapes are made once and kept with its list (<see cref="TemplateSet"/>). The card variable is read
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

    /// <summary>
    /// Hand back, with each result, the alignment that scored best (<see cref="RecognitionResult.alignment"/>):
    /// its points are gathered once after the search, for tools that show how a drawing lay on its template.
    /// The search keeps track of the winning candidate either way.
    /// </summary>
    public bool reportAlignment;

    /// <summary>The templates searched: the gesture of the card on show at the last <see cref="Initialize"/>.</summary>
    internal List<GesturePattern> _pattern = new();

    private readonly object m_lock = new();

    // The templates searched now with their shapes; a search that finds _pattern replaced by hand (tests,
    // tools) makes a set for that list.
    private TemplateSet? m_templates;

    // One set per card gesture taken up so far, so that a card shown again is searched with the shapes
    // already made, and taking it up allocates nothing. Main thread only.
    private readonly Dictionary<GesturePattern, TemplateSet> m_setsByGesture = new();
    private TemplateSet? m_noTemplates;

    // What the last Initialize took up, so that taking up the same card again changes nothing.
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
        var gesture = card?.Gesture;
        var current = m_templates;
        // The same card as at the last call, with its list still in place: nothing to take up.
        if (current != null && ReferenceEquals(_pattern, current.Patterns) && ReferenceEquals(card, m_initializedCard)
            && ReferenceEquals(gesture, m_initializedGesture))
            return;
        m_initializedCard = card;
        m_initializedGesture = gesture;
        if (card != null && gesture == null)
            Log.Error($"Recognizer on '{Name}': spell card '{card.Name}' (id {card.ID}) has no gesture; "
                + "nothing can match it.");

        TemplateSet set;
        if (gesture == null) set = m_noTemplates ??= new TemplateSet(new List<GesturePattern>());
        else if (!m_setsByGesture.TryGetValue(gesture, out set!))
        {
            set = new TemplateSet(new List<GesturePattern> { gesture });
            m_setsByGesture.Add(gesture, set);
        }
        // Filled before it is published: a search running on another thread never sees a list change.
        Volatile.Write(ref m_templates, set);
        Volatile.Write(ref _pattern, set.Patterns);
    }

    /// <summary>
    /// Scores <paramref name="data"/> against the templates and returns the best score, naming the card
    /// on show when the search ended. Blocks the calling thread until the search is done.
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
        var winner = ScratchPool<AlignmentRecord>.Rent();
        try
        {
            winner.Reset();
            var search = new PatternSearch(this, query, normalizeScale, CurrentTemplates(), winner);
            int count = search.Templates.Count;
            int workers = Math.Min(numberOfThreads, count);
            if (workers == 1) RunWorker(search, 0, count - 1);
            else if (workers > 1) SearchThreads.Run(search, workers);
            return new RecognitionResult
            {
                spellCardSO = _cardVariable?.Value,
                score = search.BestScore,
                recognitionTime = 0f,
                alignment = reportAlignment ? Alignment(search) : null,
            };
        }
        finally
        {
            ScratchPool<AlignmentRecord>.Return(winner);
        }
    }

    // Gathered once, after the search: none while no candidate scored above 0.
    private static GestureAlignment? Alignment(PatternSearch search)
    {
        var winner = search.Winner;
        if (winner.Template < 0) return null;
        var template = search.Templates.Shapes(winner.Template, search.NormalizeScale);
        return GestureAlignment.From(winner, search.Query, template, search.Templates.Patterns[winner.Template]);
    }

    /// <summary>One worker's share: search its templates, then offer its best to the search's.</summary>
    internal void RunWorker(PatternSearch search, int beginIndex, int endIndex)
    {
        var winner = ScratchPool<AlignmentRecord>.Rent();
        try
        {
            var best = SearchThroughPatterns(beginIndex, endIndex, search, winner);
            Offer(search, best, winner);
        }
        finally
        {
            ScratchPool<AlignmentRecord>.Return(winner);
        }
    }

    /// <summary>
    /// One worker's share of the search: templates <paramref name="beginIndex"/> to
    /// <paramref name="endIndex"/> inclusive, in order; a later template must be strictly better to count.
    /// <paramref name="winner"/> ends up with the alignment of the best.
    /// </summary>
    internal Score SearchThroughPatterns(int beginIndex, int endIndex, PatternSearch search, AlignmentRecord winner)
    {
        var best = Score.MaxDistance;
        winner.Reset();
        var orders = ScratchPool<StrokeOrderSearch>.Rent();
        try
        {
            for (int i = beginIndex; i <= endIndex; i++)
            {
                var template = search.Templates.Shapes(i, search.NormalizeScale);
                if (template.StrokeCount != search.Query.StrokeCount) continue;
                best = orders.Search(search.Query, template, best, search.Templates.Patterns[i]?.Name, winner);
                if (orders.Improved) winner.Template = i;
            }
        }
        finally
        {
            ScratchPool<StrokeOrderSearch>.Return(orders);
        }
        return best;
    }

    /// <summary>Takes a worker's best, with its alignment, if it is strictly better than the search's.</summary>
    internal void Offer(PatternSearch search, Score score, AlignmentRecord winner)
    {
        lock (m_lock)
        {
            if (!(score > search.BestScore)) return;
            search.BestScore = score;
            search.Winner.CopyFrom(winner);
        }
    }

    /// <summary>The template list held at this moment, with the shapes kept for it.</summary>
    internal TemplateSet CurrentTemplates()
    {
        var patterns = Volatile.Read(ref _pattern);
        var set = Volatile.Read(ref m_templates);
        if (set != null && ReferenceEquals(set.Patterns, patterns)) return set;
        var made = new TemplateSet(patterns);
        // Kept for the next search unless the list was replaced again meanwhile.
        Interlocked.CompareExchange(ref m_templates, made, set);
        return made;
    }
}
