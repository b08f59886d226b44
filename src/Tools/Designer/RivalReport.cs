using Glyphcaster.Game.Economy;

namespace Glyphcaster.Tools.Designer;

/// <summary>
/// Another card of the new card's tier against the new card. <see cref="Comparable"/> is false for a card of
/// another number of strokes: a drawing is only ever compared with gestures of as many strokes, so the two can
/// never take each other's drawings. Otherwise: the share of the new card's generated drawings it takes and its
/// highest score on them, how many of the designer's drawings it takes, and the share of its own generated
/// drawings that the new card takes, with the new card's highest score on them.
/// </summary>
public sealed record RivalReport(SpellCardSO Card, bool Comparable, double TakesGenerated, float HighestOnNew,
    int TakesOwn, double TakenByNew, float HighestOnIts);
