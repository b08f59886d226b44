using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// What the game in progress has come to, for the screens that end it: how long it has been played, the coins
/// its kills brought (the target view adds them to <see cref="m_coinsEarned"/>), and whether its score beats
/// the best there was when it began. A new game clears all three.
/// </summary>
/// <remarks>
/// Play time is game time while the battle screen is up and a monster is fought or awaited, so a pause, the
/// menus and the after-game screen do not count. It is published in <see cref="m_runSeconds"/> whenever the
/// battle's phase changes (a kill, the time running out), so a screen that opens on one of those reads it up
/// to date, and nothing is written while the countdown simply runs.
/// </remarks>
public class GameRunTally : Component, ISubscriber
{
    public GameEvent? m_startGame;
    public BattlePhaseVariable? m_battlePhase;
    public IntVariable? m_score;
    public IntVariable? m_topScore;
    public IntVariable? m_coinsEarned;
    public FloatVariable? m_runSeconds;
    public BoolVariable? m_isNewBest;

    private float m_seconds;
    private int m_bestBefore;
    private Action? m_onStartGame;
    private Action<BattlePhase>? m_onPhase;
    private Action<int>? m_onScore;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_startGame!.AddListener(m_onStartGame ??= OnStartGame, "");
        m_battlePhase!.OnValueChanged!.AddListener(m_onPhase ??= OnPhase);
        m_score!.OnValueChanged!.AddListener(m_onScore ??= OnScore);
    }

    public void Unsubscribe()
    {
        if (m_onStartGame != null) m_startGame?.RemoveListener(m_onStartGame);
        if (m_onPhase != null) m_battlePhase?.OnValueChanged?.RemoveListener(m_onPhase);
        if (m_onScore != null) m_score?.OnValueChanged?.RemoveListener(m_onScore);
    }

    protected override void Update()
    {
        var phase = m_battlePhase!.Value;
        if (phase is BattlePhase.Fighting or BattlePhase.WaitingForMonster) m_seconds += Time.DeltaTime;
    }

    private void OnStartGame()
    {
        m_seconds = 0f;
        m_bestBefore = m_topScore!.Value;
        m_runSeconds!.Value = 0f;
        m_coinsEarned!.Value = 0;
        m_isNewBest!.Value = false;
    }

    private void OnPhase(BattlePhase phase) => m_runSeconds!.Value = m_seconds;

    private void OnScore(int score)
    {
        bool best = score > m_bestBefore;
        if (best != m_isNewBest!.Value) m_isNewBest.Value = best;
    }
}
