using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// The cards that left the game, by the number saves kept them under, each with the card that takes its
/// place: a player who owned one owns its successor instead, so nothing bought or given is lost.
/// </summary>
public class RetiredCardList : DataAsset
{
    public List<RetiredCard> m_retired = new();

    /// <summary>
    /// The successor of each retired number that is usable with <paramref name="library"/>: a number no library
    /// card holds, a successor in the library; the first entry for a number counts.
    /// </summary>
    public Dictionary<int, SpellCardSO> SuccessorsIn(IReadOnlyList<SpellCardSO> library)
    {
        var live = new HashSet<int>();
        var listed = new HashSet<SpellCardSO>(ReferenceEqualityComparer.Instance);
        foreach (var card in library)
        {
            live.Add(card.ID);
            listed.Add(card);
        }
        var successors = new Dictionary<int, SpellCardSO>();
        foreach (var entry in m_retired)
        {
            if (entry?.Successor == null || live.Contains(entry.Number) || !listed.Contains(entry.Successor)) continue;
            successors.TryAdd(entry.Number, entry.Successor);
        }
        return successors;
    }
}
