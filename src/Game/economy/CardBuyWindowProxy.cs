/*
 * Ties the purchase event to the buy window for this component's lifetime: Awake subscribes, each
 * announced card instantiates the template and fills its card view, and OnDestroy unsubscribes.
 */
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Economy;

/// <summary>Opens a buy window under its own object whenever a card is bought.</summary>
public class CardBuyWindowProxy : Component, ISubscriber
{
    public ObjectTemplate? m_cardBuyWindow;
    public SpellCardGameEvent? m_spellCardEvent;

    private Action<SpellCardSO>? m_onBuy;

    protected override void Awake() => Subscribe();

    protected override void OnDestroy() => Unsubscribe();

    /// <summary>
    /// The delegate is created once and kept, so Unsubscribe removes the same instance that was
    /// added.
    /// </summary>
    public void Subscribe() => m_spellCardEvent!.AddListener(m_onBuy ??= OnSpellCardBuy);

    public void Unsubscribe()
    {
        // Still null if Subscribe never ran; then there is nothing to remove.
        if (m_onBuy != null) m_spellCardEvent?.RemoveListener(m_onBuy);
    }

    private void OnSpellCardBuy(SpellCardSO spellCard)
    {
        var window = m_cardBuyWindow!.Instantiate(Transform).GetComponent<CardBuyWindow>()
            ?? throw new InvalidOperationException(
                $"CardBuyWindowProxy on '{Name}': the template has no CardBuyWindow.");
        window.m_spellCardView!.SetParameters(spellCard);
    }
}
