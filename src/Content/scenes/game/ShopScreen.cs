using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Loading;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Screens.Windows;

namespace Glyphcaster.Content.Scenes.Game;

/// <summary>
/// The spell shop, opened from the main menu: every card of the catalogue as a tile, by tier, in a list
/// that scrolls with the wheel and by dragging. Owned cards show their gesture; the others are covered
/// and show their price, and touching the cover buys. A purchase opens a window with the new card; a
/// purchase the balance does not cover shows a notice. The shop button on the main menu glows while a
/// card the player can afford is waiting.
/// </summary>
public static class ShopScreen
{
    public static readonly Vector2 TileSize = new(270f, 378f);
    private static readonly string[] s_tierNames = { "APPRENTICE SPELLS", "ADEPT SPELLS", "ARCHMAGE SPELLS" };
    // From just above the screen's foot to under the subtitle (ShopScreenFrame.HintY), which the tiles never cover.
    private static readonly Vector2 ViewportCenter = new(540f, 818f);
    private static readonly Vector2 ViewportSize = new(1020f, 1516f);
    private const float HeaderHeight = 110f;
    private const float RowHeight = 430f;
    private const int Columns = 3;

    /// <summary>The dark behind a popup: the screen under it stays in view, but quiet.</summary>
    public static readonly Color PopupShade = new(0.02f, 0.01f, 0.07f, 0.9f);

    /// <summary>The catalogue of each tier, tier 0 first, as far as the content numbers them.</summary>
    public static List<SpellCardCollectionVariable> Catalogues(GameSceneAssets assets) =>
        assets.Tiers(ContentIds.Catalogue);

    /// <summary>
    /// Builds the shop with its button on <paramref name="mainMenu"/>, and keeps the battle's card pools to
    /// the owned cards.
    /// </summary>
    public static GameObject Build(GameSceneAssets assets, GameObject mainMenu)
    {
        var catalogues = Catalogues(assets);
        new GameObject("Card pools").AddComponent<OwnedCardPools>(p =>
        {
            p.m_ownedCards = assets.OwnedCards;
            p.m_catalogues = catalogues;
            p.m_pools = assets.Pools;
        });

        var prices = assets.Get(ContentIds.ShopPrices);
        var bought = assets.Get(ContentIds.CardBought);
        var notEnough = assets.Get(ContentIds.NotEnoughCoins);
        var (root, view, screen) = ShopScreenFrame.Create(assets, "Shop", "SPELL SHOP",
            "Win coins in battle, then touch a covered card to buy it.");
        var places = new GameObject("Shop places").AddComponent<ShopScreenLog>(l =>
        {
            (l.cardBought, l.prices, l.coins) = (bought, prices, assets.Coins);
        });
        places.Add("Shop: Back button", screen.Transform.Find("Back")!.GameObject);

        var viewport = Ui.Place(screen, "Catalogue", ViewportCenter, ViewportSize);
        Ui.Picture(viewport, null, Color.Clear, raycast: true); // drags anywhere in the list scroll it
        viewport.AddComponent<RectMask>();
        var content = Ui.Child(viewport, "Tiles");
        var rt = content.RectTransform!;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(1f, 1f);
        rt.Pivot = new Vector2(0.5f, 1f);
        float height = catalogues.Sum(c => HeaderHeight + Rows(c.Value.Count) * RowHeight) + 40f;
        rt.SizeDelta = new Vector2(0f, height);
        var scroll = viewport.AddComponent<ScrollRect>(s =>
        {
            s.Content = rt;
            s.ScrollSensitivity = 120f;
        });

        float top = height;
        for (int tier = 0; tier < catalogues.Count; tier++)
        {
            string name = tier < s_tierNames.Length ? s_tierNames[tier] : $"TIER {tier + 1} SPELLS";
            Ui.Text(Ui.Place(content, name, new Vector2(500f, top - HeaderHeight / 2f),
                new Vector2(960f, 70f)), name, 46f, GameSceneArt.Cyan, bold: true);
            top -= HeaderHeight;
            var cards = catalogues[tier].Value;
            for (int i = 0; i < cards.Count; i++)
            {
                var center = new Vector2(170f + (i % Columns) * 330f, top - (i / Columns) * RowHeight - RowHeight / 2f);
                int price = prices.PriceOf(cards[i]);
                var tile = Tile(content, center, cards[i], price, tier, assets, bought, notEnough);
                places.Add($"Shop: {cards[i].Name} tile, {price} coins,", tile);
            }
            top -= Rows(cards.Count) * RowHeight;
        }

        var notice = Notice(screen);
        // The notice lies over the tiles: it goes as soon as the player moves the list on.
        scroll.OnScrolled.AddWired(() => notice.SetActive(false));
        var windows = Ui.Stretched(root, "Windows");
        var shop = root.AddComponent<ShopView>(s =>
        {
            s.m_rectTransform = rt;
            s.m_cardsCollection = assets.CardLibrary;
            s.m_handCards = assets.OwnedCards;
            s.m_buyCardEvent = bought;
            s.m_cardBuyWindow = BuyWindow(assets);
            s.m_cardWindowTransform = windows.Transform;
            s.m_notEnoughResourcesEvent = notEnough;
            s.m_notEnoughCoinsObject = notice;
        });
        // Faded out, the shop closes, and the notice with it.
        root.GetComponent<TweenAnimation>()!.OnRewind.AddWired(shop.Close);

        var button = MainMenuScreen.AddButton(mainMenu, "Shop", "SHOP");
        button.GetComponent<Button>()!.OnClick.AddWired(view.Open);
        places.Add("Main menu: Shop button", button);
        Indicator(button, assets, prices);
        return root;
    }

