using System.Collections;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The countdown of the current target, shown as a bar that empties. Every countdown of a battle is
/// shorter than the last by <see cref="m_decreaseTimerValue"/> until the shortening reaches a third of
/// the ordinary length; running out opens the after-game screen, killing the target stops it, and a
/// paid continue starts a fresh countdown of the same kind.
/// </summary>
/// <remarks>
/// The countdown decides when a battle is over, so it keeps <see cref="m_battlePhase"/>: fighting while it
/// runs, time up from the moment it runs out (before the after-game screen is asked for), waiting for a
/// monster once one is killed or a battle starts, none once a game ends. At most one countdown runs: a new
/// one takes the place of any still running. In the endless realm (<see cref="m_endlessLevel"/> above 0) each
/// countdown is shortened further by the realm's rule, level after level.
/// </remarks>
public class TimerView : Component, ISubscriber
{
    public Image? m_fillAmount;
    public float m_defaultTimerValue;
    public float m_bossTimerValue;
    public float m_decreaseTimerValue;
    public GameBoolEvent? m_targetSpawned;
    public GameEvent? m_levelCleared;
    public GameEvent? m_startGame;
    public GameEvent? m_continueGameEvent;
    public CanvasTypeEvent? m_switchScreenEvent;
    public GameEvent? m_endGame;
    public BattlePhaseVariable? m_battlePhase;
    public EndlessRealm? m_endlessRealm;
    public IntVariable? m_endlessLevel;

    /// <summary>Whether the countdown in force is a boss countdown.</summary>
    public bool m_isBoss;

    /// <summary>The shortening accumulated in this battle, seconds.</summary>
    public float m_totalDecrease;

    /// <summary>
    /// While set, the countdown stands still where it is (the first lesson holds it until the player's first
    /// spell) and the battle goes on fighting; let go, it runs on from there.
    /// </summary>
    public bool m_held;

    private Action<bool>? m_updateTimer;
    private Action? m_stopTimer, m_resetTimer, m_restartTimer, m_endTimer;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_targetSpawned!.AddListener(m_updateTimer ??= UpdateTimer);
        m_levelCleared!.AddListener(m_stopTimer ??= StopTimer, "");
        m_startGame!.AddListener(m_resetTimer ??= ResetTimer, "");
        m_continueGameEvent!.AddListener(m_restartTimer ??= RestartTimer, "");
        m_endGame!.AddListener(m_endTimer ??= EndTimer, "");
    }

    public void Unsubscribe()
    {
        if (m_updateTimer != null) m_targetSpawned?.RemoveListener(m_updateTimer);
        if (m_stopTimer != null) m_levelCleared?.RemoveListener(m_stopTimer);
        if (m_resetTimer != null) m_startGame?.RemoveListener(m_resetTimer);
        if (m_restartTimer != null) m_continueGameEvent?.RemoveListener(m_restartTimer);
        if (m_endTimer != null) m_endGame?.RemoveListener(m_endTimer);
    }

    /// <summary>A monster has appeared: its countdown starts.</summary>
    public void UpdateTimer(bool state)
    {
        m_isBoss = state;
        Begin(state);
    }

    /// <summary>A new countdown of the lost one's kind, from the full shortened length.</summary>
    public void RestartTimer() => Begin(m_isBoss);

    /// <summary>
    /// Ends the running countdown without a screen switch (the monster was killed); the bar keeps its fill and
    /// the battle waits for the next monster.
    /// </summary>
    public void StopTimer()
    {
        StopAllCoroutines();
        m_battlePhase!.Value = BattlePhase.WaitingForMonster;
    }

    /// <summary>The game was left: the countdown stops at once, whether the battle screen shows or not.</summary>
    public void EndTimer()
    {
        StopAllCoroutines();
        m_battlePhase!.Value = BattlePhase.None;
    }

    /// <summary>A fresh battle: full bar, no shortening, no monster yet. A running countdown goes on.</summary>
    public void ResetTimer()
    {
        m_fillAmount!.FillAmount = 1f;
        m_totalDecrease = 0f;
        m_isBoss = false;
        m_battlePhase!.Value = BattlePhase.WaitingForMonster;
    }

    // The one countdown of the monster on screen: a continue brought in while another still ran (a kill and
    // a continue in one screen fade) would otherwise end the battle early with the monster still there.
    private void Begin(bool state)
    {
        StopAllCoroutines();
        m_battlePhase!.Value = BattlePhase.Fighting;
        StartCoroutine(StartTimer(state));
    }

    public IEnumerator StartTimer(bool state)
    {
        float initialTimer = (state ? m_bossTimerValue : m_defaultTimerValue) - m_totalDecrease;
        if (m_endlessRealm != null && m_endlessLevel != null && initialTimer > 0f)
            initialTimer = m_endlessRealm.Countdown(initialTimer, m_endlessLevel.Value);
        float timer = initialTimer;
        // The cap is a third of the ordinary length, for boss countdowns too; the new total applies next time.
        if (m_totalDecrease < m_defaultTimerValue / 3f) m_totalDecrease += m_decreaseTimerValue;
        while (true)
        {
            if (timer <= 0f)
            {
                // Over before the after-game screen is asked for: nothing that arrives later counts.
                m_battlePhase!.Value = BattlePhase.TimeUp;
                m_switchScreenEvent!.Invoke(CanvasType.AfterGame);
                yield break;
            }
            if (!m_held) timer -= Time.DeltaTime;
            m_fillAmount!.FillAmount = timer / initialTimer;
            yield return null;
        }
    }
}
