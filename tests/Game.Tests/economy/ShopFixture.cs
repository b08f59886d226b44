/*
 * Builds a working shop for the tests on a headless runner: assets first (cards, balance,
 * catalogue, hand, events, prices), then the UI objects that refer to them, then one frame before
 * the constructor returns. The tiles and the shop view are given the same event and hand
 * instances, so a purchase on a tile reaches the shop through those and not through a direct
 * reference. Tests act on Tiles, Shop or the events and read the outcome from Coins, Hand, Notice
 * and Windows(). Disposing the fixture disposes its runner.
 */
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Economy;

/// <summary>
/// A shop screen with one tile per catalogue card, a notice with an animation, a buy window template and a
/// coin balance, wired the way the game scene wires them.
/// </summary>
internal sealed class ShopFixture : IDisposable
{
    public readonly HeadlessRunner Runner = new();
    public readonly IntVariable Coins;
    public readonly SpellCardCollectionVariable Catalogue;
    public readonly SpellCardCollectionVariable Hand;
    public readonly SpellCardGameEvent Bought;
    public readonly GameEvent NotEnough;
    public readonly RarityColors Styles;
    public readonly Texture CommonFrame = Texture.White;
    public readonly ShopPriceList Prices;
    public readonly ShopView Shop;
    public readonly GameObject Notice;
    public readonly TweenAnimation NoticeAnimation;
    public readonly Transform WindowPlace;
    public readonly ObjectTemplate BuyWindow;
    public readonly List<SpellCardShopView> Tiles = new();
    public readonly List<SpellCardSO> Cards = new();

    private AssetStore Assets => Runner.World.Assets;

