using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The battle screen over the backdrop of the monsters' realm. From the top: "LEVEL n" with the dots
/// towards the boss, the coins and the score, the countdown bar, the health bar with the health in numbers
/// over the monster (and the boss banner on boss levels), each hit's damage rising off it, the spell card
/// beside the recognition feedback, and the drawing area with its ink and the pointer's trail. Its canvas
/// lies in the camera's world and behind it, so the trail, the sparks of a hit and the puffs show over the
/// screen.
/// </summary>
public static class BattleScreen
{
    public const int SortOrder = -5;

    // The monster high enough, and the card low enough, that a boss's feet, as it bobs, stay clear of the card's
    // damage badge.
    public static readonly Vector2 MonsterSpot = new(540f, 1380f);
    public static readonly Vector2 HealthBarSpot = new(540f, 1652f);
    public static readonly Vector2 CardSpot = new(168f, 866f);
    public static readonly Vector2 AreaCenter = new(540f, 380f);
    public static readonly Vector2 AreaSize = new(960f, 640f);
    public static readonly Vector2 CountdownSpot = new(495f, 1758f);
    public static readonly Vector2 CountdownSize = new(830f, 46f);

    /// <summary>What other parts of the scene wire to.</summary>
    public sealed record Parts(
        GameObject Root, CanvasView View, DrawDetector Detector, RectTransform Area, Button Pause);

    public static Parts Build(GameSceneAssets assets, Camera camera, Transform overlayParent)
    {
        var (root, view) = ScreenRoot.Create("Battle screen", SortOrder, CanvasFit.Stage, inWorld: true, camera);
        WorldSpace.Place(root);
        Backdrop(root, assets);
        var content = Ui.Stretched(root, "Content");
        content.AddComponent<StageFrame>();
        Motion.SlideIn(root, content, new Vector2(0f, -120f), 0.4f, realTime: true);

        var monsters = Ui.Place(content, "Monster spot", MonsterSpot, BattleTemplates.MonsterSize);
        // A struck monster flinches: squashed for a moment, then back.
        var flinch = Motion.Animation(monsters, TweenAnimationType.Scale, 0.07f, a =>
        {
            a.EndVector = new Vector3(1.06f, 0.9f, 1f);
            a.Loops = 2;
            a.LoopType = LoopType.Yoyo;
            a.Ease = Ease.OutQuad;
        });
        monsters.AddComponent<HitEffectView>(h =>
        {
            h.m_updateHealthEvent = assets.UpdateHealth;
            h.m_effect = GameSceneArt.Template("effect.hitSpark");
            h.m_spread = 0.9f;
            h.m_reaction = flinch;
        });
        var bars = Ui.Place(content, "Health bar spot", HealthBarSpot, BattleTemplates.HealthBarSize);
        DamageNumbers(content, assets);
        var timerBar = Countdown(content);
        Hud(content, assets);
        var pause = PauseButton(content);
        var cards = Ui.Place(content, "Card spot", CardSpot, BattleTemplates.CardSize);
        Feedback(content, assets);
        var (detector, area) = DrawingArea(content, assets, camera);
        NextStrokeBadge.Build(content, CardSpot, detector);

        // The screen's components wake when it first opens, the root's first and in this order: the level
        // flow writes level 1 before the card prompt draws a game's first card.
        root.AddComponent<GameControllerView>(g =>
        {
            assets.Store.Tune(ContentIds.GameControllerTuning, g);
            g.m_startGameEvent = assets.StartGame;
            g.m_endGameEvent = assets.EndGame;
            g.m_targetSpawned = assets.TargetSpawned;
            g.m_currentTarget = assets.CurrentTarget;
            g.m_bossDefeatView = BattleTemplates.BossDefeat(assets);
            g.m_finalBossDefeatView = BattleTemplates.FinalBossDefeat;
            g.m_endlessRealm = assets.EndlessRealm;
            g.m_endlessLevel = assets.EndlessLevel;
            g.m_victoryEvent = assets.Victory;
            g.m_goOnEvent = assets.EnterEndless;
            g.m_defeatViewTransform = overlayParent;
            g.m_targetSpawnPosition = monsters.Transform;
            g.m_targetPrefab = BattleTemplates.Monster(assets);
            g.m_healthBarSpawnPosition = bars.Transform;
            g.m_healthBarPrefab = BattleTemplates.HealthBar(assets);
            g.m_levelCleared = assets.LevelCleared;
            g.m_bossEveryXLevel = assets.BossEvery;
            g.m_currentLevel = assets.Level;
        });
        root.AddComponent<TimerView>(t =>
        {
            assets.Store.Tune(ContentIds.TimerTuning, t);
            t.m_fillAmount = timerBar;
            t.m_targetSpawned = assets.TargetSpawned;
            t.m_levelCleared = assets.LevelCleared;
            t.m_startGame = assets.StartGame;
            t.m_continueGameEvent = assets.ContinueGame;
            t.m_switchScreenEvent = assets.SwitchScreen;
            t.m_endGame = assets.EndGame;
            t.m_battlePhase = assets.BattlePhase;
            t.m_endlessRealm = assets.EndlessRealm;
            t.m_endlessLevel = assets.EndlessLevel;
        });
        root.AddComponent<GameRunTally>(t =>
        {
            t.m_startGame = assets.StartGame;
            t.m_battlePhase = assets.BattlePhase;
            t.m_score = assets.Score;
            t.m_topScore = assets.TopScore;
            t.m_coinsEarned = assets.RunCoins;
            t.m_runSeconds = assets.RunSeconds;
            t.m_isNewBest = assets.IsNewBest;
        });
        root.AddComponent<CardGeneratorView>(c =>
        {
            assets.Store.Tune(ContentIds.CardGeneratorTuning, c);
            c._cardView = BattleTemplates.Card(assets);
            c._cardSpawnTransform = cards.Transform;
            c._recognitionResultEvent = assets.RecognitionResult;
            c._currentSpellCard = assets.CurrentCard;
            c.m_currentLevel = assets.Level;
            c.m_bossLevel = assets.BossEvery;
            c.m_startGame = assets.StartGame;
            c.m_endGame = assets.EndGame;
        });
        return new Parts(root, view, detector, area.RectTransform!, pause);
    }