    private static int Rows(int cards) => (cards + Columns - 1) / Columns;

    private static GameObject Tile(GameObject content, Vector2 center, SpellCardSO card, int price, int tier,
        GameSceneAssets assets, SpellCardGameEvent bought, GameEvent notEnough)
    {
        var tile = Ui.Place(content, card.Name, center, TileSize);
        var frame = Ui.Picture(tile, assets.RarityStyles.GetSprite(Rarity.Common), Color.White,
            ImageType.Sliced);
        var drawing = Pattern(tile, new Vector2(TileSize.X / 2f, 215f), 210f, GameSceneArt.PaleGold);
        Ui.Text(Ui.Place(tile, "Owned", new Vector2(TileSize.X / 2f, 62f), new Vector2(230f, 44f)),
            "IN YOUR HAND", 26f, GameSceneArt.Cyan, bold: true);

        // Covered, the tile still shows what it sells: the spell's shape faintly in its rune, its tier, and
        // its damage in the badge the battle's cards wear.
        var cover = Ui.Stretched(tile, "Cover");
        var face = Ui.Picture(cover, GameSceneArt.Sprite("ui.panel"), Color.White, ImageType.Sliced,
            raycast: true);
        Ui.Picture(Ui.Place(cover, "Rune", new Vector2(TileSize.X / 2f, 222f), new Vector2(200f, 200f)),
            GameSceneArt.ThinRing, GameSceneArt.Gold.WithAlpha(0.35f));
        // Faint by its colour, not by transparency, under which the stroke's overlapping joints would show.
        var faint = Pattern(cover, new Vector2(TileSize.X / 2f, 222f), 170f,
            Color.Lerp(GameSceneArt.CardFace, GameSceneArt.PaleGold, 0.4f));
        Ui.Text(Ui.Place(cover, "Tier", new Vector2(TileSize.X / 2f, 344f), new Vector2(240f, 36f)),
            TierWord(tier), 24f, GameSceneArt.Muted, bold: true);
        var pill = Ui.Place(cover, "Price", new Vector2(TileSize.X / 2f, 66f), new Vector2(220f, 76f));
        Ui.Picture(pill, GameSceneArt.Pill, GameSceneArt.Gold, ImageType.Sliced);
        Ui.Picture(Ui.Place(pill, "Coin", new Vector2(40f, 38f), new Vector2(56f, 56f)),
            GameSceneArt.Sprite("icon.coin"), Color.White);
        var cost = Ui.Text(Ui.Place(pill, "Cost", new Vector2(130f, 38f), new Vector2(140f, 64f)), "",
            44f, GameSceneArt.Night, TextAlignment.MiddleCenter, bold: true, style: TextStyle.Flat);
        // Over the cover, so owned and covered tiles alike tell their damage.
        var badge = Ui.Place(tile, "Damage", new Vector2(TileSize.X - 22f, TileSize.Y - 22f),
            new Vector2(76f, 76f));
        Ui.Picture(badge, GameSceneArt.Sprite("ui.dot.filled"), GameSceneArt.Rose);
        var damage = Ui.Text(Ui.Stretched(badge, "Value"), "", 32f, Color.White, bold: true);

        var view = tile.AddComponent<SpellCardShopView>(t =>
        {
            t.m_patternDrawer = drawing;
            t.m_closedSpell = cover;
            t.m_cost = cost;
            t.m_background = frame;
            t.m_rarityStyles = assets.RarityStyles;
            t.m_buyCardEvent = bought;
            t.m_notEnoughResourcesEvent = notEnough;
            t.m_coinsVariable = assets.Coins;
            t.m_spellCard = card;
            t.m_price = price;
            t.m_ownedCards = assets.OwnedCards;
            t.m_coverPatternDrawer = faint;
            t.m_damageText = damage;
        });
        cover.AddComponent<Button>(b =>
        {
            b.TargetGraphic = face;
            b.HighlightedColor = new Color(1.15f, 1.1f, 1.2f, 1f);
            b.OnClick.AddWired(view.Buy);
        });
        return tile;
    }

