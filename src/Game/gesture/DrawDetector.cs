using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;
using Glyphcaster.Game.Core.Events;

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
/// once per frame from <see cref="Update"/>, waiting a moment for a search begun in that frame so that a
/// finished drawing's verdict shows in the frame of its release; disabling it wipes the strokes and drops a
/// recognition under way unannounced. A window resized mid-drawing takes the strokes and their ink along with the
/// area, scaled and centred as the area changed, the wait for the next stroke running on.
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
    /// The strokes held now, in drawing order, in screen pixels; when the window is resized they follow the area
    /// (<see cref="AreaFollower"/>). Wiped strokes are reused for later ones: copy what you keep.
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
    /// Whether the area takes drawings now; the battle closes it while no monster is on screen. Closed, a drag
    /// draws nothing and nothing is recognized, and by the next frame what was drawn before is wiped and a
    /// recognition under way is dropped unannounced. A drawing announcing its outcome as the area closes (the
    /// one that killed the monster) still finishes.
    /// </summary>
    public bool TakesDrawings { get; set; } = true;

    /// <summary>
    /// Every attempt's raw result with the number of strokes it used, before the outcome is announced,
    /// failures included. For tools that show how close a drawing came; the game listens to <see cref="OnRecognize"/>.
    /// </summary>
    public event Action<RecognitionResult, int>? AttemptScored;

    /// <summary>
    /// Raised when the wait for the next stroke begins or ends (<see cref="IsWaitingForNextStroke"/>).
    /// </summary>
    public event Action<DrawDetector>? WaitingChanged;

    // Made when first needed: a screen may clear the area before it wakes.
    private HeldStrokes? m_strokes;
    private StrokeInk? m_ink;
    private NextStrokeWait? m_wait;
    private DrawingRecognition? m_recognition;
    private AreaFollower? m_follower;
    // Left from a frame whose window changed before the area was laid out for it, to the end of that frame.
    private bool m_decideLeft;
    private bool m_frameWorkLeft;

    public int MinLines { set => minLines = Math.Clamp(value, 1, StrokeOrderSearch.MaxFreeOrderStrokes); }
    public int MaxLines { set => maxLines = Math.Clamp(value, 1, StrokeOrderSearch.MaxFreeOrderStrokes); }

    /// <summary>A finished stroke waits for the next one (a card view shows "draw the next stroke").</summary>
    public bool IsWaitingForNextStroke => Wait.IsWaiting;

    /// <summary>Game seconds left of the wait for the next stroke; 0 when not waiting.</summary>
    public float NextStrokeTimeLeft => Wait.TimeLeft(Time.Time);

    /// <summary>Finished strokes of the drawing being made (not those of a recognition under way).</summary>
    public int StrokesDrawn => Strokes.Open - (Strokes.Drawing != null ? 1 : 0);

    /// <summary>
    /// The strokes a drawing needs to be recognized at its last drag end: the card's, at most <see cref="maxLines"/>.
    /// </summary>
    public int StrokesNeeded => Math.Min(recognizer?.TemplateStrokeCount ?? 0, maxLines);

    /// <summary>A stroke is being drawn: the pointer is down on the area and its moves add ink.</summary>
    public bool IsDrawing => Strokes.Drawing != null;

    /// <summary>A drawing is being recognized.</summary>
    public bool IsRecognizing => Recognition.IsRecognizing;

    /// <summary>The search of the latest attempt is still running (tests wait on it).</summary>
    internal bool IsSearching => Recognition.IsSearching;

    /// <summary>
    /// How long a frame may wait for a search it began (<see cref="DrawingRecognition.DefaultFrameBudget"/>).
    /// </summary>
    internal TimeSpan RecognitionFrameBudget { set => Recognition.FrameBudget = value; }

    /// <summary>When the last stroke ended, on the pointer input's clock.</summary>
    internal double LastReleaseTime { get; private set; }

    internal HeldStrokes Strokes => m_strokes ??= new HeldStrokes(this);

    private StrokeInk Ink => m_ink ??= new StrokeInk(this);

    private NextStrokeWait Wait => m_wait ??= new NextStrokeWait(() => WaitingChanged?.Invoke(this));

    private DrawingRecognition Recognition => m_recognition ??= new DrawingRecognition(this);

    private AreaFollower Follower => m_follower ??= new AreaFollower(this);

    protected override void OnValidate()
    {
        if (maxLines < minLines) maxLines = minLines;
    }

    // A copy of the area drops the parts it shares with its original; its own are made when first needed.
    protected override void Awake()
    {
        m_strokes = null;
        m_ink = null;
        m_wait = null;
        m_recognition = null;
        m_follower = null;
    }

    protected override void Start()
    {
        line!.relativeSize = true;
        line.LineList = false;
        lines = new List<UILineRenderer> { line };
        rectTransform = RectTransform;
        // Everything a drawing of maxLines strokes needs is made now, not while a person draws: stroke widgets,
        // spare strokes and a recognition job, each with room for ReservedStrokePoints points, and the worker.
        Ink.Reserve(maxLines, ReservedStrokePoints);
        Strokes.Reserve(maxLines, ReservedStrokePoints);
        Recognition.Reserve(maxLines, ReservedStrokePoints);
        UpdateLines();
    }

    protected override void OnDisable() => DropAll();

    private void DropAll()
    {
        Wait.Pressed = false;
        m_decideLeft = m_frameWorkLeft = false;
        Recognition.Drop();
        ClearLines();
    }

    protected override void Update()
    {
        if (!TakesDrawings)
        {
            if (Strokes.Count > 0 || IsRecognizing) DropAll();
            return;
        }
        // The window changed this frame: the area's rectangle is known at the frame's end.
        if (Follower.Stale) m_frameWorkLeft = true;
        else FrameWork();
    }

    // After a resize the held strokes follow the area; those that cannot be placed in proportion are wiped, the
    // drawing neither failed nor charged for.
    protected override void LateUpdate()
    {
        if (!Follower.Follow()) ClearLines();
        if (m_decideLeft)
        {
            m_decideLeft = false;
            Decide();
        }
        if (m_frameWorkLeft)
        {
            m_frameWorkLeft = false;
            if (TakesDrawings) FrameWork();
        }
    }

    private void FrameWork()
    {
        if (Wait.RunOut(Time.Time)) Recognition.Begin();
        PollRecognition();
    }

    /// <summary>Hears the attempt under way if its search has ended; the frame's own check, once per frame.</summary>
    internal void PollRecognition() => Recognition.Poll();

    /// <summary>
    /// Shows the held strokes in the stroke widgets, making more widgets when there are more strokes than ever
    /// before.
    /// </summary>
    public void UpdateLines() => Ink.ShowAll();

    /// <summary>Wipes every held stroke; a drag going on draws nothing more.</summary>
    public void ClearLines()
    {
        Strokes.Remove(0, Strokes.Count);
        Strokes.EndDrawing();
        Wait.Stop();
        UpdateLines();
    }

    /// <summary>A screen position as a fraction of the drawing area, each axis clamped to [0, 1].</summary>
    public Vector2 RealToLine(Vector2 position) => Mapping().ToArea(position);

    public Vector2 FixedPosition(Vector2 position) => position;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!TakesDrawings) return;
        Follower.BeforeInput();
        Wait.Stop();
        // A new drawing is matched against the card on show when it begins; a recognition under way takes
        // up the card when it ends.
        if (Strokes.Open == 0 && !Recognition.IsRecognizing) recognizer?.Initialize();
        bool shifted = Strokes.MakeRoom(maxLines, removeStrategy);
        Strokes.Begin();
        Follower.StrokeBegun();
        if (shifted) UpdateLines();
        else Ink.BeginNewest();
        // The stroke starts where the button went down, not where the pointer had moved far enough to drag; unless
        // the window changed since, when that way lies in the old window's pixels: it starts here then.
        var before = Follower.PressOutlivedResize ? Array.Empty<Vector2>() : eventData.PathBeforeDrag;
        for (int i = 0; i < before.Count; i++) AddToStroke(before[i]);
        AddToStroke(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Wiped while being drawn (the area was cleared): the rest of the drag draws nothing.
        if (Strokes.Drawing == null) return;
        Follower.BeforeInput();
        AddToStroke(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        Follower.BeforeInput();
        var stroke = Strokes.Drawing;
        Strokes.EndDrawing();
        Wait.Pressed = false;
        if (stroke == null) return;
        stroke.points.Add(eventData.Position);
        Ink.AddToNewest(eventData.Position);
        LastReleaseTime = eventData.Time;
        Decide();
    }

    public void OnPointerClick(PointerEventData eventData) { }

    // A drag only begins once the pointer has moved a little: a press late in the wait holds it till then.
    public void OnPointerDown(PointerEventData eventData)
    {
        Wait.Pressed = true;
        Follower.Pressed();
    }

    public void OnPointerUp(PointerEventData eventData) => Wait.Pressed = false;

    /// <summary>After a stroke: wait for the next one, or recognize the drawing if it has its strokes.</summary>
    internal void Decide()
    {
        if (!TakesDrawings || Recognition.IsRecognizing || Strokes.Drawing != null || Strokes.Open == 0) return;
        if (Follower.Stale)
        {
            m_decideLeft = true;
            return;
        }
        if (Strokes.Open < StrokesNeeded && nextStrokeWait > 0f) Wait.Begin(Time.Time + nextStrokeWait);
        else Recognition.Begin();
    }

    internal void OnAttemptScored(RecognitionResult result, int strokes) => AttemptScored?.Invoke(result, strokes);

    internal DrawingAreaMapping Mapping()
    {
        var area = rectTransform ?? RectTransform
            ?? throw new InvalidOperationException($"DrawDetector on '{Name}' needs a rectangle for its drawing area.");
        return DrawingAreaMapping.Of(area);
    }

    private void AddToStroke(Vector2 p)
    {
        if (Strokes.AddPoint(p)) Ink.AddToNewest(p);
    }
}
