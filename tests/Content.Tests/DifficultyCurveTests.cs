using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Tests;

/// <summary>
/// The shipped difficulty, worked out from the content: the monsters' health by the level flow's formula, the
/// cards of each level's pool, and the countdowns as the real countdown runs them. The first levels must be
/// quick and forgiving, by the second realm the countdown must press a practised player without beating one who
/// does not miss, and after the realms it must keep tightening. tools/difficulty/chart.py models the whole climb
/// for docs/difficulty.md.
/// </summary>
public class DifficultyCurveTests : IDisposable
{
    // A practised player's drawing of a second-realm card (the triangle, the cross): reading the new card and
    // putting the pen down (about 0.6 s), drawing it at real people's medium pace (about 1 s), the verdict. The
    // first realm's cards go quicker, so the figure errs on the kind side there.
    private const float PractisedSeconds = 1.6f;

    private readonly HeadlessRunner m_runner = new();
    private readonly GameControllerView m_flow = new();
    private readonly List<SpellCardCollectionVariable> m_pools;
    private readonly int m_bossEvery;

    public DifficultyCurveTests()
    {
        Assert.Empty(GameContent.LoadInto(m_runner.World).Errors);
        Assets.Tune("tuning.gameController", m_flow);
        m_pools = Assets.Tune("tuning.cardGenerator", new CardGeneratorView())._cardCollection;
        m_bossEvery = Get<IntVariable>("bossEvery").Value;
    }

    public void Dispose() => m_runner.Dispose();

    private AssetStore Assets => m_runner.World.Assets;

    private T Get<T>(string id) where T : DataAsset => Assets.Get<T>(id);

    [Fact]
    public void The_first_three_levels_fall_to_one_or_two_drawings_and_the_first_realm_forgives_misses()
    {
        var countdowns = Countdowns(m_bossEvery - 1);
        for (int level = 1; level <= 3; level++)
            Assert.True(Drawings(level) is >= 1 and <= 2, $"level {level} takes {Drawings(level)} drawings");
        // Time to spare at every level of the first realm: at least two misses.
        for (int level = 1; level < m_bossEvery; level++)
        {
            float spare = countdowns[level - 1] - Drawings(level) * PractisedSeconds;
            Assert.True(spare >= 2 * PractisedSeconds, $"level {level}: {spare:0.0} s to spare");
        }
    }

    [Fact]
    public void In_the_second_realm_the_countdown_tightens_until_a_practised_player_can_miss_once_at_most()
    {
        int first = m_bossEvery + 1, last = 2 * m_bossEvery - 1;
        var countdowns = Countdowns(last);
        float Spare(int level) => countdowns[level - 1] - Drawings(level) * PractisedSeconds;

        for (int level = first; level <= last; level++)
            Assert.True(Spare(level) >= 0f, $"level {level} cannot be won: {Spare(level):0.0} s to spare");
        Assert.True(Spare(last) < 2 * PractisedSeconds, $"level {last} leaves {Spare(last):0.0} s: two misses");
        Assert.True(Spare(first) > Spare(last),
            $"the realm spares {Spare(first):0.0} s first, {Spare(last):0.0} s last");
    }

    [Fact]
    public void After_the_realms_every_endless_countdown_is_shorter_than_the_one_before()
    {
        int lastRealm = m_flow.m_levelTargets.Count * m_bossEvery;
        var countdowns = Countdowns(lastRealm + m_bossEvery - 1);

        for (int level = lastRealm + 1; level < lastRealm + m_bossEvery; level++)
        {
            float before = countdowns[level - (level == lastRealm + 1 ? 3 : 2)];
            Assert.True(countdowns[level - 1] < before - 0.01f,
                $"level {level}'s countdown {countdowns[level - 1]:0.00} s, the one before {before:0.00} s");
        }
    }

    /// <summary>Accepted drawings that kill the monster of a level at the mean damage of the level's pool.</summary>
    private int Drawings(int level)
    {
        var pool = m_pools[Math.Clamp(level / m_bossEvery, 0, m_pools.Count - 1)].Value;
        double mean = pool.Average(card => card.Damage);
        bool boss = level % m_bossEvery == 0;
        int health = m_flow.m_defaultHealthValue
            + (boss ? m_flow.m_bossIncreaseBy : m_flow.m_defaultIncreaseBy) * (level - 1);
        return (int)Math.Ceiling(health / mean);
    }

    /// <summary>
    /// The countdown of each of a battle's first levels, run by the shipped countdown: each monster appears, its
    /// countdown runs out, and the next one appears (no kill, so nothing but the countdown's own rules count,
    /// the endless realm's included).
    /// </summary>
    private float[] Countdowns(int levels)
    {
        var switchScreen = Get<CanvasTypeEvent>("switchScreen");
        var spawned = Get<GameBoolEvent>("targetSpawned");
        var start = Get<GameEvent>("startGame");
        var endless = Get<IntVariable>("endlessLevel");
        int lastRealm = m_flow.m_levelTargets.Count * m_bossEvery;
        var bar = GameObject.CreateUI("Countdown").AddComponent<Image>();
        new GameObject("Timer").AddComponent<TimerView>(t =>
        {
            Assets.Tune("tuning.timer", t);
            t.m_fillAmount = bar;
            t.m_targetSpawned = spawned;
            t.m_levelCleared = Get<GameEvent>("levelCleared");
            t.m_startGame = start;
            t.m_continueGameEvent = Get<GameEvent>("continueGame");
            t.m_switchScreenEvent = switchScreen;
            t.m_endGame = Get<GameEvent>("endGame");
            t.m_battlePhase = Get<BattlePhaseVariable>("battlePhase");
            t.m_endlessRealm = Get<EndlessRealm>("endlessRealm");
            t.m_endlessLevel = endless;
        });
        bool over = false;
        switchScreen.AddListener(screen => over |= screen == CanvasType.AfterGame);
        start.Invoke();
        var countdowns = new float[levels];
        for (int level = 1; level <= levels; level++)
        {
            over = false;
            // The level flow says how deep in the endless realm a level is before its monster appears.
            endless.Value = Math.Max(0, level - lastRealm);
            double began = m_runner.World.Time.TimeAsDouble;
            spawned.Invoke(level % m_bossEvery == 0);
            m_runner.RunUntil(() => over, maxFrames: 120 * 60);
            countdowns[level - 1] = (float)(m_runner.World.Time.TimeAsDouble - began);
        }
        return countdowns;
    }
}
