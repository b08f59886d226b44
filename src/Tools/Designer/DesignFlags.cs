namespace Glyphcaster.Tools.Designer;

/// <summary>
/// How strictly a new spell's strokes must be followed: <see cref="Closed"/> makes every stroke a loop that may be
/// begun anywhere on it, <see cref="FixedOrder"/> asks for the strokes in the order they were drawn, and
/// <see cref="FixedDirection"/> for each stroke the way it was drawn.
/// </summary>
public readonly record struct DesignFlags(bool Closed, bool FixedOrder, bool FixedDirection);
