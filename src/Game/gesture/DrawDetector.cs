using System.Numerics;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core;

namespace GestureRecognizer;

/// <summary>
/// The drawing area of the battle screen. Drags become strokes shown by pooled line widgets. A finished
/// stroke waits <see cref="nextStrokeWait"/> for the next one while the card on show has more strokes than
/// are drawn; then the recognizer scores the drawing on a background worker while frames go on, and the
/// outcome is announced: the result and the card's damage when the score reaches <see cref="scoreToAccept"/>,
/// the shared empty result for every attempt that fails. Afterwards the drawing's strokes are wiped (strokes
/// begun meanwhile stay) and the recognizer takes up the card then on show.
/// </summary>
/// <remarks>
/// One drawing is recognized at a time. A drawing is tried with all its strokes, then with fewer (its last
/// ones), down to <see cref="minLines"/>, until one attempt is accepted. The detector polls its attempt
/// once per frame from <see cref="Update"/>; disabling it wipes the strokes and drops a recognition under way
/// unannounced.
/// </remarks>
public class DrawDetector : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler,
    IPointerDownHandler, IPointerUpHandler
{
    /// <summary>
    /// Seconds a finished stroke waits for the next one by default: long enough for a new player to look at
    /// the card again and move to the next stroke's start, and only ever waited after a stroke that leaves
    /// the card's drawing unfinished.
    /// </summary>
    public const float DefaultNextStrokeWait = 1.5f;

    /// <summary>
    /// Points a stroke holds before any of its buffers grow: more than eight seconds of drawing at 60 frames a
    /// second, so a person's drawing allocates nothing.
    /// </summary>
    public const int ReservedStrokePoints = 512;

    public Recognizer? recognizer;

    /// <summary>The stroke widget copied for every further stroke; also the first one used.</summary>
    public UILineRenderer? line;

    public List<UILineRenderer> lines = new();
    public float scoreToAccept = 0.8f;
    public int minLines = 1;
    public int maxLines = 2;
    public RemoveStrategy removeStrategy = RemoveStrategy.RemoveOld;

    /// <summary>On success, keep only the recognized strokes until the final wipe.</summary>
    public bool clearNotRecognizedLines;

    /// <summary>True: match positions within the area as they are; false: match shapes at any size and place.</summary>
    public bool fixedArea;

    /// <summary>
    /// The strokes held now, in drawing order, in screen pixels. Wiped strokes are reused for later ones: copy
    /// what you keep.
    /// </summary>
    public GestureData data = new();

    /// <summary>
    /// Game seconds a finished stroke waits for the next while fewer strokes are drawn than the card on show
    /// has; a stroke begun meanwhile carries the drawing on, and the wait starts again after it. A card of one
    /// stroke, or a drawing with all its strokes, is recognized at the drag end. 0 recognizes at every drag end.
    /// </summary>
    public float nextStrokeWait = DefaultNextStrokeWait;

    public RecognitionResultEvent? OnRecognize;
    public GameIntEvent? DealDamageEvent;

    /// <summary>Raised once per recognized drawing, after its attempts, with its best score.</summary>
    public DrawingOutcomeEvent? OnDrawingFinished;

    public RectTransform? rectTransform;

    /// <summary>
    /// Every attempt's raw result with the number of strokes it used, before the outcome is announced,
    /// failures included. For tools that show how close a drawing came; the game listens to <see cref="OnRecognize"/>.
    /// </summary>
    public event Action<RecognitionResult, int>? AttemptScored;

    /// <summary>
    /// Raised when the wait for the next stroke begins or ends (<see cref="IsWaitingForNextStroke"/>).
    /// </summary>
    public event Action<DrawDetector>? WaitingChanged;

    // The stroke under the pointer; none between drags, and none once it was wiped while being drawn.
    private GestureLine? m_drawing;
    // The recognition under way took the strokes held when it began: the first m_taken of data.lines.
    private bool m_recognizing;
    private int m_taken;
    private int m_drawingStrokes;
    private int m_attemptSize;
    private RecognitionJob? m_job;
    private RecognitionResult? m_best;
    // Changes when a recognition is dropped, so that a listener who disables the detector ends the outcome.
    private int m_generation;
    private bool m_waiting;
    private float m_waitUntil;
    // The button is down on the area: a stroke may be about to begin, so the wait does not run out.
    private bool m_pressed;
    private readonly List<RecognitionJob> m_jobs = new();
    // The strokes of the drawing under recognition as the recognizer is given them, for its outcome.
    private readonly GestureData m_recognized = new();
    private readonly List<GestureLine> m_recognizedLines = new();
    private readonly Stack<GestureLine> m_spareLines = new();
    // Ink of one stroke in area fractions while all widgets are refilled; it only ever grows.
    private Vector2[] m_ink = new Vector2[64];

    public int MinLines { set => minLines = Math.Clamp(value, 1, StrokeOrderSearch.MaxFreeOrderStrokes); }
    public int MaxLines { set => maxLines = Math.Clamp(value, 1, StrokeOrderSearch.MaxFreeOrderStrokes); }

    /// <summary>A finished stroke waits for the next one (a card view shows "draw the next stroke").</summary>
    public bool IsWaitingForNextStroke => m_waiting;

    /// <summary>Game seconds left of the wait for the next stroke; 0 when not waiting.</summary>
    public float NextStrokeTimeLeft => m_waiting ? MathF.Max(0f, m_waitUntil - Time.Time) : 0f;

    /// <summary>Finished strokes of the drawing being made (not those of a recognition under way).</summary>
    public int StrokesDrawn => OpenStrokes - (DrawingStroke != null ? 1 : 0);

    /// <summary>
    /// The strokes a drawing needs to be recognized at its last drag end: the card's, at most <see cref="maxLines"/>.
    /// </summary>
    public int StrokesNeeded => Math.Min(recognizer?.TemplateStrokeCount ?? 0, maxLines);

    /// <summary>A stroke is being drawn: the pointer is down on the area and its moves add ink.</summary>
    public bool IsDrawing => DrawingStroke != null;

    /// <summary>A drawing is being recognized.</summary>
    public bool IsRecognizing => m_recognizing;

    /// <summary>The search of the latest attempt is still running (tests wait on it).</summary>
    internal bool IsSearching => m_job is { IsDone: false };

    private int Taken => Math.Min(m_taken, data.lines.Count);

    private int OpenStrokes => data.lines.Count - Taken;

    // The stroke being drawn, if it is still held as the newest stroke.
    private GestureLine? DrawingStroke =>
        m_drawing != null && data.lines.Count > 0 && ReferenceEquals(data.LastLine, m_drawing) ? m_drawing : null;

    protected override void OnValidate()
    {
        if (maxLines < minLines) maxLines = minLines;
    }

    protected override void Start()
    {
        line!.relativeSize = true;
        line.LineList = false;
        lines = new List<UILineRenderer> { line };
        rectTransform = RectTransform;
        // Everything a drawing of maxLines strokes needs is made now, not while a person draws.
        Reserve(maxLines);
        UpdateLines();
    }

    protected override void OnDisable()
    {
        m_pressed = false;
        DropRecognition();
        ClearLines();
    }

    protected override void Update()
    {
        if (m_waiting && !m_pressed && Time.Time >= m_waitUntil)
        {
            SetWaiting(false);
            BeginRecognition();
        }
        PollRecognition();
    }

    /// <summary>Hears the attempt under way if its search has ended; the frame's own check, once per frame.</summary>
    internal void PollRecognition()
    {
        if (m_job != null) Poll();
    }

    /// <summary>
    /// Shows the held strokes in the stroke widgets, making more widgets when there are more strokes than ever
    /// before.
    /// </summary>
    public void UpdateLines()
    {
        EnsureWidgets();
        int shown = Math.Min(lines.Count, data.lines.Count);
        var mapping = shown > 0 ? Mapping() : default;
        for (int i = 0; i < lines.Count; i++)
        {
            if (i >= shown)
            {
                lines[i].SetPoints(ReadOnlySpan<Vector2>.Empty);
                continue;
            }
            var stroke = data.lines[i].points;
            if (m_ink.Length < stroke.Count) m_ink = new Vector2[Math.Max(stroke.Count, m_ink.Length * 2)];
            var ink = m_ink.AsSpan(0, stroke.Count);
            for (int j = 0; j < stroke.Count; j++) ink[j] = mapping.ToArea(stroke[j]);
            lines[i].SetPoints(ink);
        }
    }

    /// <summary>Wipes every held stroke; a drag going on draws nothing more.</summary>
    public void ClearLines()
    {
        RemoveStrokes(0, data.lines.Count);
        m_drawing = null;
        SetWaiting(false);
        UpdateLines();
    }

    /// <summary>A screen position as a fraction of the drawing area, each axis clamped to [0, 1].</summary>
    public Vector2 RealToLine(Vector2 position) => Mapping().ToArea(position);

    public Vector2 FixedPosition(Vector2 position) => position;

    public void OnBeginDrag(PointerEventData eventData)
    {
        SetWaiting(false);
        // A new drawing is matched against the card on show when it begins; a recognition under way takes
        // up the card when it ends.
        if (OpenStrokes == 0 && !m_recognizing) recognizer?.Initialize();
        bool shifted = false;
        if (data.lines.Count >= maxLines)
        {
            switch (removeStrategy)
            {
                case RemoveStrategy.ClearAll:
                    RemoveStrokes(0, data.lines.Count);
                    shifted = true;
                    break;
                case RemoveStrategy.RemoveOld:
                    RemoveStrokes(0, 1);
                    shifted = true;
                    break;
            }
        }
        var stroke = m_spareLines.Count > 0 ? m_spareLines.Pop() : new GestureLine();
        stroke.closedLine = false;
        data.lines.Add(stroke);
        m_drawing = stroke;
        if (shifted) UpdateLines();
        else
        {
            EnsureWidgets();
            lines[data.lines.Count - 1].SetPoints(ReadOnlySpan<Vector2>.Empty);
        }
        // The stroke starts where the button went down, not where the pointer had moved far enough to drag.
        var before = eventData.PathBeforeDrag;
        for (int i = 0; i < before.Count; i++) AddToStroke(before[i]);
        AddToStroke(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Wiped while being drawn (the area was cleared): the rest of the drag draws nothing.
        if (DrawingStroke == null) return;
        AddToStroke(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var stroke = DrawingStroke;
        m_drawing = null;
        m_pressed = false;
        if (stroke == null) return;
        stroke.points.Add(eventData.Position);
        AddInk(eventData.Position);
        Decide();
    }

    public void OnPointerClick(PointerEventData eventData) { }

    // A drag only begins once the pointer has moved a little: a press late in the wait holds it till then.
    public void OnPointerDown(PointerEventData eventData) => m_pressed = true;

    public void OnPointerUp(PointerEventData eventData) => m_pressed = false;

    private void AddToStroke(Vector2 p)
    {
        var points = m_drawing!.points;
        if (points.Count > 0 && !GestureGeometry.Differ(p, points[points.Count - 1])) return;
        points.Add(p);
        AddInk(p);
    }

    // Only the stroke under the pointer changes during a drag: its widget gains one point, the others stay.
    private void AddInk(Vector2 p)
    {
        int index = data.lines.Count - 1;
        if (index < lines.Count) lines[index].AddPoint(Mapping().ToArea(p));
    }

    /// <summary>After a stroke: wait for the next one, or recognize the drawing if it has its strokes.</summary>
    private void Decide()
    {
        if (m_recognizing || DrawingStroke != null || OpenStrokes == 0) return;
        if (OpenStrokes < StrokesNeeded && nextStrokeWait > 0f)
        {
            m_waitUntil = Time.Time + nextStrokeWait;
            SetWaiting(true);
        }
        else
        {
            BeginRecognition();
        }
    }

    private void BeginRecognition()
    {
        m_recognizing = true;
        m_taken = data.lines.Count;
        m_drawingStrokes = m_taken;
        m_attemptSize = m_taken;
        m_best = null;
        KeepRecognized();
        NextAttempt();
    }

    // The last strokes of the drawing that are still held (a new stroke may have removed old ones).
    private void NextAttempt()
    {
        int size = Math.Min(m_attemptSize, Taken);
        if (size < 1 || size < minLines)
        {
            FinishRecognition(accepted: false);
            return;
        }
        m_attemptSize = size;
        var job = IdleJob();
        job.Prepare(recognizer!, normalizeScale: !fixedArea, data.lines, Taken - size, size,
            fixedArea ? Mapping() : null);
        m_job = job;
        RecognitionWorker.Shared.Post(job);
    }

    private void Poll()
    {
        var job = m_job!;
        if (!job.IsDone) return;
        m_job = null;
        int generation = m_generation;
        var result = job.Result;
        if (result == null)
        {
            var error = job.Error ?? new InvalidOperationException("The recognizer returned no result.");
            Log.Exception(error, $"DrawDetector on '{Name}': recognition of {m_attemptSize} stroke(s) failed, "
                + "the strokes were wiped");
            m_best = null;
            FinishRecognition(accepted: false);
            return;
        }

        AttemptScored?.Invoke(result, m_attemptSize);
        if (m_best == null || result.score > m_best.score) m_best = result;
        if (result.spellCardSO != null && result.score.score >= scoreToAccept)
        {
            OnRecognize?.Invoke(result);
            if (generation != m_generation) return;
            DealDamageEvent?.Invoke(result.spellCardSO.Damage);
            if (generation != m_generation) return;
            if (clearNotRecognizedLines && Taken > m_attemptSize)
            {
                RemoveStrokes(0, Taken - m_attemptSize);
                UpdateLines();
            }
            FinishRecognition(accepted: true);
            return;
        }

        OnRecognize?.Invoke(RecognitionResult.Empty);
        if (generation != m_generation) return;
        m_attemptSize--;
        NextAttempt();
    }

    private void FinishRecognition(bool accepted)
    {
        int generation = m_generation;
        RemoveStrokes(0, Taken);
        m_recognizing = false;
        m_taken = 0;
        UpdateLines();
        recognizer!.Initialize();
        var best = m_best;
        m_best = null;
        if (best != null)
            OnDrawingFinished?.Invoke(new DrawingOutcome(best, accepted, m_drawingStrokes, m_recognized));
        // A drawing finished while this one was recognized goes on now, against the card now on show.
        if (generation == m_generation) Decide();
    }

    /// <summary>Forgets a recognition under way: its search ends on the worker unheard.</summary>
    private void DropRecognition()
    {
        m_generation++;
        m_job = null;
        m_recognizing = false;
        m_taken = 0;
        m_best = null;
    }

    private void RemoveStrokes(int from, int count)
    {
        for (int i = from; i < from + count; i++)
        {
            var stroke = data.lines[i];
            if (ReferenceEquals(stroke, m_drawing)) m_drawing = null;
            stroke.points.Clear();
            m_spareLines.Push(stroke);
        }
        data.lines.RemoveRange(from, count);
        // The strokes of a recognition under way are the first m_taken; some of them may have gone.
        m_taken -= Math.Max(0, Math.Min(from + count, m_taken) - from);
    }

    // A copy in buffers kept from drawing to drawing, mapped into the area as the search gets it.
    private void KeepRecognized()
    {
        var map = fixedArea ? Mapping() : (DrawingAreaMapping?)null;
        m_recognized.lines.Clear();
        for (int i = 0; i < m_taken; i++)
        {
            if (m_recognizedLines.Count <= i) m_recognizedLines.Add(new GestureLine());
            var copy = m_recognizedLines[i];
            var source = data.lines[i];
            copy.closedLine = source.closedLine;
            copy.points.Clear();
            if (map is { } m)
            {
                foreach (var p in source.points) copy.points.Add(m.ToArea(p));
            }
            else
            {
                copy.points.AddRange(source.points);
            }
            m_recognized.lines.Add(copy);
        }
    }

    private void SetWaiting(bool waiting)
    {
        if (m_waiting == waiting) return;
        m_waiting = waiting;
        WaitingChanged?.Invoke(this);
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

    private void EnsureWidgets() => AddWidgets(data.lines.Count);

    private void AddWidgets(int count)
    {
        while (lines.Count < count)
        {
            var template = line!;
            var copy = GameObject.Instantiate(template.GameObject, template.Transform.Parent);
            var widget = copy.GetComponent<UILineRenderer>()!;
            widget.Reserve(ReservedStrokePoints);
            lines.Add(widget);
        }
    }

    /// <summary>
    /// Stroke widgets, spare strokes and a recognition job for drawings of <paramref name="strokes"/> strokes,
    /// each with room for <see cref="ReservedStrokePoints"/> points, and the background worker started.
    /// </summary>
    private void Reserve(int strokes)
    {
        line!.Reserve(ReservedStrokePoints);
        AddWidgets(strokes);
        if (data.lines.Capacity < strokes) data.lines.Capacity = strokes;
        // Strokes held never outnumber maxLines: a new one removes an old one first.
        for (int i = m_spareLines.Count; i <= strokes; i++)
            m_spareLines.Push(new GestureLine { points = new List<Vector2>(ReservedStrokePoints) });
        if (m_jobs.Count == 0) m_jobs.Add(new RecognitionJob(strokes, ReservedStrokePoints));
        if (m_recognized.lines.Capacity < strokes) m_recognized.lines.Capacity = strokes;
        while (m_recognizedLines.Count < strokes)
            m_recognizedLines.Add(new GestureLine { points = new List<Vector2>(ReservedStrokePoints) });
        if (m_ink.Length < ReservedStrokePoints) m_ink = new Vector2[ReservedStrokePoints];
        _ = RecognitionWorker.Shared;
    }

    private DrawingAreaMapping Mapping()
    {
        var area = rectTransform ?? RectTransform
            ?? throw new InvalidOperationException($"DrawDetector on '{Name}' needs a rectangle for its drawing area.");
        return DrawingAreaMapping.Of(area);
    }
}
