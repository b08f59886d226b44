using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// Keeps the owned cards and their saved identifiers in step: the cards are rebuilt from the
/// identifiers when it is created (in library order, each library card whose identifier is stored),
/// and the identifiers are rewritten on every change of the owned cards.
/// </summary>
public class CardsCollectionConverter : Component, ISubscriber
{
    public SpellCardCollectionVariable? m_spells;
    public SpellCardCollectionVariable? m_spellsLibrary;
    public IntCollectionVariable? m_spellsID;

    private Action? m_onChanged;

    protected override void Awake()
    {
        Initialize();
        Subscribe();
    }

    protected override void OnDestroy() => Unsubscribe();

    public void Subscribe() => m_spells!.OnValueChanged.AddListener(m_onChanged ??= OnSpellCollectionChanged);

    public void Unsubscribe()
    {
        if (m_onChanged != null) m_spells?.OnValueChanged.RemoveListener(m_onChanged);
    }

    // Runs before Subscribe, so rebuilding the cards does not rewrite the identifiers.
    private void Initialize()
    {
        var owned = new HashSet<int>(m_spellsID!.Value);
        var kept = new List<SpellCardSO>();
        foreach (var card in m_spellsLibrary!.Value)
            if (owned.Contains(card.ID)) kept.Add(card);
        m_spells!.Replace(kept);
    }

    private void OnSpellCollectionChanged()
    {
        var ids = new List<int>(m_spells!.Value.Count);
        foreach (var card in m_spells.Value) ids.Add(card.ID);
        m_spellsID!.Replace(ids);
    }
}