    /// <summary>
    /// The number of prices sets the number of cards and tiles, and ownedCount says how many cards,
    /// counted from the front, start in the hand. For example, (10, 1, 100, 250, 300) gives three
    /// cards, the first of them owned, and a balance of 10.
    /// </summary>
    public ShopFixture(int coins = 0, int ownedCount = 1, params int[] prices)
    {
        // Without prices the array is empty and the shop would have no tiles, so three cards are
        // made. Tests that pass no prices rely on these: tile 1 costs 100 and tile 2 costs 300.
        if (prices.Length == 0) prices = new[] { 100, 100, 300 };
        for (int i = 0; i < prices.Length; i++)
        {
            int id = i + 1;
            var pattern = new GesturePattern { gesture = Line(i) };
            Cards.Add(Assets.Create<SpellCardSO>($"card.{id}", c =>
            {
                c._id = id;
                c._gesture = pattern;
            }));
        }
        Coins = Assets.Create<IntVariable>("coins", v => v.m_initValue = coins);
        // ToList gives the catalogue a list of its own, so Cards, which the tests compare against,
        // does not change with it.
        Catalogue = Assets.Create<SpellCardCollectionVariable>("catalogue", c => c.m_initValue = Cards.ToList());
        // Take stops at the end of the list, so an ownedCount above the number of cards puts all
        // of them in the hand.
        Hand = Assets.Create<SpellCardCollectionVariable>("ownedCards",
            c => c.m_initValue = Cards.Take(ownedCount).ToList());
        Bought = Assets.Create<SpellCardGameEvent>("cardBought");
        NotEnough = Assets.Create<GameEvent>("notEnoughCoins");
        // The cards above are given no rarity, and the buying test expects this same texture
        // behind the card in the window, so the Common entry must stay.
        Styles = Assets.Create<RarityColors>("styles", s =>
            s.m_colors = new List<RarityColor> { new() { Rarity = Rarity.Common, Sprite = CommonFrame } });
        Prices = Assets.Create<ShopPriceList>("prices", p =>
        {
            // One card was made per price, in order, so the same index fits both lists.
            for (int i = 0; i < Cards.Count; i++)
                p.m_prices.Add(new SpellCardPrice { Card = Cards[i], Price = prices[i] });
        });

        var canvas = GameObject.CreateUI("canvas");
        canvas.AddComponent<Canvas>();
        WindowPlace = GameObject.CreateUI("windows", canvas.Transform).Transform;
        BuyWindow = new ObjectTemplate("buy window", root =>
        {
            // Inner objects come first, because the view needs the frame and the drawer, and the
            // window needs the view.
            var card = GameObject.CreateUI("card", root.Transform);
            var frame = card.AddComponent<Image>();
            var drawer = GameObject.CreateUI("pattern", card.Transform).AddComponent<GesturePatternDraw>();
            var view = card.AddComponent<SpellCardView>(v =>
            {
                v._patternDrawer = drawer;
                v.m_background = frame;
                v.m_rarityStyles = Styles;
            });
            root.AddComponent<CardBuyWindow>(w => w.m_spellCardView = view);
        }, isUI: true);

        var shopObject = GameObject.CreateUI("shop", canvas.Transform);
        var content = GameObject.CreateUI("content", shopObject.Transform);
        Notice = GameObject.CreateUI("notice", shopObject.Transform);
        NoticeAnimation = Notice.AddComponent<TweenAnimation>(a =>
        {
            // The animation must not start by itself, or a test that finds it playing would prove
            // nothing about the refusal.
            a.AutoPlay = false;
            a.Duration = 0.5f;
        });
        // Hidden from the start, so a test that finds the notice active knows that a refused
        // purchase showed it.
        Notice.SetActive(false);
        foreach (var card in Cards)
        {
            var tile = GameObject.CreateUI("tile", content.Transform);
            var cover = GameObject.CreateUI("cover", tile.Transform);
            var cost = GameObject.CreateUI("cost", cover.Transform).AddComponent<Label>();
            var drawer = GameObject.CreateUI("pattern", tile.Transform).AddComponent<GesturePatternDraw>();
            Tiles.Add(tile.AddComponent<SpellCardShopView>(t =>
            {
                t.m_patternDrawer = drawer;
                t.m_closedSpell = cover;
                t.m_cost = cost;
                t.m_buyCardEvent = Bought;
                t.m_notEnoughResourcesEvent = NotEnough;
                t.m_coinsVariable = Coins;
                t.m_ownedCards = Hand;
                t.m_spellCard = card;
                t.m_price = Prices.PriceOf(card);
            }));
        }
        Shop = shopObject.AddComponent<ShopView>(s =>
        {
            s.m_rectTransform = content.RectTransform;
            s.m_cardsCollection = Catalogue;
            s.m_handCards = Hand;
            s.m_buyCardEvent = Bought;
            s.m_cardBuyWindow = BuyWindow;
            s.m_cardWindowTransform = WindowPlace;
            s.m_notEnoughResourcesEvent = NotEnough;
            s.m_notEnoughCoinsObject = Notice;
        });
        Runner.Step();
    }

    /// <summary>
    /// Looks at the children anew on each call and leaves out windows that no longer exist. The
    /// result is a separate list in child order, so an earlier result does not follow later
    /// openings or closings.
    /// </summary>
    public IReadOnlyList<CardBuyWindow> Windows() =>
        WindowPlace.Children.Select(c => c.GameObject.GetComponent<CardBuyWindow>()!)
            .Where(w => EngineObject.Exists(w)).ToList();

    /// <summary>
    /// A two-point line whose end rises with the index, which gives each card a different gesture:
    /// card 0 ends at (1, 0), card 1 at (1, 0.2), card 2 at (1, 0.4).
    /// </summary>
    private static GestureData Line(int i)
    {
        var line = new GestureLine();
        line.points.Add(new System.Numerics.Vector2(0f, 0f));
        line.points.Add(new System.Numerics.Vector2(1f, 0.2f * i));
        var data = new GestureData();
        data.lines.Add(line);
        return data;
    }

    public void Dispose() => Runner.Dispose();
}
