namespace Glyphcaster.Content.Checks;

/// <summary>
/// What real people's drawings got on a card, where they were measured: the share of drawings of its own shape it
/// cast for, the share of a tier mate's real drawings it cast for (the mate it took most from; none when no mate's
/// shape was drawn), and the share of real scribbles it cast for.
/// </summary>
public sealed record MeasuredFigures(double Accepted, string? Mate, double? MateTaken, double Scribbles);