    /// <summary>The card's shape in a tile, in the battle cards' strokes.</summary>
    private static GesturePatternDraw Pattern(GameObject parent, Vector2 center, float size, Color color) =>
        Ui.Place(parent, "Pattern", center, new Vector2(size, size)).AddComponent<GesturePatternDraw>(p =>
        {
            p.m_Texture = LineTexture.Shared;
            p.LineThickness = 11f;
            p.LineCaps = true;
            p.UseMargins = true;
            p.Margin = new Vector2(18f, 18f);
            p.endingSize = 9f;
            p.Color = color;
            p.RaycastTarget = false;
            p.ApplyEdits();
        });

    /// <summary>A tier's word on a covered tile ("APPRENTICE"), from its section's name.</summary>
    private static string TierWord(int tier) =>
        tier < s_tierNames.Length ? s_tierNames[tier].Replace(" SPELLS", "") : $"TIER {tier + 1}";

    /// <summary>"Not enough coins" over the bottom of the list; it pops up again at each refused purchase.</summary>
    private static GameObject Notice(GameObject screen)
    {
        var notice = Ui.Panel(screen, "Not enough coins", new Vector2(540f, 200f), new Vector2(760f, 140f));
        Ui.Picture(Ui.Place(notice, "Coin", new Vector2(80f, 65f), new Vector2(76f, 76f)),
            GameSceneArt.Sprite("icon.coin"), Color.White);
        Ui.Text(Ui.Place(notice, "Text", new Vector2(410f, 65f), new Vector2(600f, 90f)),
            "Not enough coins", 52f, GameSceneArt.Wrong, bold: true);
        Motion.PopIn(notice, notice, 0.35f, 0.7f, realTime: true);
        Motion.Animation(notice, TweenAnimationType.LocalMove, 0.08f, a =>
        {
            a.EndVector = new Vector3(14f, 0f, 0f);
            a.IsRelative = true;
            a.Loops = 4;
            a.LoopType = LoopType.Yoyo;
            a.Delay = 0.3f;
            a.IgnoreTimeScale = true;
        });
        // Shown again at each refused purchase (its animations restart), it fades after a moment.
        notice.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Motion.FadeAway(notice, 1.6f, 0.4f);
        notice.SetActive(false);
        return notice;
    }