    /// <summary>The realm of the monsters' tier behind everything of the screen.</summary>
    private static void Backdrop(GameObject root, GameSceneAssets assets)
    {
        // In a wide window the realm covers the left half, cut at its edge, beside the drawing area.
        var half = Ui.Stretched(root, "Backdrop");
        half.AddComponent<CanvasSpot>(s => s.m_landscape = StageLayout.Half);
        half.AddComponent<RectMask>();
        var backdrop = Ui.Stretched(half, "Realm");
        backdrop.AddComponent<StageFrame>(f => f.m_cover = true);
        var image = Ui.Picture(backdrop, null, Color.White);
        var change = Motion.FadeIn(backdrop, backdrop, 0.8f);
        backdrop.AddComponent<BattleBackdropView>(b =>
        {
            b.m_image = image;
            for (int tier = 0; tier < 3; tier++) b.m_backdrops.Add(GameSceneArt.Sprite($"bg.tier{tier}"));
            b.m_currentLevel = assets.Level;
            b.m_bossEvery = assets.BossEvery;
            b.m_change = change;
            if (assets.EndlessRealm != null) b.m_endlessBackdrop = GameSceneArt.Sprite("bg.endless");
            b.m_endlessLevel = assets.EndlessLevel;
        });
        // A soft shade under the HUD and over the drawing area keeps them readable on any realm.
        var top = Ui.Place(backdrop, "Top shade", new Vector2(540f, 1820f), new Vector2(1080f, 240f));
        Ui.Picture(top, GameSceneArt.Glow, GameSceneArt.Night.WithAlpha(0.55f));
    }

