using GestureRecognizer;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Economy;

/// <summary>
/// A spell card: the gesture the player must draw and the damage an accepted drawing deals. Cards are
/// content and never change at run time; everywhere but in saved owned-card lists they are compared by
/// reference, and the saves keep only <see cref="ID"/>, so it must be unique in the card library.
/// </summary>
public class SpellCardSO : DataAsset
{
    public int _id;

    /// <summary>Passed on as it stands, zero or negative included.</summary>
    public int _damage;

    public GesturePattern? _gesture;

    public int ID => _id;

    public int Damage => _damage;

    public GesturePattern? Gesture => _gesture;
}
