/*
 * Builds a small battle scene in a headless world for tests to drive through events and inspect
 * through properties. The constructor creates the shared variables and events, then the tiers and
 * card pools, then optionally the endless realm, and only then the components, because each stage
 * is handed what the earlier ones made. After that, control runs through the assets: a test raises
 * an event or calls a helper such as StartAndSpawn, steps the runner, and the components answer by
 * writing variables, raising further events and adding objects under the container transforms.
 * Results are read from the journal, the screen switches and the lists of live views.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Game.Tests.Battle;

/// <summary>
/// The battle's components wired to shared assets the way the game scene wires them, with round tuning
/// values: boss every 5 levels, health 100 + 20 per level (bosses + 50), spawn delays of 1 s (bosses
/// 2 s), countdowns of 30 s (bosses 60 s) shortened by 4 s. Three tiers with four monsters and a boss
/// each; three card pools. Frames are 1/60 s. The draw detector's outcome is raised the way it raises
/// it: the result first, then the damage.
/// </summary>
public sealed class BattleFixture : IDisposable
{
    /// <summary>
    /// Used both to tune the level flow and to work out how long StartAndSpawn and KillAndNext
    /// wait, so a changed delay keeps the helpers in step.
    /// </summary>
    public const float SpawnDelay = 1f;
    public const float BossSpawnDelay = 2f;

    public HeadlessRunner Runner { get; }
    /// <summary>
    /// The same instance is passed to the runner, so a test can steer the world's random draws from
    /// here. The initializer runs before the constructor body, which needs it in its first
    /// statement.
    /// </summary>
    public ScriptedRandom Random { get; } = new();
    public World World => Runner.World;

    public IntVariable Level { get; }
    public IntVariable BossEvery { get; }
    public IntVariable Score { get; }
    public IntVariable Coins { get; }
    public IntVariable TopScore { get; }
    public IntVariable TopStage { get; }
    public BoolVariable IsContinued { get; }
    public BattlePhaseVariable Phase { get; }
    public TargetVariable CurrentTarget { get; }
    public SpellCardVariable CurrentCard { get; }
    public GameEvent StartGame { get; }
    public GameEvent EndGame { get; }
    public GameEvent LevelCleared { get; }
    public GameEvent ContinueGame { get; }
    public GameBoolEvent TargetSpawned { get; }
    public GameIntEvent DealDamage { get; }
    public GameIntEvent UpdateHealth { get; }
    public GameIntEvent NewTopScore { get; }
    public RecognitionResultEvent Recognized { get; }
    public CanvasTypeEvent SwitchScreen { get; }
    public Material Flash { get; } = new("flash", Shaders.HitFlash);

    /// <summary>
    /// Tiers and pools are indexed alike, 0 to 2, and are filled before Build reads them.
    /// </summary>
    public List<LevelTargetsList> Tiers { get; } = new();
    public List<List<SpellCardSO>> Pools { get; } = new();

    /// <summary>
    /// The components and objects from here on are null only until Build has run, which happens
    /// inside the constructor; a test never sees them unset.
    /// </summary>
    public GameControllerView Flow { get; private set; } = null!;
    public TimerView Timer { get; private set; } = null!;
    public CardGeneratorView Prompt { get; private set; } = null!;
    public LevelPanelView Panel { get; private set; } = null!;
    public RecognitionStatusView Status { get; private set; } = null!;
    public Image TimerBar { get; private set; } = null!;
    public Transform Monsters { get; private set; } = null!;
    public Transform Bars { get; private set; } = null!;
    public Transform Overlays { get; private set; } = null!;
    public Transform Cards { get; private set; } = null!;
    public Label LevelText { get; private set; } = null!;
    public Label StatusText { get; private set; } = null!;
    public List<TweenAnimation> Dots { get; } = new();
    public GameObject BossHeader { get; private set; } = null!;
    public GameObject Right { get; private set; } = null!;
    public GameObject Wrong { get; private set; } = null!;

    /// <summary>Screen switch requests, in order.</summary>
    public List<CanvasType> Switches { get; } = new();

    /// <summary>What happened, in order: spawned(bool), cleared, level=n, score=n, coins=n, health=n.</summary>
    public List<string> Journal { get; } = new();

    /// <summary>With <paramref name="ending"/>, the last tier's boss ends the realms (<see cref="Victory"/>)
    /// and <see cref="Endless"/> follows: its monsters are the tiers' own, its bosses theirs in order.</summary>
    public BattleFixture(int dots = 5, bool ending = false)
    {
        // The world comes with the runner, so this has to precede every asset and object made
        // below.
        Runner = new HeadlessRunner(random: Random);
        var assets = World.Assets;
        Level = assets.Create<IntVariable>("level", v => v.m_initValue = 1);
        BossEvery = assets.Create<IntVariable>("bossEvery", v => v.m_initValue = 5);
        Score = assets.Create<IntVariable>("score");
        Coins = assets.Create<IntVariable>("coins");
        TopScore = assets.Create<IntVariable>("topScore");
        TopStage = assets.Create<IntVariable>("topStage");
        IsContinued = assets.Create<BoolVariable>("isContinued");
        Phase = assets.Create<BattlePhaseVariable>("battlePhase");
        CurrentTarget = assets.Create<TargetVariable>("currentTarget");
        CurrentCard = assets.Create<SpellCardVariable>("currentCard");
        StartGame = assets.Create<GameEvent>("startGame");
        EndGame = assets.Create<GameEvent>("endGame");
        LevelCleared = assets.Create<GameEvent>("levelCleared");
        ContinueGame = assets.Create<GameEvent>("continueGame");
        TargetSpawned = assets.Create<GameBoolEvent>("targetSpawned");
        DealDamage = assets.Create<GameIntEvent>("dealDamage");
        UpdateHealth = assets.Create<GameIntEvent>("updateHealth");
        NewTopScore = assets.Create<GameIntEvent>("newTopScore");
        Recognized = assets.Create<RecognitionResultEvent>("recognitionResult");
        SwitchScreen = assets.Create<CanvasTypeEvent>("switchScreen");

        // Needs LevelCleared to exist already, because each target made here is given it. Tier 1,
        // for example, gets the cards card.t1a with 40 damage and card.t1b with 60.
        for (int tier = 0; tier < 3; tier++)
        {
            Tiers.Add(TierList(tier));
            Pools.Add(new List<SpellCardSO> { Card($"card.t{tier}a", 40), Card($"card.t{tier}b", 60) });
        }

        // Event listeners are attached before the build, unlike the value listeners at the end,
        // which wait until the first frame is over. The bool is lowered because ToString gives
        // "True", while the journal's form is spawned(true).
        TargetSpawned.AddListener(boss => Journal.Add($"spawned({boss.ToString().ToLowerInvariant()})"));
        LevelCleared.AddListener(() => Journal.Add("cleared"), "");
        UpdateHealth.AddListener(h => Journal.Add($"health={h}"));
        SwitchScreen.AddListener(Switches.Add);

        // Has to come after the tiers, whose monsters and bosses it collects, and before Build,
        // which passes the realm and its events to the level flow and the timer.
        if (ending) MakeEnding();
        Build(dots);
        // Runs one frame so that whatever the components write on their first step is done before
        // values are journaled.
        Runner.Step();
        // Writes during the build are not part of any test's story.
        Level.OnValueChanged!.AddListener(l => Journal.Add($"level={l}"));
        Score.OnValueChanged!.AddListener(s => Journal.Add($"score={s}"));
        Coins.OnValueChanged!.AddListener(c => Journal.Add($"coins={c}"));
    }

    /// <summary>
    /// This and the three properties below stay null unless the fixture was made with an ending;
    /// Build then wires those nulls into the components, which is a battle without an endless
    /// realm.
    /// </summary>
    public EndlessRealm? Endless { get; private set; }
    public IntVariable? EndlessLevel { get; private set; }
    public GameEvent? Victory { get; private set; }
    public GameEvent? GoOn { get; private set; }

    // The endless realm grows health by a tenth and shrinks the countdown by a fifth each level, down to 5 s.
    private void MakeEnding()
    {
        var assets = World.Assets;
        EndlessLevel = assets.Create<IntVariable>("endlessLevel");
        Victory = assets.Create<GameEvent>("victory");
        GoOn = assets.Create<GameEvent>("enterEndless");
        Endless = assets.Create<EndlessRealm>("endlessRealm", r =>
        {
            // Two passes keep monsters and bosses in separate lists, both in tier order: twelve
            // monsters, then three bosses. The references are shared with the tiers, so a test can
            // compare a spawned target with Monster or Boss.
            foreach (var tier in Tiers) r.m_targets.AddRange(tier.Targets);
            foreach (var tier in Tiers) r.m_bosses.Add(tier.Boss!);
            r.m_healthGrowth = 0.1f;
            r.m_countdownShrink = 0.2f;
            r.m_shortestCountdown = 5f;
        });
        Victory.AddListener(() => Journal.Add("victory"), "");
    }

    /// <summary>
    /// The tier runs from 0 to 2 and the index from 0 to 3; anything outside throws.
    /// </summary>
    public Target Monster(int tier, int index) => Tiers[tier].Targets[index];

    public Target Boss(int tier) => Tiers[tier].Boss!;

    /// <summary>The monster views on screen (those not yet removed).</summary>
    public List<TargetView> Views => Alive<TargetView>(Monsters);

    public List<HealthBar> HealthBars => Alive<HealthBar>(Bars);

    public List<BossDefeatView> DefeatOverlays => Alive<BossDefeatView>(Overlays);

    /// <summary>
    /// The last live card among the children, so the newest one if an earlier card has not been
    /// removed yet. Null when no card is on show.
    /// </summary>
    public SpellCardView? ShownCard => Alive<SpellCardView>(Cards).LastOrDefault();

    /// <summary>An accepted drawing of the card on show, announced as the draw detector does.</summary>
    public void Accept(int damage)
    {
        // The card is read before any listener runs, so the result names the card that was on show
        // even if a listener then replaces it. The damage is the caller's number and need not
        // match the card's own.
        Recognized.Invoke(new RecognitionResult { spellCardSO = CurrentCard.Value });
        DealDamage.Invoke(damage);
    }

    /// <summary>
    /// Raises no damage event, so only listeners of the recognition result hear of it.
    /// </summary>
    public void Reject() => Recognized.Invoke(RecognitionResult.Empty);

    /// <summary>Starts a game and lets the first monster appear.</summary>
    public void StartAndSpawn()
    {
        StartGame.Invoke();
        // Level starts at 1, so the first monster is a boss only when a boss comes every level.
        // The wait is 1.05 s, or 2.05 s for a boss; the extra 0.05 s is three frames of margin for
        // the spawn to land.
        Runner.RunFor((BossEvery.Value == 1 ? BossSpawnDelay : SpawnDelay) + 0.05f);
    }

    /// <summary>Kills the monster on screen and waits for the next one (after any boss overlay).</summary>
    public void KillAndNext()
    {
        // Both flags are worked out before the damage, while Level still names the monster about
        // to die. With a boss every 5 levels, a kill at level 4 waits 2.05 s for the boss, and a
        // kill at level 5 waits out the overlay and then 1.05 s.
        bool boss = Level.Value % BossEvery.Value == 0;
        bool nextBoss = (Level.Value + 1) % BossEvery.Value == 0;
        // Deals exactly the health that is left, so the blow kills whatever the level. Single
        // throws unless one monster is on screen, which catches a call made too early.
        DealDamage.Invoke(Views.Single().m_currentTarget!.Health);
        Runner.RunFor((boss ? BossDefeatView.ShowSeconds + BossDefeatView.HideSeconds : 0f)
            + (nextBoss ? BossSpawnDelay : SpawnDelay) + 0.05f);
    }

    /// <summary>
    /// Disposing the runner is enough, as the world and everything made in it are reached through
    /// it.
    /// </summary>
    public void Dispose() => Runner.Dispose();

    private LevelTargetsList TierList(int tier)
    {
        var assets = World.Assets;
        var list = assets.Create<LevelTargetsList>($"tier{tier}", l =>
        {
            // Points rise with the index and coins with the tier: the last monster of tier 2 is
            // worth 13 points and 3 coins, while a boss is worth 100 and 10 in every tier.
            for (int i = 0; i < 4; i++) l.m_targets.Add(MakeTarget($"tier{tier}.monster{i}", 10 + i, 1 + tier));
            l.m_boss = MakeTarget($"tier{tier}.boss", 100, 10);
            l.m_particleSystem = assets.Create<ParticleSystemSO>($"tier{tier}.effect", p => p.m_id = tier);
        });
        // The level flow takes a list of collections, one per tier, so each tier is wrapped in a
        // collection of its own. Adding it here is a side effect that Build relies on, and the
        // order of the calls sets the order of the tiers.
        var collection = assets.Create<LevelTargetsListCollectionVariable>($"levelTargets.tier{tier}",
            c => c.m_initValue.Add(list));
        m_levelTargets.Add(collection);
        return list;
    }

    /// <summary>
    /// Filled by TierList and handed to the level flow as this very list. Field initializers run
    /// before the constructor body, so it exists by the first call although it is declared down
    /// here.
    /// </summary>
    private readonly List<LevelTargetsListCollectionVariable> m_levelTargets = new();

    private Target MakeTarget(string id, int score, int coins) => World.Assets.Create<Target>(id, t =>
    {
        t.m_scorePoints = score;
        t.m_coinsCount = coins;
        t.m_levelClearedEvent = LevelCleared;
        t.m_healthBarShift = new Vector3(0f, 10f, 0f);
        // The graphics template adds nothing, since the tests look at the monster's view and not
        // at its picture.
        t.m_targetGraphics = new ObjectTemplate(id + ".graphics", _ => { }, isUI: true);
    });

    /// <summary>
    /// The gesture is one straight stroke from (0, 0) to (1, 1), the same for each card, so tests
    /// tell cards apart by name or damage and not by shape.
    /// </summary>
    private static SpellCardSO Card(string id, int damage) => new()
    {
        Name = id,
        _damage = damage,
        _gesture = new GesturePattern
        {
            Name = id,
            gesture = new GestureData(new[] { new GestureLine(new[] { Vector2.Zero, Vector2.One }) }),
        },
    };

    private void Build(int dotCount)
    {
        var assets = World.Assets;
        var root = GameObject.CreateUI("battle");
        root.AddComponent<Canvas>();
        // Each kind of spawned object gets its own container, because Alive looks through the
        // direct children of one parent.
        Monsters = GameObject.CreateUI("monsters", root.Transform).Transform;
        Bars = GameObject.CreateUI("bars", root.Transform).Transform;
        Overlays = GameObject.CreateUI("overlays", root.Transform).Transform;
        Cards = GameObject.CreateUI("cards", root.Transform).Transform;

        var timerObject = GameObject.CreateUI("timer", root.Transform);
        TimerBar = timerObject.AddComponent<Image>(i => i.Type = ImageType.Filled);

        // The level flow first: the level is 1 before the prompt draws a game's first card.
        Flow = root.AddComponent<GameControllerView>(g =>
        {
            g.m_startGameEvent = StartGame;
            g.m_endGameEvent = EndGame;
            g.m_targetSpawned = TargetSpawned;
            g.m_currentTarget = CurrentTarget;
            // Passes the list itself, already holding one collection per tier.
            g.m_levelTargets = m_levelTargets;
            g.m_bossDefeatView = BossDefeatTemplate();
            g.m_defeatViewTransform = Overlays;
            g.m_waitBeforeSpawnDefault = SpawnDelay;
            g.m_waitBeforeSpawnBoss = BossSpawnDelay;
            g.m_targetSpawnPosition = Monsters;
            // The inner lambda runs for each monster made, with o as the new object, so every
            // monster listens to the same shared events and writes the same score and coins.
            g.m_targetPrefab = new ObjectTemplate("monster", o => o.AddComponent<TargetView>(v =>
            {
                v.m_target = CurrentTarget;
                v.m_targetGraphicsTransform = o.Transform;
                v.m_poofParticles = new ObjectTemplate("puff", _ => { });
                v.m_currentScore = Score;
                v.m_coinsCount = Coins;
                v.m_endGame = EndGame;
                v.m_dealDamageEvent = DealDamage;
                v.m_updateHealthEvent = UpdateHealth;
                v.m_material = Flash;
            }), isUI: true);
            g.m_healthBarSpawnPosition = Bars;
            g.m_healthBarPrefab = new ObjectTemplate("health bar", o =>
            {
                // Both bars must exist before the component below is added, because its setup
                // takes them as references.
                Image Bar(string name) =>
                    GameObject.CreateUI(name, o.Transform).AddComponent<Image>(i => i.Type = ImageType.Filled);
                var front = Bar("front");
                var back = Bar("back");
                o.AddComponent<HealthBar>(h =>
                {
                    h.m_healthBar = front;
                    h.m_backgroundHealthBar = back;
                    h.m_tweenSpeed = 0.5f;
                    h.m_target = CurrentTarget;
                    h.m_updateHealthEvent = UpdateHealth;
                });
            }, isUI: true);
            g.m_levelCleared = LevelCleared;
            g.m_bossEveryXLevel = BossEvery;
            g.m_currentLevel = Level;
            g.m_defaultHealthValue = 100;
            g.m_defaultIncreaseBy = 20;
            g.m_bossIncreaseBy = 50;
            g.m_endlessRealm = Endless;
            g.m_endlessLevel = EndlessLevel;
            g.m_victoryEvent = Victory;
            g.m_goOnEvent = GoOn;
        });

        Timer = root.AddComponent<TimerView>(t =>
        {
            t.m_fillAmount = TimerBar;
            t.m_defaultTimerValue = 30f;
            t.m_bossTimerValue = 60f;
            // A continued battle counts down the full time less this, so 26 s here, or 56 s
            // against a boss.
            t.m_decreaseTimerValue = 4f;
            t.m_targetSpawned = TargetSpawned;
            t.m_levelCleared = LevelCleared;
            t.m_startGame = StartGame;
            t.m_continueGameEvent = ContinueGame;
            t.m_switchScreenEvent = SwitchScreen;
            t.m_endGame = EndGame;
            t.m_battlePhase = Phase;
            t.m_endlessRealm = Endless;
            t.m_endlessLevel = EndlessLevel;
        });

        var header = GameObject.CreateUI("boss header", root.Transform);
        // Hidden before its components are added, so the header starts out of sight; the level
        // panel gets the view to bring it up.
        header.SetActive(false);
        header.AddComponent<TweenAnimation>(a => { a.AutoPlay = false; a.Type = TweenAnimationType.Scale; });
        var headerView = header.AddComponent<BossFightHeaderView>();
        BossHeader = header;
        var panelObject = GameObject.CreateUI("level panel", root.Transform);
        LevelText = panelObject.AddComponent<Label>();
        // The default of five dots matches the starting value of a boss every 5 levels. The dots
        // start hidden with automatic play off, so none shows or animates until something asks for
        // it.
        for (int i = 0; i < dotCount; i++)
        {
            var dot = GameObject.CreateUI($"dot{i}", panelObject.Transform);
            dot.SetActive(false);
            Dots.Add(dot.AddComponent<TweenAnimation>(a =>
            {
                a.AutoPlay = false;
                a.Type = TweenAnimationType.Scale;
                a.Duration = 0.2f;
            }));
        }
        Panel = panelObject.AddComponent<LevelPanelView>(p =>
        {
            p.m_dots = Dots;
            p.m_levelText = LevelText;
            p.m_currentLevel = Level;
            p.m_currentScore = Score;
            p.m_bossXLevel = BossEvery;
            p.m_onStart = StartGame;
            p.m_bossHeader = headerView;
        });

        var styles = assets.Create<RarityColors>("rarityStyles",
            r => r.m_colors.Add(new RarityColor(Rarity.Common, Color.White, Texture.White)));
        Prompt = root.AddComponent<CardGeneratorView>(c =>
        {
            for (int tier = 0; tier < Pools.Count; tier++)
            {
                var pool = Pools[tier];
                // AddRange copies the pool's entries, so a card added to Pools after construction
                // does not reach the generator. Each pool is a variable local to the loop body, so
                // each lambda holds its own.
                c._cardCollection.Add(assets.Create<SpellCardCollectionVariable>($"pool.tier{tier}",
                    v => v.m_initValue.AddRange(pool)));
            }
            // As with the health bar, the pattern and the frame are made first because the card
            // view is handed both.
            c._cardView = new ObjectTemplate("card", o =>
            {
                var drawing = GameObject.CreateUI("pattern", o.Transform).AddComponent<GesturePatternDraw>();
                var frame = o.AddComponent<Image>();
                o.AddComponent<SpellCardView>(v =>
                {
                    v._patternDrawer = drawing;
                    v.m_background = frame;
                    v.m_rarityStyles = styles;
                });
            }, isUI: true);
            c._cardSpawnTransform = Cards;
            c._recognitionResultEvent = Recognized;
            c._currentSpellCard = CurrentCard;
            c.m_currentLevel = Level;
            c.m_bossLevel = BossEvery;
            c.m_startGame = StartGame;
            c.m_endGame = EndGame;
        });

        var status = GameObject.CreateUI("status", root.Transform);
        StatusText = status.AddComponent<Label>();
        // Made before the status view, which fetches the tween from each of them by GetComponent.
        Right = Animated(status, "right");
        Wrong = Animated(status, "wrong");
        Status = status.AddComponent<RecognitionStatusView>(s =>
        {
            s.m_recognitionResultText = StatusText;
            s.m_tweeners = new List<TweenAnimation> { status.AddComponent<TweenAnimation>(a => a.AutoPlay = false) };
            s.m_rightTweener = Right.GetComponent<TweenAnimation>();
            s.m_wrongTweener = Wrong.GetComponent<TweenAnimation>();
            s.m_recognitionResultEvent = Recognized;
            s.m_currentScore = Score;
        });
    }

    private static GameObject Animated(GameObject parent, string name)
    {
        var obj = GameObject.CreateUI(name, parent.Transform);
        obj.SetActive(false);
        obj.AddComponent<TweenAnimation>(a => a.AutoPlay = false);
        return obj;
    }

    /// <summary>
    /// The overlay's six parts are empty hidden objects: enough for the view to have something to
    /// switch, while its timing comes from the view's own constants, which KillAndNext waits out.
    /// </summary>
    private static ObjectTemplate BossDefeatTemplate() => new("boss defeat", o =>
    {
        GameObject Hidden(string name)
        {
            var child = GameObject.CreateUI(name, o.Transform);
            child.SetActive(false);
            return child;
        }
        var header = Hidden("header");
        var spell = Hidden("spell");
        var showHeader = Hidden("show header");
        var showCard = Hidden("show card");
        var show = Hidden("show");
        var hide = Hidden("hide");
        o.AddComponent<BossDefeatView>(v =>
        {
            v.m_headerObject = header;
            v.m_spellObject = spell;
            v.m_showHeaderAnimations = showHeader;
            v.m_showCardAnimations = showCard;
            v.m_showAnimations = show;
            v.m_hideAnimations = hide;
        });
    }, isUI: true);

    /// <summary>
    /// Skips children that are destroyed but still listed under the parent, and those without the
    /// component; inactive ones count. It looks only at direct children and builds a new list on
    /// each call, so a result kept across frames is a snapshot.
    /// </summary>
    private static List<T> Alive<T>(Transform parent) where T : class
    {
        var found = new List<T>();
        foreach (var child in parent.Children)
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<T>() is { } c) found.Add(c);
        return found;
    }
}
