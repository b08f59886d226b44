using System.Globalization;
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// Shows one card: its gesture drawn on the card, the frame picture of the common style behind it and,
/// where the card has a damage label, the damage it deals.
/// </summary>
public class SpellCardView : Component
{
    public GesturePatternDraw? _patternDrawer;
    public Image? m_background;
    public RarityColors? m_rarityStyles;

    /// <summary>Optional: shows the card's damage.</summary>
    public Label? m_damageText;

    public SpellCardSO? _spellCard;

    public SpellCardSO? SpellCard => _spellCard;

    public void SetParameters(SpellCardSO spellCard)
    {
        _spellCard = spellCard;
        _patternDrawer!.pattern = spellCard.Gesture;
        _patternDrawer.DrawPattern();
        _patternDrawer.SetAllDirty();
        if (m_damageText != null) m_damageText.Text = spellCard.Damage.ToString(CultureInfo.InvariantCulture);
        // Every card wears the common frame; a table without one fails here, after the pattern is drawn.
        m_background!.Sprite = m_rarityStyles!.GetSprite(Rarity.Common);
    }
}