    /// <summary>The window that presents a card just bought: the card, large, and a button that closes it.</summary>
    private static ObjectTemplate BuyWindow(GameSceneAssets assets) => new("Card bought", root =>
    {
        root.RectTransform!.Stretch();
        var panel = Popup(root, new Vector2(540f, 980f), new Vector2(760f, 1040f));
        Ui.Picture(Ui.Place(panel, "Glow", new Vector2(380f, 590f), new Vector2(900f, 900f)),
            GameSceneArt.Glow, GameSceneArt.Gold.WithAlpha(0.25f));
        Ui.Text(Ui.Place(panel, "Title", new Vector2(380f, 950f), new Vector2(700f, 110f)), "NEW SPELL!",
            80f, GameSceneArt.PaleGold, bold: true);
        var card = BattleTemplates.Card(assets).Instantiate(panel.Transform);
        var rt = card.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(380f, 590f);
        card.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var caption = Ui.Text(Ui.Place(panel, "Caption", new Vector2(380f, 255f), new Vector2(700f, 60f)),
            "Now in your hand: it can come up in battle.", 34f, GameSceneArt.Text);
        var ok = Ui.Button(panel, "Close", "GREAT!", new Vector2(380f, 125f), new Vector2(380f, 124f),
            Skin.GameButton, 56f);
        Motion.PopIn(root, panel, 0.35f, 0.7f, realTime: true).AutoPlay = true;
        var window = root.AddComponent<CardBuyWindow>(w =>
        {
            w.m_spellCardView = card.GetComponent<SpellCardView>();
            w.m_rarity = caption;
            w.m_rarityColors = assets.RarityStyles;
        });
        ok.GetComponent<Button>()!.OnClick.AddWired(window.Close);
        root.AddComponent<PopupWindow>(); // Esc closes the window, leaving the shop open
    }, isUI: true);

    /// <summary>
    /// A popup's window over a dark that takes every touch, on an opaque ground so nothing under it shows
    /// through the panel's glass.
    /// </summary>
    public static GameObject Popup(GameObject root, Vector2 center, Vector2 size)
    {
        Ui.Picture(root, null, PopupShade, raycast: true);
        Ui.Picture(Ui.Place(root, "Ground", center, size - new Vector2(24f, 24f)), GameSceneArt.PanelShape,
            GameSceneArt.PanelDeep, ImageType.Sliced);
        return Ui.Panel(root, "Window", center, size);
    }

    /// <summary>A shop icon on the menu button that pulses while an unowned card is affordable.</summary>
    private static void Indicator(GameObject button, GameSceneAssets assets, ShopPriceList prices)
    {
        var iconObject = Ui.Place(button, "Shop icon", new Vector2(64f, 60f), new Vector2(84f, 84f));
        var icon = Ui.Picture(iconObject, GameSceneArt.Sprite("icon.shop"), Color.White);
        var pulse = iconObject.AddComponent<TweenAnimation>(a =>
        {
            a.Type = TweenAnimationType.Scale;
            a.EndVector = new Vector3(1.18f, 1.18f, 1f);
            a.Duration = 0.55f;
            a.Ease = Ease.InOutSine;
            a.Loops = -1;
            a.LoopType = LoopType.Yoyo;
            a.AutoPlay = false;
            a.IgnoreTimeScale = true;
        });
        button.AddComponent<ShopIndicatorView>(v =>
        {
            v.m_indicator = pulse;
            v.m_icon = icon;
            v.m_coins = assets.Coins;
            v.m_currentCards = assets.OwnedCards;
            v.m_collectionCards = assets.CardLibrary;
            v.m_prices = prices;
        });
    }
}
