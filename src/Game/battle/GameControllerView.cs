using System.Collections;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Routines;
using Glyphcaster.Game.Core;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The level flow of a battle: one target per level, a boss every X-th level. A game starts at level 1
/// with a target list picked for the first tier; each cleared level spawns the next target after a
/// short delay, and a beaten boss first plays the boss-defeat overlay, which calls back to go on, and a
/// list for the next tier is picked at once.
/// </summary>
public class GameControllerView : Component, ISubscriber
{
    public GameEvent? m_startGameEvent;
    public GameEvent? m_endGameEvent;
    public GameBoolEvent? m_targetSpawned;
    public TargetVariable? m_currentTarget;
    public List<LevelTargetsListCollectionVariable> m_levelTargets = new();
    public ObjectTemplate? m_bossDefeatView;
    public Transform? m_defeatViewTransform;
    public float m_waitBeforeSpawnDefault;
    public Transform? m_targetSpawnPosition;
    public ObjectTemplate? m_targetPrefab;
    public Transform? m_healthBarSpawnPosition;
    public ObjectTemplate? m_healthBarPrefab;
    public GameEvent? m_levelCleared;
    public IntVariable? m_bossEveryXLevel;
    public float m_waitBeforeSpawnBoss;
    public IntVariable? m_currentLevel;
    public int m_defaultHealthValue;
    public int m_defaultIncreaseBy;
    public int m_bossIncreaseBy;

    /// <summary>The list in use for the current tier; kept until the next pick.</summary>
    public LevelTargetsList? m_currentTargetsList;

    private Action? m_onLevelCleared, m_onStartGame, m_onEndGame, m_nextLevel;
    private GameObject? m_bossDefeatOverlay;

    private int Level => m_currentLevel!.Value;

    private int BossEvery => m_bossEveryXLevel!.Value;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_levelCleared!.AddListener(m_onLevelCleared ??= OnLevelCleared, "");
        m_startGameEvent!.AddListener(m_onStartGame ??= OnStartGame, "");
        m_endGameEvent!.AddListener(m_onEndGame ??= OnEndGame, "");
    }

    public void Unsubscribe()
    {
        if (m_onLevelCleared != null) m_levelCleared?.RemoveListener(m_onLevelCleared);
        if (m_onStartGame != null) m_startGameEvent?.RemoveListener(m_onStartGame);
        if (m_onEndGame != null) m_endGameEvent?.RemoveListener(m_onEndGame);
    }

    private void OnStartGame()
    {
        m_currentLevel!.Value = 1;
        GenerateTargetsList();
        StartCoroutine(TargetSpawnCoroutine());
    }

    // A game left from the pause menu may end while a target waits to spawn or a boss-defeat overlay
    // plays: neither may bring a monster (and its countdown) into the menus afterwards. Everything else
    // about the end of a game belongs to the target view, the card prompt and the screens.
    private void OnEndGame()
    {
        StopAllCoroutines();
        if (m_bossDefeatOverlay != null) Destroy(m_bossDefeatOverlay);
        m_bossDefeatOverlay = null;
    }

    private void OnLevelCleared()
    {
        if (!IsBoss())
        {
            NextLevel();
            return;
        }
        var overlay = m_bossDefeatOverlay = m_bossDefeatView!.Instantiate(m_defeatViewTransform);
        var view = overlay.GetComponent<BossDefeatView>() ?? throw new InvalidOperationException(
            $"GameControllerView on '{Name}': the boss-defeat template has no BossDefeatView.");
        view.BossDefeated(m_currentTargetsList!.ParticleSystem, m_nextLevel ??= NextLevel);
        // The level is still the boss level, so this picks the next tier's list.
        GenerateTargetsList();
    }

    private void NextLevel()
    {
        m_currentLevel!.Value = Level + 1;
        StartCoroutine(TargetSpawnCoroutine());
    }

    private void GenerateTargetsList()
    {
        int tier = Math.Clamp(Level / BossEvery, 0, m_levelTargets.Count - 1);
        var candidates = m_levelTargets[tier].Value;
        m_currentTargetsList = candidates[World.Random.Range(0, candidates.Count)];
    }

    private IEnumerator TargetSpawnCoroutine()
    {
        bool isBoss = IsBoss();
        float delay = isBoss ? m_waitBeforeSpawnBoss : m_waitBeforeSpawnDefault;
        // The current target and its health are set now, a whole delay before its view appears.
        GenerateTargetSO();
        yield return new WaitForSeconds(delay);
        SpawnTarget();
        m_targetSpawned!.Invoke(isBoss);
    }

    private void GenerateTargetSO()
    {
        m_currentTarget!.Value = IsBoss() ? GenerateBoss() : GenerateTarget();
    }

    private Target GenerateTarget()
    {
        var target = m_currentTargetsList!.Targets[(Level - 1) % BossEvery];
        target.Health = unchecked(m_defaultHealthValue + m_defaultIncreaseBy * (Level - 1));
        return target;
    }

    private Target GenerateBoss()
    {
        var boss = m_currentTargetsList!.Boss!;
        boss.Health = unchecked(m_defaultHealthValue + m_bossIncreaseBy * (Level - 1));
        return boss;
    }

    private void SpawnTarget()
    {
        m_targetPrefab!.Instantiate(m_targetSpawnPosition);
        m_healthBarPrefab!.Instantiate(m_healthBarSpawnPosition);
    }

    private bool IsBoss() => Level % BossEvery == 0;
}
