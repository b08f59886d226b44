using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Core;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The templates the battle makes at run time: the monster view, its health bar, the spell card, the
/// puff a monster leaves, and the boss-defeat overlay.
/// </summary>
public static class BattleTemplates
{
    public static readonly Vector2 MonsterSize = new(600f, 600f);
    public static readonly Vector2 HealthBarSize = new(560f, 34f);
    public static readonly Vector2 CardSize = new(250f, 250f);

    public static ObjectTemplate Monster(GameSceneAssets assets) => new("Monster", root =>
    {
        root.RectTransform!.SizeDelta = MonsterSize;
        // Each monster steps in: it grows from small and fades in.
        root.AddComponent<CanvasGroup>();
        root.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Scale;
            a.IsFrom = true;
            a.EndVector = new Vector3(0.4f, 0.4f, 1f);
            a.Duration = 0.45f;
            a.Ease = Ease.OutBack;
        });
        root.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.IsFrom = true;
            a.EndFloat = 0f;
            a.Duration = 0.3f;
        });
        root.AddComponent<TargetView>(v =>
        {
            v.m_target = assets.CurrentTarget;
            v.m_targetGraphicsTransform = root.Transform;
            v.m_poofParticles = Puff;
            v.m_currentScore = assets.Score;
            v.m_coinsCount = assets.Coins;
            v.m_endGame = assets.EndGame;
            v.m_dealDamageEvent = assets.DealDamage;
            v.m_updateHealthEvent = assets.UpdateHealth;
            v.m_material = ArtLibrary.MonsterMaterial;
        });
    }, isUI: true);

    public static ObjectTemplate HealthBar(GameSceneAssets assets) => new("Health bar", root =>
    {
        root.RectTransform!.SizeDelta = HealthBarSize;
        GameUi.Picture(root, GameSceneArt.Bar, GameSceneArt.PanelDeep.WithAlpha(0.92f), ImageType.Sliced);
        var trail = Bar(root, "Trail", GameSceneArt.HealthTrail);
        var front = Bar(root, "Front", GameSceneArt.Health);
        GameUi.Picture(GameUi.Stretched(root, "Rim"), GameSceneArt.BarFrame, GameSceneArt.PaleGold.WithAlpha(0.7f),
            ImageType.Sliced);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Fade;
            a.IsFrom = true;
            a.EndFloat = 0f;
            a.Duration = 0.3f;
        });
        root.AddComponent<Glyphcaster.Game.Battle.HealthBar>(h =>
        {
            assets.Store.Tune("tuning.healthBar", h);
            h.m_healthBar = front;
            h.m_backgroundHealthBar = trail;
            h.m_target = assets.CurrentTarget;
            h.m_updateHealthEvent = assets.UpdateHealth;
        });
        // A bar left over from a game that ended with its monster alive goes with the game.
        root.AddComponent<GameEventListener>(l =>
        {
            l.GameEvent = assets.EndGame;
            l.Response.AddWired(() => EngineObject.Destroy(root));
        });
    }, isUI: true);

    private static Image Bar(GameObject parent, string name, Color color)
    {
        var bar = GameUi.Stretched(parent, name);
        var rt = bar.RectTransform!;
        rt.SizeDelta = new Vector2(-10f, -10f);
        var image = GameUi.Picture(bar, GameSceneArt.Bar, color, ImageType.Filled);
        image.FillAmount = 1f;
        return image;
    }

    public static ObjectTemplate Card(GameSceneAssets assets) => new("Spell card", root =>
    {
        root.RectTransform!.SizeDelta = CardSize;
        var frame = GameUi.Picture(root, GameSceneArt.PanelShape, GameSceneArt.CardFace, ImageType.Sliced);
        GameUi.Picture(GameUi.Stretched(root, "Edge"), GameSceneArt.Frame, GameSceneArt.Gold.WithAlpha(0.85f),
            ImageType.Sliced);
        var glow = GameUi.Place(root, "Glow", CardSize / 2f, CardSize * 1.1f);
        GameUi.Picture(glow, GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.12f));
        var drawing = GameUi.Stretched(root, "Pattern").AddComponent<GesturePatternDraw>(p =>
        {
            p.m_Texture = LineTexture.Shared;
            p.LineThickness = 12f;
            p.LineCaps = true;
            p.UseMargins = true;
            p.Margin = new Vector2(36f, 36f);
            p.endingSize = 9f;
            p.Color = GameSceneArt.PaleGold;
            p.RaycastTarget = false;
            p.ApplyEdits();
        });
        var badge = GameUi.Place(root, "Damage", new Vector2(CardSize.X - 6f, CardSize.Y - 6f),
            new Vector2(84f, 84f));
        GameUi.Picture(badge, GameSceneArt.Coin, GameSceneArt.Rose);
        var damage = GameUi.Text(GameUi.Stretched(badge, "Value"), "", 38f, Color.White, bold: true);
        root.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Scale;
            a.IsFrom = true;
            a.EndVector = new Vector3(0.75f, 0.75f, 1f);
            a.Duration = 0.25f;
            a.Ease = Ease.OutBack;
        });
        root.AddComponent<SpellCardView>(v =>
        {
            v._patternDrawer = drawing;
            v.m_background = frame;
            v.m_rarityStyles = assets.RarityStyles;
            v.m_damageText = damage;
        });
    }, isUI: true);

    /// <summary>Sparks and soft smoke where a monster disappears; it removes itself when they have faded.</summary>
    public static readonly ObjectTemplate Puff = new("Puff", root =>
    {
        root.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0.5f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 70));
            p.Shape = EmitterShape.Circle;
            p.Radius = 120f;
            p.StartLifetime = new FloatRange(0.45f, 1.1f);
            p.StartSpeed = new FloatRange(120f, 520f);
            p.StartSize = new FloatRange(24f, 90f);
            p.Drag = 2.5f;
            p.StartColor = GameSceneArt.Cyan;
            p.StartColorAlt = GameSceneArt.Gold;
            p.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            p.SizeOverLifetimeEnd = 0.3f;
            p.MaxParticles = 96;
        });
        root.AddComponent<SelfDestroyView>(s => s._destroyAfter = 1.3f);
    });

    /// <summary>
    /// "BOSS DEFEATED!" over the battle: a banner that pops in with a burst of rune light, then fades away.
    /// </summary>
    public static readonly ObjectTemplate BossDefeat = new("Boss defeated", root =>
    {
        root.RectTransform!.Stretch();
        root.AddComponent<CanvasGroup>();
        GameUi.Picture(GameUi.Stretched(root, "Shade"), null, GameSceneArt.Night.WithAlpha(0.45f));

        var header = GameUi.Place(root, "Header", new Vector2(540f, 1250f), new Vector2(1000f, 360f));
        header.SetActive(false);
        GameUi.Picture(GameUi.Place(header, "Glow", new Vector2(500f, 180f), new Vector2(1200f, 600f)),
            GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.35f));
        GameUi.Text(GameUi.Place(header, "Title", new Vector2(500f, 210f), new Vector2(1000f, 160f)),
            "BOSS DEFEATED!", 110f, GameSceneArt.PaleGold, bold: true);
        GameUi.Text(GameUi.Place(header, "Subtitle", new Vector2(500f, 80f), new Vector2(1000f, 80f)),
            "A stronger realm awaits", 48f, GameSceneArt.Cyan);
        var burst = new GameObject("Burst", header.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        burst.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 1f;
            p.RateOverTime = 0f;
            p.Bursts.Add(new ParticleBurst(0f, 90));
            p.Shape = EmitterShape.Circle;
            p.Radius = 60f;
            p.StartLifetime = new FloatRange(0.7f, 1.5f);
            p.StartSpeed = new FloatRange(250f, 900f);
            p.StartSize = new FloatRange(16f, 48f);
            p.Drag = 1.8f;
            p.StartColor = GameSceneArt.Gold;
            p.StartColorAlt = GameSceneArt.Cyan;
            p.ColorOverLifetimeEnd = new Color(1f, 1f, 1f, 0f);
            p.Texture = GameSceneArt.Sparkle;
            p.StartSpin = new FloatRange(-180f, 180f);
            p.MaxParticles = 120;
        });
        var spell = GameUi.Child(root, "Spell");
        spell.SetActive(false);

        GameObject Holder(string name, Action<GameObject> animations)
        {
            var holder = GameUi.Child(root, name);
            holder.SetActive(false);
            animations(holder);
            return holder;
        }
        var showHeader = Holder("Show header", h =>
        {
            AutoPlay(GameUi.PopIn(h, header, 0.5f, 0.4f));
            AutoPlay(GameUi.FadeIn(h, header.GetComponentInChildren<Label>(true)!.GameObject, 0.3f));
        });
        var showCard = Holder("Show card", _ => { });
        var show = Holder("Show", h => AutoPlay(GameUi.FadeIn(h, root, 0.25f)));
        var hide = Holder("Hide", h => AutoPlay(GameUi.Animation(h, TweenAnimationType.Fade, 0.3f, a =>
        {
            a.TargetObject = root;
            a.EndFloat = 0f;
        })));

        root.AddComponent<BossDefeatView>(v =>
        {
            v.m_headerObject = header;
            v.m_spellObject = spell;
            v.m_showHeaderAnimations = showHeader;
            v.m_showCardAnimations = showCard;
            v.m_showAnimations = show;
            v.m_hideAnimations = hide;
        });
    }, isUI: true);

    private static void AutoPlay(TweenAnimation animation) => animation.AutoPlay = true;
}
