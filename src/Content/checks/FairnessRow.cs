using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// One card's line of the fairness check: the share of drawings of its own shape it casts and the score all but a
/// twentieth reach; the other card of its tier whose drawings it casts for most, with that share and its highest
/// score on them; and the share of scribbles it casts for.
/// </summary>
public sealed record FairnessRow(SpellCardSO Card, int Tier, double Accepted, double LowScore, SpellCardSO? Closest,
    double ClosestAccepted, double ClosestHigh, double Scribbles)
{
    public bool IsFair => Accepted >= FairnessCheck.LeastAccepted && ClosestAccepted <= FairnessCheck.MostConfused
        && Scribbles <= FairnessCheck.MostScribbles;
}
