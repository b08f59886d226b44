using System.Globalization;
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Persistence;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// One card tile of the shop: the card's pattern once it is owned, a cover with the price while it is
/// not (showing what it sells: the pattern faintly, in <see cref="m_coverPatternDrawer"/>, and the damage), and a
/// buy control. Buying takes the price from the coin balance and announces the card when the
/// balance covers it and the card is not owned yet; otherwise the shop is told that coins are lacking.
/// The tile follows the owned cards, so it opens as soon as its card is bought.
/// </summary>
public class SpellCardShopView : Component, ISubscriber
{
    public GesturePatternDraw? m_patternDrawer;
    public GameObject? m_closedSpell;
    public Label? m_cost;
    public Image? m_background;
    public RarityColors? m_rarityStyles;
    public SpellCardGameEvent? m_buyCardEvent;
    public GameEvent? m_notEnoughResourcesEvent;
    public IntVariable? m_coinsVariable;
    public SpellCardSO? m_spellCard;

    /// <summary>The card's price, shown on the cover.</summary>
    public int m_price;

    /// <summary>The player's owned cards, which decide whether the tile is open.</summary>
    public SpellCardCollectionVariable? m_ownedCards;

    /// <summary>Optional: the card's pattern on the cover, drawn faintly: what the price buys.</summary>
    public GesturePatternDraw? m_coverPatternDrawer;

    /// <summary>Optional: the card's damage, on the cover and the open tile alike.</summary>
    public Label? m_damageText;

    private Action? m_onOwnedChanged;

    public bool IsOwned => m_spellCard != null && m_ownedCards != null && m_ownedCards.Value.Contains(m_spellCard);

    protected override void Awake()
    {
        Subscribe();
        Refresh();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_ownedCards?.OnValueChanged.AddListener(m_onOwnedChanged ??= Refresh);

    public void Unsubscribe()
    {
        if (m_onOwnedChanged != null) m_ownedCards?.OnValueChanged.RemoveListener(m_onOwnedChanged);
    }

    /// <summary>Shows <paramref name="spellCard"/>: covered while <paramref name="isBought"/> is false.</summary>
    public void SetParameters(SpellCardSO spellCard, bool isBought)
    {
        m_spellCard = spellCard;
        if (m_cost != null) m_cost.Text = m_price.ToString(CultureInfo.InvariantCulture);
        m_closedSpell?.SetActive(!isBought);
        if (m_damageText != null) m_damageText.Text = spellCard.Damage.ToString(CultureInfo.InvariantCulture);
        if (!isBought) Draw(m_coverPatternDrawer, spellCard);
        else Draw(m_patternDrawer, spellCard);
    }

    private static void Draw(GesturePatternDraw? drawer, SpellCardSO card)
    {
        if (drawer == null) return;
        drawer.pattern = card.Gesture;
        drawer.DrawPattern();
        drawer.SetAllDirty();
    }

    /// <summary>The tile's buy control.</summary>
    public void Buy()
    {
        var coins = m_coinsVariable!;
        if (m_spellCard != null && !IsOwned && coins.Value >= m_price)
        {
            // The price and the card reach the disk as one: a crash never takes the coins without the card.
            using (SaveLoadSystem.Together())
            {
                coins.Value -= m_price;
                m_buyCardEvent!.Invoke(m_spellCard);
            }
            return;
        }
        m_notEnoughResourcesEvent!.Invoke();
    }

    private void Refresh()
    {
        if (m_spellCard != null) SetParameters(m_spellCard, IsOwned);
    }
}
