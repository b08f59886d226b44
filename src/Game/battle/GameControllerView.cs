using System.Collections;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Battle;

/// <summary>
/// The level flow of a battle: one target per level, a boss every X-th level. A game starts at level 1
/// with a target list picked for the first tier; each cleared level spawns the next target after a
/// short delay, and a beaten boss first plays the boss-defeat overlay, which calls back to go on, and a
/// list for the next tier is picked at once.
/// </summary>
/// <remarks>
/// With <see cref="m_victoryEvent"/> set, the boss of the last tier ends the realms: its overlay
/// (<see cref="m_finalBossDefeatView"/>, else the usual one) calls back to announce the victory, and the
/// game waits there until <see cref="m_goOnEvent"/> says the player goes on. The levels after it belong to
/// <see cref="m_endlessRealm"/> when there is one (otherwise the last tier serves them again): how deep the
/// game is in it is published in <see cref="m_endlessLevel"/> (0 before it) before each target is set.
/// </remarks>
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

    public EndlessRealm? m_endlessRealm;
    public IntVariable? m_endlessLevel;
    public GameEvent? m_victoryEvent;
    public GameEvent? m_goOnEvent;
    public ObjectTemplate? m_finalBossDefeatView;

    /// <summary>The list in use for the current tier; kept until the next pick.</summary>
    public LevelTargetsList? m_currentTargetsList;

    private Action? m_onLevelCleared, m_onStartGame, m_onEndGame, m_nextLevel, m_onGoOn, m_announceVictory;
    private GameObject? m_bossDefeatOverlay;
    private bool m_awaitingGoOn;
    private Target? m_lastEndlessTarget;

    private int Level => m_currentLevel!.Value;

    private int BossEvery => m_bossEveryXLevel!.Value;

    /// <summary>The level of the last tier's boss, after which the realms are beaten.</summary>
    public int LastRealmLevel => m_levelTargets.Count * BossEvery;

    /// <summary>How many levels into the endless realm the current level is; 0 outside it.</summary>
    public int EndlessDepth =>
        m_endlessRealm != null && m_victoryEvent != null ? Math.Max(0, Level - LastRealmLevel) : 0;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_levelCleared!.AddListener(m_onLevelCleared ??= OnLevelCleared, "");
        m_startGameEvent!.AddListener(m_onStartGame ??= OnStartGame, "");
        m_endGameEvent!.AddListener(m_onEndGame ??= OnEndGame, "");
        m_goOnEvent?.AddListener(m_onGoOn ??= OnGoOn, "");
    }

    public void Unsubscribe()
    {
        if (m_onLevelCleared != null) m_levelCleared?.RemoveListener(m_onLevelCleared);
        if (m_onStartGame != null) m_startGameEvent?.RemoveListener(m_onStartGame);
        if (m_onEndGame != null) m_endGameEvent?.RemoveListener(m_onEndGame);
        if (m_onGoOn != null) m_goOnEvent?.RemoveListener(m_onGoOn);
    }

    private void OnStartGame()
    {
        m_awaitingGoOn = false;
        m_lastEndlessTarget = null;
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
        m_awaitingGoOn = false;
        if (m_endlessLevel != null) m_endlessLevel.Value = 0;
    }

    private void OnLevelCleared()
    {
        if (!IsBoss())
        {
            NextLevel();
            return;
        }
        if (m_victoryEvent != null && Level == LastRealmLevel)
        {
            ShowBossDefeat(m_finalBossDefeatView ?? m_bossDefeatView!, m_currentTargetsList!.ParticleSystem,
                m_announceVictory ??= AnnounceVictory);
            return;
        }
        if (EndlessDepth > 0)
        {
            ShowBossDefeat(m_bossDefeatView!, m_endlessRealm!.m_particleSystem, m_nextLevel ??= NextLevel);
            return;
        }
        ShowBossDefeat(m_bossDefeatView!, m_currentTargetsList!.ParticleSystem, m_nextLevel ??= NextLevel);
        // The level is still the boss level, so this picks the next tier's list.
        GenerateTargetsList();
    }

    private void ShowBossDefeat(ObjectTemplate template, ParticleSystemSO? particles, Action callback)
    {
        var overlay = m_bossDefeatOverlay = template.Instantiate(m_defeatViewTransform);
        var view = overlay.GetComponent<BossDefeatView>() ?? throw new InvalidOperationException(
            $"GameControllerView on '{Name}': the boss-defeat template has no BossDefeatView.");
        view.BossDefeated(particles, callback);
    }

    // The realms are beaten: the game stands still until the player goes on (or leaves).
    private void AnnounceVictory()
    {
        m_awaitingGoOn = true;
        m_victoryEvent!.Invoke();
    }

    private void OnGoOn()
    {
        if (!m_awaitingGoOn) return;
        m_awaitingGoOn = false;
        NextLevel();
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
        int depth = EndlessDepth;
        // Published first: whoever follows the current target (the countdown, the HUD) knows the realm.
        if (m_endlessLevel != null) m_endlessLevel.Value = depth;
        m_currentTarget!.Value = depth > 0 ? GenerateEndlessTarget(depth)
            : IsBoss() ? GenerateBoss() : GenerateTarget();
    }

    private Target GenerateEndlessTarget(int depth)
    {
        var realm = m_endlessRealm!;
        Target target;
        int usualHealth;
        if (IsBoss())
        {
            target = realm.BossFor(depth / BossEvery - 1);
            usualHealth = unchecked(m_defaultHealthValue + m_bossIncreaseBy * (Level - 1));
        }
        else
        {
            // Any monster of the realm but the one just beaten.
            int count = realm.m_targets.Count;
            int skip = m_lastEndlessTarget != null && count > 1 ? realm.m_targets.IndexOf(m_lastEndlessTarget) : -1;
            int index = World.Random.Range(0, skip >= 0 ? count - 1 : count);
            if (skip >= 0 && index >= skip) index++;
            target = m_lastEndlessTarget = realm.m_targets[index];
            usualHealth = unchecked(m_defaultHealthValue + m_defaultIncreaseBy * (Level - 1));
        }
        target.Health = realm.Health(usualHealth, depth);
        return target;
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
