using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Game.Core.Variables;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// The card on show in battle, or none: the prompt writes it (and empties it when a game ends), the
/// recognizer reads it, possibly from its worker threads.
/// </summary>
public class SpellCardVariable : AVariable<SpellCardSO?>
{
    public override CallbackList<SpellCardSO?>? OnValueChanged { get; protected set; } = new SpellCardEvent();
}
