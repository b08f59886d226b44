using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Coach;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Lesson;

/// <summary>
/// The first lesson, in the player's first battle (until <see cref="m_lessonSeen"/>, a saved flag, says it was
/// seen): once the first monster is on screen, the card on show is drawn for the player over the drawing area
/// (<see cref="LessonTraceView"/>), then the player traces it. The countdown stands still until the first spell
/// is cast, so nothing is lost to watching or to a slow first try; the first miss is explained by the coach
/// even with its switch off, and a miss brings a new card, which is drawn for the player again. A line says
/// where practice is. The first cast ends the lesson and lets the countdown run; the skip control or Esc ends
/// it at once. Either way it is saved as seen; a game left before either will show it again.
/// </summary>
/// <remarks>
/// The battle's rules stay as they are: the countdown keeps the battle's phase and the drawing area takes
/// drawings whenever the battle is fighting, the trace included; the lesson only holds the countdown
/// (<see cref="TimerView.m_held"/>).
/// </remarks>
public sealed class FirstLessonView : Component, ISubscriber
{
    public const string ComingText = "Your first monster is coming…";
    public const string WatchText = "Watch the spell being drawn";
    public const string YourTurnText = "Your turn: trace over it";
    public const string MissedText = "Not quite. Watch the new card, then trace it";
    public const string CastText = "Well cast! Now the clock runs";

    public BoolVariable? m_lessonSeen;
    public GameEvent? m_startGame;
    public GameEvent? m_endGame;
    public BattlePhaseVariable? m_battlePhase;
    public SpellCardVariable? m_currentCard;
    public DrawingOutcomeEvent? m_drawingFinished;
    public TimerView? m_timer;
    public MissCoach? m_coach;
    public LessonTraceView? m_trace;

    /// <summary>The lesson's panel, shown while it runs and for a moment after the first cast.</summary>
    public GameObject? m_panel;

    /// <summary>The step the player is at, in words.</summary>
    public Label? m_step;

    /// <summary>Optional: shown while the countdown waits (the note on its bar).</summary>
    public GameObject? m_clockNote;

    /// <summary>Optional: the skip control, hidden once the lesson is over.</summary>
    public GameObject? m_skip;

    /// <summary>Game seconds the panel stays after the first cast.</summary>
    public float m_castSeconds = 3f;

    private Action? m_onStart, m_onEnd, m_onTraced;
    private Action<BattlePhase>? m_onPhase;
    private Action<SpellCardSO?>? m_onCard;
    private Action<DrawingOutcome>? m_onOutcome;
    private readonly List<TweenAnimation> m_tweens = new();
    private SpellCardSO? m_toTrace;
    private bool m_monsterCame, m_missed;
    private float m_hideAt = float.PositiveInfinity;

    /// <summary>The lesson is running: from the start of its game to the first cast, a skip or leaving.</summary>
    public bool IsOn { get; private set; }

    protected override void Awake()
    {
        Subscribe();
        m_trace!.Finished += m_onTraced = OnTraced;
        m_panel!.SetActive(false);
        m_clockNote?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (m_trace != null) m_trace.Finished -= m_onTraced;
    }

    public void Subscribe()
    {
        m_startGame!.AddListener(m_onStart ??= OnStartGame, "");
        m_endGame!.AddListener(m_onEnd ??= OnEndGame, "");
        m_battlePhase!.OnValueChanged!.AddListener(m_onPhase ??= OnPhase);
        m_currentCard!.OnValueChanged!.AddListener(m_onCard ??= OnCard);
        m_drawingFinished!.AddListener(m_onOutcome ??= OnOutcome);
    }

    public void Unsubscribe()
    {
        if (m_onStart != null) m_startGame?.RemoveListener(m_onStart);
        if (m_onEnd != null) m_endGame?.RemoveListener(m_onEnd);
        if (m_onPhase != null) m_battlePhase?.OnValueChanged?.RemoveListener(m_onPhase);
        if (m_onCard != null) m_currentCard?.OnValueChanged?.RemoveListener(m_onCard);
        if (m_onOutcome != null) m_drawingFinished?.RemoveListener(m_onOutcome);
    }

    /// <summary>Ends the lesson now and keeps it from coming again; nothing when it is not running.</summary>
    public void Skip()
    {
        if (!IsOn) return;
        Log.Info("Lesson: skipped");
        Stop(seen: true);
        m_panel!.SetActive(false);
    }

    /// <summary>Esc skips a running lesson (asked by the pause menu before Esc pauses the battle).</summary>
    public bool TakeEscape()
    {
        if (!IsOn) return false;
        Skip();
        return true;
    }

    protected override void Update()
    {
        if (Time.Time >= m_hideAt)
        {
            m_hideAt = float.PositiveInfinity;
            m_panel!.SetActive(false);
        }
        // A card shown during the lesson is traced from the next frame on: the outcome that brought it (heard
        // after the card changes) decides first whether the lesson goes on.
        if (!IsOn || !m_monsterCame || m_toTrace?.Gesture?.gesture is not { } gesture) return;
        Log.Info($"Lesson: {m_toTrace.Id} drawn for the player");
        m_toTrace = null;
        m_trace!.Play(gesture);
        if (!m_missed) m_step!.Text = WatchText;
    }

    private void OnStartGame()
    {
        if (m_lessonSeen!.Value) return;
        IsOn = true;
        m_monsterCame = m_missed = false;
        m_toTrace = m_currentCard!.Value;
        m_hideAt = float.PositiveInfinity;
        m_timer!.m_held = true;
        m_coach!.ExplainsNextMiss = true;
        m_panel!.SetActive(true);
        // The panel's own animations (its pop) play as it comes up.
        m_tweens.Clear();
        m_panel.GetComponents(m_tweens);
        foreach (var tween in m_tweens) tween.Restart();
        m_step!.Text = ComingText;
        m_clockNote?.SetActive(true);
        m_skip?.SetActive(true);
        Log.Info("Lesson: begins");
    }

    private void OnPhase(BattlePhase phase)
    {
        if (!IsOn || phase != BattlePhase.Fighting || m_monsterCame) return;
        m_monsterCame = true;
        m_toTrace ??= m_currentCard!.Value;
    }

    private void OnCard(SpellCardSO? card)
    {
        if (IsOn && card != null) m_toTrace = card;
    }

    private void OnTraced()
    {
        if (!IsOn) return;
        m_step!.Text = YourTurnText;
        Log.Info("Lesson: the player's turn");
    }

    private void OnOutcome(DrawingOutcome outcome)
    {
        if (!IsOn) return;
        if (!outcome.Accepted)
        {
            m_missed = true;
            m_step!.Text = MissedText;
            return;
        }
        Log.Info("Lesson: done, the first spell cast");
        Stop(seen: true);
        m_step!.Text = CastText;
        m_hideAt = Time.Time + m_castSeconds;
    }

    // Left mid-way (the pause menu's Main menu): not seen, so the next game has it again. A game left just
    // after the first cast takes the panel's last words with it.
    private void OnEndGame()
    {
        m_hideAt = float.PositiveInfinity;
        m_panel!.SetActive(false);
        if (!IsOn) return;
        Log.Info("Lesson: left before the first spell; it comes again next game");
        Stop(seen: false);
    }

    private void Stop(bool seen)
    {
        IsOn = false;
        m_toTrace = null;
        m_timer!.m_held = false;
        m_coach!.ExplainsNextMiss = false;
        m_trace!.Clear();
        m_clockNote?.SetActive(false);
        m_skip?.SetActive(false);
        if (seen) m_lessonSeen!.Value = true;
    }
}
