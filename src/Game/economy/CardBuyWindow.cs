using Glyphcaster.Engine.Particles;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Economy;

/// <summary>The window that presents a card just bought; its close control removes it.</summary>
public class CardBuyWindow : Component
{
    public SpellCardView? m_spellCardView;
    public Label? m_rarity;
    public ParticleSystem? m_particleSystem;
    public RarityColors? m_rarityColors;

    public void Initialize(SpellCardSO spellCard) => m_spellCardView!.SetParameters(spellCard);

    public void Close() => Destroy(GameObject);
}
