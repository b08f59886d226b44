using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// The attention mark on the shop button: it plays its animation while the balance covers a card of the
/// catalogue that the player does not own yet, and rests (paused, the icon dimmed) otherwise.
/// </summary>
public class ShopIndicatorView : Component, ISubscriber
{
    public const float RestingAlpha = 0.66f;

    public TweenAnimation? m_indicator;
    public Image? m_icon;
    public IntVariable? m_coins;
    public SpellCardCollectionVariable? m_currentCards;
    public SpellCardCollectionVariable? m_collectionCards;

    /// <summary>What the catalogue's cards cost.</summary>
    public ShopPriceList? m_prices;

    private Action<int>? m_onCoins;
    private Action? m_onCards;
    private bool m_showing;

    protected override void Start()
    {
        Subscribe();
        m_showing = false;
        SetIndicatorState();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe()
    {
        m_coins!.OnValueChanged!.AddListener(m_onCoins ??= OnCoinsCountChanged);
        m_currentCards?.OnValueChanged.AddListener(m_onCards ??= SetIndicatorState);
    }

    public void Unsubscribe()
    {
        if (m_onCoins != null) m_coins?.OnValueChanged?.RemoveListener(m_onCoins);
        if (m_onCards != null) m_currentCards?.OnValueChanged.RemoveListener(m_onCards);
    }

    private void OnCoinsCountChanged(int value) => SetIndicatorState();

    private bool IsNeedToShowIndicator()
    {
        if (m_prices == null || m_collectionCards == null || m_currentCards == null) return false;
        int coins = m_coins!.Value;
        foreach (var card in m_collectionCards.Value)
            if (!m_currentCards.Value.Contains(card) && coins >= m_prices.PriceOf(card)) return true;
        return false;
    }

    private void SetIndicatorState()
    {
        bool show = IsNeedToShowIndicator();
        if (show && m_showing) return; // keep a playing animation where it is
        m_showing = show;
        if (show) m_indicator!.Restart();
        else m_indicator!.Pause();
        var c = m_icon!.Color;
        m_icon.Color = new Color(c.R, c.G, c.B, show ? 1f : RestingAlpha);
    }
}
