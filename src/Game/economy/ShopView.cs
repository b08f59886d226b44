using System.Numerics;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// The shop screen. A bought card opens its buy window and joins the player's hand; a refused purchase
/// shows the notice that coins are lacking, restarting its animations, until the shop is closed. The
/// shop's scrolled content goes back to its start each time the shop is shown.
/// </summary>
public class ShopView : Component, ISubscriber
{
    public Engine.Runtime.RectTransform? m_rectTransform;
    public List<ShopSection> m_shopSections = new();
    public ObjectTemplate? m_cardPrefab;
    public SpellCardCollectionVariable? m_cardsCollection;
    public SpellCardCollectionVariable? m_handCards;
    public SpellCardGameEvent? m_buyCardEvent;
    public ObjectTemplate? m_cardBuyWindow;
    public Transform? m_cardWindowTransform;
    public GameEvent? m_notEnoughResourcesEvent;
    public GameObject? m_notEnoughCoinsObject;

    private Action<SpellCardSO>? m_onBuy;
    private Action? m_onNotEnough;
    private readonly List<TweenAnimation> m_noticeAnimations = new();

    protected override void Awake()
    {
        Initialize();
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    protected override void OnEnable()
    {
        if (m_rectTransform != null) m_rectTransform.AnchoredPosition = Vector2.Zero;
    }

    public void Subscribe()
    {
        m_buyCardEvent!.AddListener(m_onBuy ??= OnSpellCardBuy);
        m_notEnoughResourcesEvent!.AddListener(m_onNotEnough ??= OnNotEnoughResouces, "");
    }

    public void Unsubscribe()
    {
        if (m_onBuy != null) m_buyCardEvent?.RemoveListener(m_onBuy);
        if (m_onNotEnough != null) m_notEnoughResourcesEvent?.RemoveListener(m_onNotEnough);
    }

    /// <summary>The shop's close control: hides the shop and the notice with it.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        m_notEnoughCoinsObject?.SetActive(false);
    }

    // The tiles are laid out by the screen that holds the shop.
    private void Initialize() { }

    private void OnSpellCardBuy(SpellCardSO spellCard)
    {
        var window = m_cardBuyWindow!.Instantiate(m_cardWindowTransform).GetComponent<CardBuyWindow>()
            ?? throw new InvalidOperationException(
                $"ShopView on '{Name}': the buy window template has no CardBuyWindow.");
        window.Initialize(spellCard);
        m_handCards!.Add(spellCard);
    }

    private void OnNotEnoughResouces()
    {
        var notice = m_notEnoughCoinsObject!;
        notice.SetActive(true);
        m_noticeAnimations.Clear();
        notice.GetComponents(m_noticeAnimations);
        foreach (var animation in m_noticeAnimations) animation.Restart();
    }
}
