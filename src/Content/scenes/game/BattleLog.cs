using System.Globalization;
using System.Numerics;
using System.Text;
using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// Tells the log how a battle goes, for players' reports and for tools that play it: where the Play
/// button and the drawing area are in the window, each card shown with its strokes (fractions of the
/// card, y up), each outcome with its best score, each level (once a game), score and monster, the time
/// running out, a continue bought, and the victory over the last realm's boss.
/// </summary>
public sealed class BattleLog : Component
{
    public RectTransform? area;
    public RectTransform? playButton;
    public DrawDetector? detector;
    public SpellCardVariable? currentCard;
    public RecognitionResultEvent? recognitionResult;
    public DrawingOutcomeEvent? drawingFinished;
    public IntVariable? level;
    public IntVariable? score;
    public GameBoolEvent? targetSpawned;
    public TargetVariable? currentTarget;
    public GameEvent? victory;
    public GameEvent? endGame;
    public GameEvent? continueGame;
    public BattlePhaseVariable? battlePhase;
    public IntVariable? coins;

    /// <summary>Frames a place keeps still before it counts as at rest (longer than an opening's delay).</summary>
    private const int RestFrames = 20;

    private Place m_area, m_play;

    internal struct Place
    {
        public Rect Seen, Logged;
        public int Still;
    }
    private SpellCardSO? m_shown, m_drawnFor;
    private Action<RecognitionResult>? m_onResult;
    private Action<SpellCardSO?>? m_onCard;
    private Action<DrawingOutcome>? m_onOutcome;
    private Action<int>? m_onLevel, m_onScore;
    private Action<bool>? m_onSpawned;
    private Action<DrawDetector>? m_onWaiting;
    private Action? m_onVictory, m_onEndGame, m_onContinue;
    private Action<BattlePhase>? m_onPhase;
    // A game writes its first level more than once (the header and the level flow each start it).
    private int m_loggedLevel = int.MinValue;

    protected override void Start()
    {
        currentCard!.OnValueChanged!.AddListener(m_onCard = OnCard);
        // Heard before the card prompt, which subscribes when the battle screen first opens: the card on show
        // is still the one the drawing was made for.
        recognitionResult!.AddListener(m_onResult = _ => m_drawnFor ??= m_shown);
        drawingFinished!.AddListener(m_onOutcome = OnOutcome);
        level!.OnValueChanged!.AddListener(m_onLevel = OnLevel);
        score!.OnValueChanged!.AddListener(m_onScore = s => Log.Info($"Battle: score {s}"));
        targetSpawned!.AddListener(m_onSpawned = OnSpawned);
        detector!.WaitingChanged += m_onWaiting = OnWaitingChanged;
        victory?.AddListener(m_onVictory = () =>
            Log.Info($"Battle: the last realm's boss is beaten at level {level.Value}, score {score!.Value}"), "");
        endGame?.AddListener(m_onEndGame = () => m_loggedLevel = int.MinValue, "");
        // Heard before the continue takes its coins.
        continueGame?.AddListener(m_onContinue = () => Log.Info($"Battle: a continue bought for "
            + $"{ContinueButtonView.Cost} coins at level {level.Value}, "
            + $"{(coins?.Value ?? 0) - ContinueButtonView.Cost} coins left"), "");
        battlePhase?.OnValueChanged?.AddListener(m_onPhase = OnPhase);
    }

    protected override void OnDestroy()
    {
        if (m_onCard != null) currentCard?.OnValueChanged?.RemoveListener(m_onCard);
        if (m_onResult != null) recognitionResult?.RemoveListener(m_onResult);
        if (m_onOutcome != null) drawingFinished?.RemoveListener(m_onOutcome);
        if (m_onLevel != null) level?.OnValueChanged?.RemoveListener(m_onLevel);
        if (m_onScore != null) score?.OnValueChanged?.RemoveListener(m_onScore);
        if (m_onSpawned != null) targetSpawned?.RemoveListener(m_onSpawned);
        if (detector != null) detector.WaitingChanged -= m_onWaiting;
        if (m_onVictory != null) victory?.RemoveListener(m_onVictory);
        if (m_onEndGame != null) endGame?.RemoveListener(m_onEndGame);
        if (m_onContinue != null) continueGame?.RemoveListener(m_onContinue);
        if (m_onPhase != null) battlePhase?.OnValueChanged?.RemoveListener(m_onPhase);
    }

    private void OnLevel(int value)
    {
        if (value == m_loggedLevel) return;
        m_loggedLevel = value;
        Log.Info($"Battle: level {value}");
    }

