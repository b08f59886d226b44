using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Collections;
using Glyphcaster.Game.Core.Events;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// Keeps the owned cards and their saved identifiers in step: the cards are rebuilt from the
/// identifiers when it is created (in library order, each library card whose identifier is stored),
/// and the identifiers are rewritten on every change of the owned cards. A stored number of a card that left
/// the game (<see cref="m_retiredCards"/>) becomes its successor's, in its place, once: the identifiers are
/// rewritten then, so the save holds the successor.
/// </summary>
public class CardsCollectionConverter : Component, ISubscriber
{
    public SpellCardCollectionVariable? m_spells;
    public SpellCardCollectionVariable? m_spellsLibrary;
    public IntCollectionVariable? m_spellsID;

    /// <summary>Optional: the retired card numbers and the cards that took their places.</summary>
    public RetiredCardList? m_retiredCards;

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

    // Runs before Subscribe, so rebuilding the cards does not rewrite the identifiers; only replacing a
    // retired number does, directly.
    private void Initialize()
    {
        ReplaceRetired();
        var owned = new HashSet<int>(m_spellsID!.Value);
        var kept = new List<SpellCardSO>();
        foreach (var card in m_spellsLibrary!.Value)
            if (owned.Contains(card.ID)) kept.Add(card);
        m_spells!.Replace(kept);
    }

    // Other numbers stay as stored, unknown ones too: they go when the owned cards next change, as always.
    private void ReplaceRetired()
    {
        if (m_retiredCards == null) return;
        var successors = m_retiredCards.SuccessorsIn(m_spellsLibrary!.Value);
        var stored = m_spellsID!.Value;
        if (!stored.Any(successors.ContainsKey)) return;
        var present = new HashSet<int>(stored);
        var ids = new List<int>(stored.Count);
        foreach (int id in stored)
        {
            if (!successors.TryGetValue(id, out var successor)) ids.Add(id);
            else
            {
                bool added = present.Add(successor.ID);
                if (added) ids.Add(successor.ID);
                Log.Info($"Cards: card {id} left the game; the saved hand holds '{successor.Name}' ({successor.ID}) "
                    + (added ? "in its place" : "already"));
            }
        }
        m_spellsID.Replace(ids);
    }

    private void OnSpellCollectionChanged()
    {
        var ids = new List<int>(m_spells!.Value.Count);
        foreach (var card in m_spells.Value) ids.Add(card.ID);
        m_spellsID!.Replace(ids);
    }
}
