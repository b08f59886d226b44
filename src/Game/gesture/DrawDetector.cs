using System.Collections;
using System.Numerics;
using Glyphcaster.Engine.Input;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core;

namespace GestureRecognizer;

/// <summary>
/// The drawing area of the battle screen. Drags become strokes shown by pooled line widgets; each drag
/// end has the recognizer score the strokes on a background thread while frames go on, then announces
/// the outcome: the result and the card's damage when the score reaches <see cref="scoreToAccept"/>,
/// the shared empty result for every attempt that fails. Afterwards the strokes are wiped and the
/// recognizer takes up the card then on show.
/// </summary>
public class DrawDetector : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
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

    /// <summary>The strokes held now, in drawing order, in screen pixels.</summary>
    public GestureData data = new();

    /// <summary>
    /// Seconds of game time a finished stroke waits for the next one before the drawing is recognized;
    /// a stroke begun meanwhile carries the drawing on, and its own end is waited for instead. Without
    /// it (0, the default) recognition starts at every drag end, which wipes a first stroke before a
    /// hand can draw the second, so cards with several strokes need a pause here.
    /// </summary>
    public float nextStrokeWait;

    public RecognitionResultEvent? OnRecognize;
    public GameIntEvent? DealDamageEvent;
    public RectTransform? rectTransform;

    /// <summary>
    /// Every attempt's raw result with the number of strokes it used, before the outcome is announced,
    /// failures included. For tools that show how close a drawing came; the game listens to <see cref="OnRecognize"/>.
    /// </summary>
    public event Action<RecognitionResult, int>? AttemptScored;

    // Strokes begun so far, so a waiting drawing notices that a later drag carried it on.
    private int m_strokesBegun;

    // The latest attempt, kept so that tests can wait for its search instead of guessing a time.
    private DrawDetectorAttempt? m_attempt;

    public int MinLines { set => minLines = Math.Clamp(value, 1, StrokeOrderSearch.MaxFreeOrderStrokes); }
    public int MaxLines { set => maxLines = Math.Clamp(value, 1, StrokeOrderSearch.MaxFreeOrderStrokes); }

    /// <summary>The search of the latest attempt is still running (tests wait on it).</summary>
    internal bool IsSearching => m_attempt is { IsAlive: true };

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
        UpdateLines();
    }

    protected override void OnDisable() => ClearLines();

    /// <summary>
    /// Shows the held strokes in the stroke widgets, making more widgets when there are more strokes than ever
    /// before.
    /// </summary>
    public void UpdateLines()
    {
        while (lines.Count < data.lines.Count)
        {
            var template = line!;
            var copy = GameObject.Instantiate(template.GameObject, template.Transform.Parent);
            lines.Add(copy.GetComponent<UILineRenderer>()!);
        }
        foreach (var widget in lines)
        {
            widget.Points = Array.Empty<Vector2>();
            widget.SetAllDirty();
        }
        int shown = Math.Min(lines.Count, data.lines.Count);
        if (shown == 0) return;
        // One reading of the area's placement serves every point of this update.
        var mapping = AreaMapping.Capture(this);
        for (int i = 0; i < shown; i++)
        {
            var stroke = data.lines[i].points;
            var converted = new Vector2[stroke.Count];
            for (int j = 0; j < converted.Length; j++) converted[j] = mapping.ToArea(stroke[j]);
            lines[i].Points = converted;
            lines[i].SetAllDirty();
        }
    }

    public void ClearLines()
    {
        data.lines.Clear();
        UpdateLines();
    }

    /// <summary>A screen position as a fraction of the drawing area, each axis clamped to [0, 1].</summary>
    public Vector2 RealToLine(Vector2 position) => AreaMapping.Capture(this).ToArea(position);

    public Vector2 FixedPosition(Vector2 position) => position;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (data.lines.Count >= maxLines)
        {
            switch (removeStrategy)
            {
                case RemoveStrategy.ClearAll:
                    data.lines.Clear();
                    break;
                case RemoveStrategy.RemoveOld:
                    data.lines.RemoveAt(0);
                    break;
            }
        }
        data.lines.Add(new GestureLine());
        m_strokesBegun++;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // A recognition that ended during this drag wiped its stroke: the rest of the drag draws nothing.
        if (data.lines.Count == 0) return;
        var points = data.LastLine.points;
        var p = eventData.Position;
        if (points.Count == 0 || GestureGeometry.Differ(p, points[points.Count - 1]))
        {
            points.Add(p);
            UpdateLines();
        }
    }

    public void OnEndDrag(PointerEventData eventData) => StartCoroutine(OnEndDragCoroutine(eventData.Position));

    public void OnPointerClick(PointerEventData eventData) { }

    private IEnumerator OnEndDragCoroutine(Vector2 position)
    {
        if (data.lines.Count > 0)
        {
            data.LastLine.points.Add(position);
            UpdateLines();
        }

        if (nextStrokeWait > 0f)
        {
            int begun = m_strokesBegun;
            float until = Time.Time + nextStrokeWait;
            while (Time.Time < until)
            {
                yield return null;
                // The drawing goes on: the later drag's routine recognizes it, strokes and all.
                if (m_strokesBegun != begun) yield break;
            }
        }

        int size = data.lines.Count;
        while (size >= 1 && size >= minLines)
        {
            var sized = new GestureData(data.lines.GetRange(data.lines.Count - size, size));
            var attempt = new DrawDetectorAttempt(recognizer!, BuildQuery(sized), normalizeScale: !fixedArea);
            m_attempt = attempt;
            attempt.Start();
            while (attempt.IsAlive) yield return null;

            var result = attempt.Result;
            if (result == null)
            {
                var error = attempt.Error ?? new InvalidOperationException("The recognizer returned no result.");
                Log.Exception(error, $"DrawDetector on '{Name}': recognition of {size} stroke(s) failed, "
                    + "the strokes were wiped");
                break;
            }

            AttemptScored?.Invoke(result, size);
            if (result.spellCardSO != null && result.score.score >= scoreToAccept)
            {
                if (OnRecognize != null) OnRecognize.Invoke(result);
                if (DealDamageEvent != null) DealDamageEvent.Invoke(result.spellCardSO.Damage);
                if (clearNotRecognizedLines)
                {
                    data = sized;
                    UpdateLines();
                }
                break;
            }

            if (OnRecognize != null) OnRecognize.Invoke(RecognitionResult.Empty);
            // Strokes may have gone during the search (a routine that ended meanwhile wiped them, or a new
            // stroke cleared them): the later attempts can only use the strokes still held.
            size = Math.Min(size - 1, data.lines.Count);
        }

        ClearLines();
        recognizer!.Initialize();
        yield return null;
    }

    /// <summary>
    /// The drawing handed to the background thread, copied on the main thread: the stroke being drawn
    /// keeps growing and strokes keep being removed while the search reads its copy.
    /// </summary>
    private GestureData BuildQuery(GestureData sized)
    {
        var mapping = fixedArea ? AreaMapping.Capture(this) : default;
        var query = new GestureData();
        foreach (var stroke in sized.lines)
        {
            var copy = new GestureLine
            {
                closedLine = stroke.closedLine,
                points = new List<Vector2>(stroke.points.Count),
            };
            foreach (var p in stroke.points) copy.points.Add(fixedArea ? mapping.ToArea(p) : p);
            query.lines.Add(copy);
        }
        return query;
    }

    /// <summary>
    /// Screen pixels to fractions of the drawing area, read once for a whole drawing. The same mapping
    /// serves the ink on screen and matching within the area, so what is drawn where a card shows it matches.
    /// </summary>
    private readonly struct AreaMapping
    {
        private readonly Canvas? m_canvas;
        private readonly Matrix4x4 m_worldToLocal;
        private readonly Rect m_rect;

        private AreaMapping(Canvas? canvas, Matrix4x4 worldToLocal, Rect rect)
        {
            m_canvas = canvas;
            m_worldToLocal = worldToLocal;
            m_rect = rect;
        }

        public static AreaMapping Capture(DrawDetector detector)
        {
            var area = detector.rectTransform ?? detector.RectTransform
                ?? throw new InvalidOperationException(
                    $"DrawDetector on '{detector.Name}' needs a rectangle for its drawing area.");
            return new AreaMapping(area.GameObject.GetComponentInParent<Canvas>(), area.WorldToLocalMatrix, area.Rect);
        }

        public Vector2 ToArea(Vector2 screen)
        {
            var world = m_canvas != null ? m_canvas.ScreenToWorld(screen) : new Vector3(screen, 0f);
            var local = Vector3.Transform(world, m_worldToLocal);
            return GestureGeometry.NormalizedPosition(m_rect, new Vector2(local.X, local.Y));
        }
    }
}