    private void OnPhase(BattlePhase phase)
    {
        if (phase != BattlePhase.TimeUp) return;
        Log.Info($"Battle: time ran out at level {level!.Value} against {currentTarget!.Value?.Id ?? "nothing"}, "
            + $"score {score!.Value}");
    }

    // Where things are on screen, each time they come to rest somewhere new (after their screen's opening
    // animation, after a resize).
    protected override void Update()
    {
        var display = Display.Of(World);
        Watch("Battle: drawing area", area!, display, ref m_area);
        Watch("Main menu: Play button", playButton!, display, ref m_play);
    }

    internal static void Watch(string what, RectTransform rect, Display display, ref Place place)
    {
        if (!rect.GameObject.ActiveInHierarchy)
        {
            place = default;
            return;
        }
        // A pixel or so per frame is a breathing animation, not a move; what rests within a few pixels of
        // where it was told to be (a few hundredths of its size in a big window) is still there.
        var now = WindowRect(rect, display);
        place.Still = Near(now, place.Seen, 1f) ? place.Still + 1 : 0;
        place.Seen = now;
        if (place.Still < RestFrames || Near(now, place.Logged, MathF.Max(4f, 0.025f * now.Width))) return;
        place.Logged = now;
        Log.Info($"{what} x={(int)now.X} y={(int)now.Y} width={(int)now.Width} height={(int)now.Height} "
            + $"in a {display.Width}x{display.Height} window (pixels from the top-left)");
    }

    private static bool Near(Rect a, Rect b, float pixels) =>
        MathF.Abs(a.X - b.X) <= pixels && MathF.Abs(a.Y - b.Y) <= pixels
        && MathF.Abs(a.Width - b.Width) <= 2f * pixels && MathF.Abs(a.Height - b.Height) <= 2f * pixels;

    /// <summary>The rectangle in whole window pixels, measured from the top-left corner.</summary>
    private static Rect WindowRect(RectTransform rect, Display display)
    {
        var canvas = rect.GameObject.GetComponentInParent<Canvas>()!;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var min = canvas.WorldToScreen(corners[0]);
        var max = canvas.WorldToScreen(corners[2]);
        return new Rect(MathF.Round(min.X), MathF.Round(display.Height - max.Y), MathF.Round(max.X - min.X),
            MathF.Round(max.Y - min.Y));
    }

    private void OnWaitingChanged(DrawDetector d)
    {
        if (d.IsWaitingForNextStroke) Log.Info($"Battle: waiting for stroke {d.StrokesDrawn + 1} of {d.StrokesNeeded}");
    }

    private void OnOutcome(DrawingOutcome outcome)
    {
        var drawnFor = m_drawnFor ?? m_shown;
        m_drawnFor = null;
        string score = ScoreText.Format(outcome.Score);
        string strokes = outcome.Strokes == 1 ? "1 stroke" : $"{outcome.Strokes} strokes";
        if (outcome.Accepted)
        {
            var card = outcome.Best.spellCardSO ?? drawnFor;
            Log.Info($"Battle: accepted {CardName(card)} score={score} damage={card?.Damage ?? 0} ({strokes})");
        }
        else Log.Info($"Battle: rejected {CardName(drawnFor)} score={score} ({strokes})");
    }

    private void OnSpawned(bool boss)
    {
        var target = currentTarget!.Value;
        string kind = boss ? "boss" : "monster";
        Log.Info($"Battle: {kind} {target?.Id ?? "?"} appears with {target?.Health ?? 0} health");
    }

    private void OnCard(SpellCardSO? card)
    {
        m_shown = card;
        if (card == null) return;
        var lines = card.Gesture?.gesture?.lines ?? new List<GestureLine>();
        Log.Info($"Battle: card {CardName(card)} ({lines.Count} stroke{(lines.Count == 1 ? "" : "s")})");
        for (int i = 0; i < lines.Count; i++)
        {
            string shape = lines[i].closedLine ? "closed" : "open";
            var text = new StringBuilder($"Battle: {CardName(card)} stroke {i + 1} {shape}");
            foreach (var p in lines[i].points)
                text.Append(CultureInfo.InvariantCulture, $" {p.X:0.0000},{p.Y:0.0000}");
            Log.Info(text.ToString());
        }
    }

    private static string CardName(SpellCardSO? card) =>
        card == null ? "nothing" : card.Id.Length > 0 ? card.Id : card.Name;
}
