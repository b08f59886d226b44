using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Fairness;

/// <summary>
/// One card's line of the fairness check: the share of drawings of its gesture it takes and the score all but a
/// twentieth reach, and the other card of its tier that comes closest, with the share of those drawings it
/// takes and its highest score on them.
/// </summary>
public sealed record FairnessRow(SpellCardSO Card, int Tier, double Accepted, double LowScore, SpellCardSO? Closest,
    double ClosestAccepted, double ClosestHigh)
{
    public bool IsFair => Accepted >= FairnessCheck.LeastAccepted && ClosestAccepted <= FairnessCheck.MostConfused;
}