    /// <summary>Each hit's damage rising off the monster's upper body, over it and its health bar.</summary>
    private static void DamageNumbers(GameObject parent, GameSceneAssets assets)
    {
        var holder = Ui.Place(parent, "Damage numbers", MonsterSpot + new Vector2(0f, 90f),
            new Vector2(400f, 300f));
        var numbers = new List<Label>();
        // Where the numbers start, taken in turn: a little apart, so quick hits do not stack.
        float[] xs = { -60f, 70f, -10f, 110f, -110f };
        for (int i = 0; i < xs.Length; i++)
        {
            var number = Ui.Place(holder, $"Number {i + 1}", new Vector2(200f + xs[i], 120f + i % 2 * 30f),
                new Vector2(220f, 110f));
            number.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
            numbers.Add(Ui.Text(number, "", 88f, GameSceneArt.PaleGold, bold: true));
        }
        holder.AddComponent<DamageNumbersView>(d =>
        {
            d.m_dealDamageEvent = assets.DealDamage;
            d.m_battlePhase = assets.BattlePhase;
            d.m_numbers = numbers;
        });
    }

    private static Image Countdown(GameObject parent)
    {
        var track = Ui.Place(parent, "Countdown", CountdownSpot, CountdownSize);
        Ui.Picture(track, GameSceneArt.Sprite("ui.countdown.back"), Color.White, ImageType.Sliced);
        var fill = Ui.Stretched(track, "Time left");
        var image = Ui.Picture(fill, GameSceneArt.Sprite("ui.countdown.front"), Color.White, ImageType.Filled);
        image.FillAmount = 1f;
        return image;
    }

