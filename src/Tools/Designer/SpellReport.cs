namespace Glyphcaster.Tools.Designer;

/// <summary>
/// The new card against its pool, for the template in use: how it stands among the drawings, how many of the
/// designer's other drawings and of the fairness check's generated drawings and scribbles it takes, every other card
/// of its tier, and the reasons it may not be saved (none: it is fair).
/// </summary>
public sealed class SpellReport
{
    public required IReadOnlyList<TemplateStanding> Standings { get; init; }
    public required int Cleanest { get; init; }
    public required int AcceptsMost { get; init; }

    /// <summary>The drawing in use as the template.</summary>
    public required int Template { get; init; }

    /// <summary>The designer's other drawings the template takes, of <see cref="OwnCount"/>.</summary>
    public required int OwnTaken { get; init; }
    public required int OwnCount { get; init; }

    /// <summary>
    /// Share of <see cref="Fairness.FairnessCheck.DrawingsPerCard"/> generated drawings the card takes.
    /// </summary>
    public required double GeneratedTaken { get; init; }

    /// <summary>The score all but a twentieth of the generated drawings reach.</summary>
    public required float FifthPercentile { get; init; }

    /// <summary>Share of the fairness check's scribbles the card casts for.</summary>
    public required double ScribblesTaken { get; init; }

    public required IReadOnlyList<RivalReport> Rivals { get; init; }
    public required IReadOnlyList<string> Refusals { get; init; }
    public required float Threshold { get; init; }
    public required int Tier { get; init; }

    public bool CanSave => Refusals.Count == 0;
}
