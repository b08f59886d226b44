using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The templates the battle makes at run time: the monster view, its health bar, the spell card, and the
/// boss-defeat overlay. The puff a monster leaves is the art's.
/// </summary>
public static class BattleTemplates
{
    public static readonly Vector2 MonsterSize = new(600f, 600f);
    public static readonly Vector2 HealthBarSize = new(540f, 54f);
    public static readonly Vector2 CardSize = new(230f, 322f);

    public static ObjectTemplate Monster(GameSceneAssets assets) => new("Monster", root =>
    {
        root.RectTransform!.SizeDelta = MonsterSize;
        // A little under the art's full size, so a grand boss still leaves room for its health bar.
        root.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1f);
        // Each monster steps in: it grows from small and fades in.
        root.AddComponent<CanvasGroup>();
        AutoPlay(Motion.PopIn(root, root, 0.45f, 0.4f));
        AutoPlay(Motion.FadeIn(root, root, 0.3f));
        root.AddComponent<TargetView>(v =>
        {
            v.m_target = assets.CurrentTarget;
            v.m_targetGraphicsTransform = root.Transform;
            v.m_poofParticles = GameSceneArt.Template("effect.puff");
            v.m_currentScore = assets.Score;
            v.m_coinsCount = assets.Coins;
            v.m_endGame = assets.EndGame;
            v.m_dealDamageEvent = assets.DealDamage;
            v.m_updateHealthEvent = assets.UpdateHealth;
            v.m_material = ArtLibrary.MonsterMaterial;
            v.m_coinsEarned = assets.RunCoins;
        });
    }, isUI: true);

    public static ObjectTemplate HealthBar(GameSceneAssets assets) => new("Health bar", root =>
    {
        root.RectTransform!.SizeDelta = HealthBarSize;
        Ui.Picture(root, GameSceneArt.Sprite("ui.healthBar.back"), Color.White, ImageType.Sliced);
        var trail = Bar(root, "Trail", "ui.healthBar.trail");
        var front = Bar(root, "Front", "ui.healthBar.front");
        Ui.Picture(Ui.Stretched(root, "Frame"), GameSceneArt.Sprite("ui.healthBar.frame"), Color.White,
            ImageType.Sliced);
        var numbers = Ui.Text(Ui.Stretched(root, "Health"), "", 34f, Color.White, bold: true);
        root.AddComponent<CanvasGroup>();
        AutoPlay(Motion.FadeIn(root, root, 0.3f));
        root.AddComponent<Glyphcaster.Game.Battle.HealthBar>(h =>
        {
            assets.Store.Tune(ContentIds.HealthBarTuning, h);
            h.m_healthBar = front;
            h.m_backgroundHealthBar = trail;
            h.m_target = assets.CurrentTarget;
            h.m_updateHealthEvent = assets.UpdateHealth;
            h.m_healthText = numbers;
        });
        // A bar left over from a game that ended with its monster alive goes with the game, though the
        // battle screen is hidden by then (the after-game screen's Main menu ends the game).
        root.AddComponent<RemoveOnEvent>(r => r.m_event = assets.EndGame);
    }, isUI: true);

    private static Image Bar(GameObject parent, string name, string sprite)
    {
        var image = Ui.Picture(Ui.Stretched(parent, name), GameSceneArt.Sprite(sprite), Color.White,
            ImageType.Filled);
        image.FillAmount = 1f;
        return image;
    }

    public static ObjectTemplate Card(GameSceneAssets assets) => new("Spell card", root =>
    {
        root.RectTransform!.SizeDelta = CardSize;
        var glow = Ui.Place(root, "Glow", CardSize / 2f, CardSize * 1.25f);
        Ui.Picture(glow, GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.16f));
        var frame = Ui.Picture(Ui.Stretched(root, "Frame"), null, Color.White, ImageType.Sliced);
        var drawing = Ui.Stretched(root, "Pattern").AddComponent<GesturePatternDraw>(p =>
        {
            p.m_Texture = LineTexture.Shared;
            p.LineThickness = 11f;
            p.LineCaps = true;
            p.UseMargins = true;
            p.Margin = new Vector2(58f, 140f);
            p.endingSize = 9f;
            p.Color = GameSceneArt.PaleGold;
            p.RaycastTarget = false;
            p.ApplyEdits();
        });
        var badge = Ui.Place(root, "Damage", new Vector2(CardSize.X - 8f, CardSize.Y - 12f),
            new Vector2(88f, 88f));
        Ui.Picture(badge, GameSceneArt.Sprite("ui.dot.filled"), GameSceneArt.Rose);
        var damage = Ui.Text(Ui.Stretched(badge, "Value"), "", 36f, Color.White, bold: true);
        AutoPlay(Motion.PopIn(root, root, 0.25f, 0.75f));
        root.AddComponent<SpellCardView>(v =>
        {
            v._patternDrawer = drawing;
            v.m_background = frame;
            v.m_rarityStyles = assets.RarityStyles;
            v.m_damageText = damage;
        });
    }, isUI: true);

    /// <summary>
    /// "BOSS DEFEATED!" over the battle: a banner that pops in with a burst of rune light, then fades away. Its
    /// line says what comes next: a stronger realm, or, in the endless realm, a harder climb.
    /// </summary>
    public static ObjectTemplate BossDefeat(GameSceneAssets assets) => DefeatOverlay("Boss defeated",
        "effect.bossDefeat.tier1", header =>
        {
            var realms = Subtitle(header, "Next realm", "A stronger realm awaits");
            var endless = Subtitle(header, "Endless", "The endless realm grows stronger");
            header.AddComponent<EndlessRealmView>(v =>
            {
                v.m_endlessLevel = assets.EndlessLevel;
                v.m_inRealms = realms;
                v.m_inEndless = endless;
            });
        });

    /// <summary>The overlay over the last realm's boss, before the victory.</summary>
    public static readonly ObjectTemplate FinalBossDefeat = DefeatOverlay("Last boss defeated",
        "effect.bossDefeat.tier2", header => Subtitle(header, "Realms free", "The realms are free!"));

    private static GameObject Subtitle(GameObject header, string name, string text)
    {
        var line = Ui.Place(header, name, new Vector2(500f, 80f), new Vector2(1000f, 80f));
        Ui.Text(Ui.Stretched(line, "Text"), text, 50f, GameSceneArt.Cyan);
        return line;
    }

    private static ObjectTemplate DefeatOverlay(string name, string burstEffect,
        Action<GameObject> subtitle) => new(name, root =>
    {
        root.RectTransform!.Stretch();
        // Over the battle's stage, wherever the window's shape puts it; its shade over the whole window.
        root.AddComponent<StageFrame>();
        root.AddComponent<CanvasGroup>();
        Ui.Picture(Ui.Cover(root, "Shade"), null, GameSceneArt.Night.WithAlpha(0.45f));

        var header = Ui.Place(root, "Header", new Vector2(540f, 1300f), new Vector2(1000f, 360f));
        header.SetActive(false);
        Ui.Picture(Ui.Place(header, "Glow", new Vector2(500f, 180f), new Vector2(1300f, 700f)),
            GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.35f));
        var title = Ui.Text(Ui.Place(header, "Title", new Vector2(500f, 210f), new Vector2(1000f, 160f)),
            "BOSS DEFEATED!", 112f, GameSceneArt.PaleGold, bold: true);
        subtitle(header);
        var spell = Ui.Child(root, "Spell");
        spell.SetActive(false);

        GameObject Holder(string name, Action<GameObject> animations)
        {
            var holder = Ui.Child(root, name);
            holder.SetActive(false);
            animations(holder);
            return holder;
        }
        var showHeader = Holder("Show header", h =>
        {
            AutoPlay(Motion.PopIn(h, header, 0.5f, 0.4f));
            AutoPlay(Motion.FadeIn(h, title.GameObject, 0.3f));
            // The burst of rune light goes off with the banner.
            var burst = GameSceneArt.Template(burstEffect).Instantiate(h.Transform);
            burst.Transform.LocalPosition = new Vector3(0f, 1300f - 960f, 0f);
        });
        var showCard = Holder("Show card", _ => { });
        var show = Holder("Show", h => AutoPlay(Motion.FadeIn(h, root, 0.25f)));
        var hide = Holder("Hide", h => AutoPlay(Motion.Animation(h, TweenAnimationType.Fade, 0.3f, a =>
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
