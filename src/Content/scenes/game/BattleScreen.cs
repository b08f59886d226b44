using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Cameras;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The battle screen. From the top: "LEVEL n" with the dots towards the boss and the score, the
/// countdown bar, the monster with its health bar (and the boss header on boss levels), the spell card
/// beside the recognition feedback, and the drawing area with its ink and the pointer's trail. Its
/// canvas sits behind the world, so the trail and the puffs (particles seen by the camera) show over it.
/// </summary>
public static class BattleScreen
{
    public const int SortOrder = -5;

    public static readonly Vector2 MonsterSpot = new(540f, 1330f);
    public static readonly Vector2 HealthBarSpot = new(540f, 1675f);
    public static readonly Vector2 CardSpot = new(195f, 915f);
    public static readonly Vector2 AreaCenter = new(540f, 420f);
    public static readonly Vector2 AreaSize = new(960f, 720f);

    /// <summary>What other parts of the scene wire to.</summary>
    public sealed record Parts(
        GameObject Root, CanvasView View, DrawDetector Detector, RectTransform Area, TimerView Timer,
        GameControllerView Flow, Button PauseButton);

    public static Parts Build(GameSceneAssets assets, Camera camera, Transform overlayParent)
    {
        var (root, view) = ScreenRoot.Create("Battle screen", SortOrder);
        var content = GameUi.Stretched(root, "Content");
        GameUi.SlideIn(root, content, new Vector2(0f, -120f), 0.4f, realTime: true);

        // Behind everything of the screen: the monster's stage.
        var stage = GameUi.Place(content, "Stage", MonsterSpot - new Vector2(0f, 250f), new Vector2(760f, 200f));
        GameUi.Picture(stage, GameSceneArt.Glow, GameSceneArt.Cyan.WithAlpha(0.18f));
        var circle = GameUi.Place(content, "Rune circle", MonsterSpot, new Vector2(700f, 700f));
        GameUi.Picture(circle, GameSceneArt.ThinRing, GameSceneArt.Gold.WithAlpha(0.16f));
        circle.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Rotate;
            a.EndFloat = 360f;
            a.Duration = 60f;
            a.Ease = Ease.Linear;
            a.Loops = -1;
            a.LoopType = LoopType.Incremental;
        });
        var monsters = GameUi.Place(content, "Monster spot", MonsterSpot, BattleTemplates.MonsterSize);
        var bars = GameUi.Place(content, "Health bar spot", HealthBarSpot, BattleTemplates.HealthBarSize);

        var timerBar = TimerBar(content);
        Hud(content, assets);
        var pauseButton = PauseButton(content);
        var cards = GameUi.Place(content, "Card spot", CardSpot, BattleTemplates.CardSize);
        Feedback(content, assets);
        var (detector, area) = DrawingArea(content, assets, camera);

        // The screen's components wake when it first opens, the root's first and in this order: the level
        // flow writes level 1 before the card prompt draws a game's first card.
        var flow = root.AddComponent<GameControllerView>(g =>
        {
            assets.Store.Tune("tuning.gameController", g);
            g.m_startGameEvent = assets.StartGame;
            g.m_endGameEvent = assets.EndGame;
            g.m_targetSpawned = assets.TargetSpawned;
            g.m_currentTarget = assets.CurrentTarget;
            g.m_bossDefeatView = BattleTemplates.BossDefeat;
            g.m_defeatViewTransform = overlayParent;
            g.m_targetSpawnPosition = monsters.Transform;
            g.m_targetPrefab = BattleTemplates.Monster(assets);
            g.m_healthBarSpawnPosition = bars.Transform;
            g.m_healthBarPrefab = BattleTemplates.HealthBar(assets);
            g.m_levelCleared = assets.LevelCleared;
            g.m_bossEveryXLevel = assets.BossEvery;
            g.m_currentLevel = assets.Level;
        });
        var timer = root.AddComponent<TimerView>(t =>
        {
            assets.Store.Tune("tuning.timer", t);
            t.m_fillAmount = timerBar;
            t.m_targetSpawned = assets.TargetSpawned;
            t.m_levelCleared = assets.LevelCleared;
            t.m_startGame = assets.StartGame;
            t.m_continueGameEvent = assets.ContinueGame;
            t.m_switchScreenEvent = assets.SwitchScreen;
        });
        root.AddComponent<CardGeneratorView>(c =>
        {
            assets.Store.Tune("tuning.cardGenerator", c);
            c._cardView = BattleTemplates.Card(assets);
            c._cardSpawnTransform = cards.Transform;
            c._recognitionResultEvent = assets.RecognitionResult;
            c._currentSpellCard = assets.CurrentCard;
            c.m_currentLevel = assets.Level;
            c.m_bossLevel = assets.BossEvery;
            c.m_startGame = assets.StartGame;
            c.m_endGame = assets.EndGame;
        });
        return new Parts(root, view, detector, area.RectTransform!, timer, flow, pauseButton);
    }

    private static Image TimerBar(GameObject parent)
    {
        var track = GameUi.Place(parent, "Countdown", new Vector2(500f, 1745f), new Vector2(840f, 30f));
        GameUi.Picture(track, GameSceneArt.Bar, GameSceneArt.PanelDeep.WithAlpha(0.9f), ImageType.Sliced);
        var fill = GameUi.Stretched(track, "Time left");
        fill.RectTransform!.SizeDelta = new Vector2(-8f, -8f);
        var image = GameUi.Picture(fill, GameSceneArt.Bar, GameSceneArt.Cyan, ImageType.Filled);
        image.FillAmount = 1f;
        GameUi.Picture(GameUi.Stretched(track, "Rim"), GameSceneArt.BarFrame, GameSceneArt.Cyan.WithAlpha(0.55f),
            ImageType.Sliced);
        return image;
    }

    private static void Hud(GameObject parent, GameSceneAssets assets)
    {
        var panel = GameUi.Place(parent, "Level panel", new Vector2(300f, 1845f), new Vector2(520f, 120f));
        var levelText = GameUi.Text(GameUi.Place(panel, "Level", new Vector2(260f, 85f), new Vector2(520f, 70f)),
            LevelPanelView.LevelHeader + "1", 58f, GameSceneArt.PaleGold, TextAlignment.MiddleLeft, bold: true);
        var dots = new List<TweenAnimation>();
        for (int i = 0; i < 5; i++)
        {
            bool last = i == 4;
            var slot = GameUi.Place(panel, $"Slot {i + 1}", new Vector2(22f + i * 52f, 26f), new Vector2(34f, 34f));
            GameUi.Picture(slot, GameSceneArt.Slot, GameSceneArt.PaleGold.WithAlpha(0.45f));
            var dot = GameUi.Stretched(slot, $"Dot {i + 1}");
            // The last dot is the boss's.
            GameUi.Picture(dot, last ? GameSceneArt.Sparkle : GameSceneArt.Dot,
                last ? GameSceneArt.Rose : GameSceneArt.Gold);
            dot.SetActive(false);
            dots.Add(GameUi.PopIn(dot, dot, 0.35f, 0.2f));
        }

        var score = GameUi.Place(parent, "Score", new Vector2(860f, 1845f), new Vector2(300f, 120f));
        GameUi.Text(GameUi.Place(score, "Caption", new Vector2(150f, 95f), new Vector2(300f, 40f)), "SCORE", 32f,
            GameSceneArt.Muted, TextAlignment.MiddleRight, bold: true);
        var scoreText = GameUi.Text(GameUi.Place(score, "Value", new Vector2(150f, 45f), new Vector2(300f, 70f)),
            "0", 64f, GameSceneArt.PaleGold, TextAlignment.MiddleRight, bold: true);
        score.AddComponent<BattleScoreView>(v =>
        {
            v.m_text = scoreText;
            v.m_score = assets.Score;
        });

        var header = GameUi.Place(parent, "Boss fight", new Vector2(540f, 1560f), new Vector2(820f, 150f));
        header.SetActive(false);
        header.AddComponent<CanvasGroup>();
        GameUi.Picture(GameUi.Stretched(header, "Glow"), GameSceneArt.Glow, GameSceneArt.Rose.WithAlpha(0.55f));
        var banner = GameUi.Text(GameUi.Stretched(header, "Banner"), "BOSS FIGHT", 104f, GameSceneArt.PaleGold,
            bold: true);
        GameUi.PopIn(header, header, 0.45f, 0.3f);
        GameUi.FadeIn(header, header, 0.25f);
        var fadeOut = GameUi.Animation(header, TweenAnimationType.Fade, 0.45f, a =>
        {
            a.TargetObject = banner.GameObject;
            a.EndFloat = 0f;
            a.Delay = 1.8f;
        });
        // Once it has faded, the header hides until the next boss.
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
        var obj = GameUi.Place(parent, "Pause", new Vector2(1000f, 1745f), new Vector2(80f, 80f));
        var face = GameUi.Picture(obj, GameSceneArt.Pill, GameSceneArt.Panel, ImageType.Sliced, raycast: true);
        GameUi.Picture(GameUi.Stretched(obj, "Rim"), GameSceneArt.PillFrame, GameSceneArt.PaleGold.WithAlpha(0.6f),
            ImageType.Sliced);
        GameUi.Picture(GameUi.Place(obj, "Left", new Vector2(31f, 40f), new Vector2(11f, 34f)), null,
            GameSceneArt.PaleGold);
        GameUi.Picture(GameUi.Place(obj, "Right", new Vector2(49f, 40f), new Vector2(11f, 34f)), null,
            GameSceneArt.PaleGold);
        return obj.AddComponent<Button>(b => b.TargetGraphic = face);
    }

    private static void Feedback(GameObject parent, GameSceneAssets assets)
    {
        var status = GameUi.Place(parent, "Recognition", new Vector2(690f, 890f), new Vector2(640f, 200f));
        var text = GameUi.Text(GameUi.Stretched(status, "Text"), "Draw the spell!", 70f, GameSceneArt.PaleGold,
            bold: true);
        var right = GameUi.Stretched(status, "Right");
        right.SetActive(false);
        var rightAnim = GameUi.Animation(right, TweenAnimationType.Color, 0.6f, a =>
        {
            a.TargetObject = text.GameObject;
            a.IsFrom = true;
            a.EndColor = GameSceneArt.Right;
            a.Ease = Ease.InQuad;
        });
        var wrong = GameUi.Stretched(status, "Wrong");
        wrong.SetActive(false);
        var wrongAnim = GameUi.Animation(wrong, TweenAnimationType.Color, 0.8f, a =>
        {
            a.TargetObject = text.GameObject;
            a.IsFrom = true;
            a.EndColor = GameSceneArt.Wrong;
            a.Ease = Ease.InQuad;
        });
        var pop = GameUi.PopIn(status, text.GameObject, 0.35f, 0.55f);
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
        var area = GameUi.Panel(parent, "Drawing area", AreaCenter, AreaSize, GameSceneArt.Panel.WithAlpha(0.88f),
            GameSceneArt.PanelEdge, raycast: true);
        GameUi.Picture(GameUi.Stretched(area, "Grid"), GameSceneArt.DotGrid, GameSceneArt.Muted.WithAlpha(0.35f));
        GameUi.Text(GameUi.Place(area, "Hint", new Vector2(AreaSize.X / 2f, 40f), new Vector2(900f, 50f)),
            "Draw the card's spell here", 34f, GameSceneArt.Muted.WithAlpha(0.8f), shadow: false);

        var recognizer = new GameObject("Recognizer", area.Transform).AddComponent<Recognizer>(r =>
        {
            assets.Store.Tune("tuning.recognizer", r);
            r._cardVariable = assets.CurrentCard;
        });
        var ink = GameUi.Stretched(area, "Ink").AddComponent<UILineRenderer>(l =>
        {
            l.m_Texture = LineTexture.Shared;
            l.LineThickness = 18f;
            l.LineCaps = true;
            l.LineJoins = JoinType.Bevel;
            l.Color = GameSceneArt.Cyan;
            l.RaycastTarget = false;
        });
        var detector = area.AddComponent<DrawDetector>(d =>
        {
            assets.Store.Tune("tuning.drawDetector", d);
            d.recognizer = recognizer;
            d.line = ink;
            d.OnRecognize = assets.RecognitionResult;
            d.DealDamageEvent = assets.DealDamage;
        });

        var trail = new GameObject("Pointer trail");
        trail.SetActive(false);
        var sparks = trail.AddComponent<ParticleSystem>(p =>
        {
            p.Looping = true;
            p.Duration = 1f;
            p.RateOverTime = 0f;
            p.Shape = EmitterShape.Circle;
            p.Radius = 10f;
            p.StartLifetime = new FloatRange(0.3f, 0.7f);
            p.StartSpeed = new FloatRange(10f, 70f);
            p.StartSize = new FloatRange(14f, 34f);
            p.StartColor = GameSceneArt.Cyan;
            p.StartColorAlt = GameSceneArt.PaleGold;
            p.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            p.SizeOverLifetimeEnd = 0.2f;
            p.GravityModifier = -4f;
            p.MaxParticles = 160;
        });
        trail.AddComponent<DistanceEmission>(e =>
        {
            e.m_particles = sparks;
            e.m_perUnit = 0.12f;
        });
        area.AddComponent<ScreenParticleView>(s =>
        {
            s.m_camera = camera;
            s.m_particlesObject = trail;
        });
        return (detector, area);
    }
}