    private static void Hud(GameObject parent, GameSceneAssets assets)
    {
        var panel = Ui.Place(parent, "Level panel", new Vector2(300f, 1850f), new Vector2(520f, 120f));
        var levelText = Ui.Text(Ui.Place(panel, "Level", new Vector2(260f, 88f), new Vector2(520f, 70f)),
            LevelPanelView.LevelHeader + "1", 60f, GameSceneArt.PaleGold, TextAlignment.MiddleLeft, bold: true);
        var dots = new List<TweenAnimation>();
        for (int i = 0; i < 5; i++)
        {
            var slot = Ui.Place(panel, $"Slot {i + 1}", new Vector2(24f + i * 54f, 26f), new Vector2(44f, 44f));
            Ui.Picture(slot, GameSceneArt.Sprite("ui.dot.empty"), Color.White);
            var dot = Ui.Stretched(slot, $"Dot {i + 1}");
            // The last dot is the boss's.
            Ui.Picture(dot, GameSceneArt.Sprite("ui.dot.filled"), i == 4 ? GameSceneArt.Rose : Color.White);
            dot.SetActive(false);
            dots.Add(Motion.PopIn(dot, dot, 0.35f, 0.2f));
        }

        // In the endless realm a badge beside the dots says so, and the realm's rule stands under the countdown.
        var endless = Ui.Stretched(parent, "Endless");
        var badge = Ui.Place(endless, "Badge", new Vector2(412f, 1816f), new Vector2(190f, 46f));
        Ui.Picture(badge, GameSceneArt.Pill, GameSceneArt.Cyan, ImageType.Sliced);
        Ui.Text(Ui.Stretched(badge, "Text"), "ENDLESS", 28f, GameSceneArt.Night, bold: true, style: TextStyle.Flat);
        var rule = Ui.Text(Ui.Place(endless, "Rule", new Vector2(540f, 1706f), new Vector2(900f, 40f)), "",
            30f, GameSceneArt.Cyan, bold: true);
        panel.AddComponent<EndlessRealmView>(v =>
        {
            v.m_endlessLevel = assets.EndlessLevel;
            v.m_bossEvery = assets.BossEvery;
            v.m_inEndless = endless;
            v.m_ruleText = rule;
        });

        // The coins, as they grow with each kill: the menu's counter, smaller.
        var coins = MainMenuScreen.CoinCounter(parent, assets.Coins, new Vector2(622f, 1864f));
        coins.Transform.LocalScale = new Vector3(0.72f, 0.72f, 1f);

        var score = Ui.Place(parent, "Score", new Vector2(860f, 1850f), new Vector2(300f, 120f));
        Ui.Text(Ui.Place(score, "Caption", new Vector2(150f, 98f), new Vector2(300f, 40f)), "SCORE", 32f,
            GameSceneArt.Muted, TextAlignment.MiddleRight, bold: true);
        var scoreText = Ui.Text(Ui.Place(score, "Value", new Vector2(150f, 45f), new Vector2(300f, 70f)),
            "0", 66f, GameSceneArt.PaleGold, TextAlignment.MiddleRight, bold: true);
        score.AddComponent<BattleScoreView>(v =>
        {
            v.m_text = scoreText;
            v.m_score = assets.Score;
        });

        var header = Ui.Place(parent, "Boss fight", new Vector2(540f, 1180f), new Vector2(760f, 140f));
        header.SetActive(false);
        header.AddComponent<CanvasGroup>();
        var banner = Ui.Stretched(header, "Banner");
        Ui.Picture(banner, GameSceneArt.Sprite("ui.bossBanner"), Color.White);
        // The ribbon's words fade with it.
        banner.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Ui.Text(Ui.Place(banner, "Text", new Vector2(380f, 74f), new Vector2(520f, 80f)), "BOSS FIGHT", 58f,
            GameSceneArt.PaleGold, bold: true);
        Motion.PopIn(header, header, 0.45f, 0.3f);
        Motion.FadeIn(header, header, 0.25f);
        var fadeOut = Motion.Animation(header, TweenAnimationType.Fade, 0.45f, a =>
        {
            a.TargetObject = banner;
            a.EndFloat = 0f;
            // Long enough to be seen as the boss steps in, after its longer spawn delay.
            a.Delay = 2.8f;
        });
        // Once it has faded, the banner hides until the next boss.
        fadeOut.OnComplete.AddWired(() => header.SetActive(false));
        var headerView = header.AddComponent<BossFightHeaderView>();

        panel.AddComponent<LevelPanelView>(p =>
        {
            p.m_dots = dots;
            p.m_levelText = levelText;
            p.m_currentLevel = assets.Level;
            p.m_currentScore = assets.Score;
            p.m_bossXLevel = assets.BossEvery;
            p.m_onStart = assets.StartGame;
            p.m_bossHeader = headerView;
        });
    }

