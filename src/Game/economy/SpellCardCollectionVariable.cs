using Glyphcaster.Game.Core.Collections;

namespace Glyphcaster.Game.Economy;

/// <summary>A list of cards: a prompt tier, the card library, the owned cards, a shop catalogue or hand.</summary>
public class SpellCardCollectionVariable : AVariableCollection<SpellCardSO> { }