    private static Button PauseButton(GameObject parent)
    {
        var obj = Ui.Place(parent, "Pause", new Vector2(1000f, 1758f), new Vector2(86f, 86f));
        var face = Ui.Picture(obj, GameSceneArt.Sprite("ui.panel"), Color.White, ImageType.Sliced, raycast: true);
        Ui.Picture(Ui.Place(obj, "Left", new Vector2(34f, 43f), new Vector2(11f, 34f)), null,
            GameSceneArt.PaleGold);
        Ui.Picture(Ui.Place(obj, "Right", new Vector2(52f, 43f), new Vector2(11f, 34f)), null,
            GameSceneArt.PaleGold);
        return obj.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    private static void Feedback(GameObject parent, GameSceneAssets assets)
    {
        var status = Ui.Place(parent, "Recognition", new Vector2(660f, 880f), new Vector2(680f, 200f));
        var text = Ui.Text(Ui.Stretched(status, "Text"), "Draw the spell!", 72f, GameSceneArt.PaleGold,
            bold: true);
        // Right and wrong tint the text green or red, fading back to gold.
        TweenAnimation Tint(string name, Color color, float seconds)
        {
            var holder = Ui.Stretched(status, name);
            holder.SetActive(false);
            return Motion.Animation(holder, TweenAnimationType.Color, seconds, a =>
            {
                a.TargetObject = text.GameObject;
                a.IsFrom = true;
                a.EndColor = color;
                a.Ease = Ease.InQuad;
            });
        }
        var rightAnim = Tint("Right", GameSceneArt.Right, 0.6f);
        var wrongAnim = Tint("Wrong", GameSceneArt.Wrong, 0.8f);
        // A wrong spell also shakes its text, as a head shakes "no".
        var shake = Motion.Animation(wrongAnim.GameObject, TweenAnimationType.AnchorPosition, 0.06f, a =>
        {
            a.TargetObject = text.GameObject;
            a.IsRelative = true;
            a.EndVector = new Vector3(16f, 0f, 0f);
            a.Loops = 6;
            a.LoopType = LoopType.Yoyo;
            a.Ease = Ease.InOutSine;
        });
        wrongAnim.OnPlay.AddWired(shake.Restart);
        var pop = Motion.PopIn(status, text.GameObject, 0.35f, 0.55f);
        status.AddComponent<RecognitionStatusView>(s =>
        {
            s.m_recognitionResultText = text;
            s.m_tweeners = new List<TweenAnimation> { pop };
            s.m_rightTweener = rightAnim;
            s.m_wrongTweener = wrongAnim;
            s.m_recognitionResultEvent = assets.RecognitionResult;
            s.m_currentScore = assets.Score;
        });
    }

    private static (DrawDetector Detector, GameObject Area) DrawingArea(GameObject parent, GameSceneAssets assets,
        Camera camera)
    {
        var (area, detector) = DrawingAreaPanel.Build(parent, assets, assets.CurrentCard, d =>
        {
            d.OnRecognize = assets.RecognitionResult;
            d.DealDamageEvent = assets.DealDamage;
            d.OnDrawingFinished = assets.DrawingFinished;
        });
        WaitForMonster(area, detector, assets);

        // The art's trail, shedding its motes by the distance the pointer travels: none while it rests.
        var trail = GameSceneArt.Template("effect.trail").Instantiate(null);
        trail.Name = "Pointer trail";
        trail.SetActive(false);
        var motes = trail.GetComponent<ParticleSystem>()!;
        motes.RateOverTime = 0f;
        trail.AddComponent<DistanceEmission>(e =>
        {
            e.m_particles = motes;
            e.m_perUnit = 10f;
        });
        area.AddComponent<ScreenParticleView>(s =>
        {
            s.m_camera = camera;
            s.m_particlesObject = trail;
        });
        return (detector, area);
    }

    /// <summary>
    /// While no monster is on screen the area takes no drawings: its face dims and says to wait for the
    /// monster instead of inviting a drawing.
    /// </summary>
    private static void WaitForMonster(GameObject area, DrawDetector detector, GameSceneAssets assets)
    {
        var waiting = Ui.Stretched(area, "Waiting");
        waiting.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Ui.Picture(waiting, GameSceneArt.Sprite("ui.drawArea"), GameSceneArt.Night.WithAlpha(0.6f),
            ImageType.Sliced);
        var text = Ui.Child(waiting, "Text");
        // Across the middle of the area, whatever its size.
        Ui.Fraction(text.RectTransform!, 0f, 0.5f, 1f, 0.5f);
        text.RectTransform!.SizeDelta = new Vector2(-80f, 90f);
        Ui.Text(text, DrawingGateView.WaitText, 60f, GameSceneArt.Text.WithAlpha(0.75f), bold: true);
        Motion.FadeIn(waiting, waiting, 0.25f);
        area.AddComponent<DrawingGateView>(g =>
        {
            g.m_detector = detector;
            g.m_battlePhase = assets.BattlePhase;
            g.m_openFace = area.Transform.Find("Hint")!.GameObject;
            g.m_waitFace = waiting;
        });
    }
}
