using Glyphcaster.Content.Checks;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Tests.Fairness;

/// <summary>
/// The nine cards real people's drawings were measured on, as they stood then (their numbers, and their templates,
/// which are the shapes the hand has in mind for them), with what those drawings got at the threshold 0.80: the
/// share of drawings of each card's own shape it cast for, the most it cast for of a tier mate's real drawings, and
/// of real scribbles. The hand is calibrated on these, whatever the game's cards are now.
/// </summary>
public sealed class MeasuredCards : IDisposable
{
    public static readonly IReadOnlyDictionary<string, MeasuredFigures> Figures =
        new Dictionary<string, MeasuredFigures>(StringComparer.Ordinal)
        {
            ["card.circle"] = new(0.994, null, 0.000, 0.000),
            ["card.v"] = new(0.933, "card.check", 0.003, 0.000),
            ["card.check"] = new(0.942, "card.v", 0.076, 0.000),
            ["card.triangle"] = new(0.933, null, null, 0.461),
            ["card.square"] = new(0.870, null, 0.000, 0.000),
            ["card.star"] = new(0.991, null, 0.000, 0.000),
            ["card.arrow"] = new(0.980, null, 0.000, 0.000),
            ["card.t"] = new(0.995, null, 0.000, 0.000),
            ["card.x"] = new(0.990, null, 0.000, 0.000),
        };

    /// <summary>The measured cards that shared a tier, of those whose shapes people drew.</summary>
    public static readonly IReadOnlyList<string[]> Tiers = new[]
    {
        new[] { "card.circle", "card.v", "card.check" },
        new[] { "card.triangle" },
        new[] { "card.square", "card.star", "card.arrow", "card.t", "card.x" },
    };

    // The cards' numbers then, which seed their drawings.
    private static readonly Dictionary<string, int> s_numbers = new(StringComparer.Ordinal)
    {
        ["card.circle"] = 1,
        ["card.v"] = 4,
        ["card.check"] = 6,
        ["card.triangle"] = 2,
        ["card.square"] = 5,
        ["card.star"] = 10,
        ["card.arrow"] = 12,
        ["card.t"] = 9,
        ["card.x"] = 13,
    };

    private readonly HeadlessRunner m_runner = new();

    public MeasuredCards()
    {
        foreach (var (id, number) in s_numbers)
        {
            var shape = DrawingHabits.Measured(id)!.Prototype!;
            m_runner.World.Assets.Create<SpellCardSO>(id, c => (c._id, c._gesture) = (number, shape));
        }
    }

    public SpellCardSO Card(string id) => m_runner.World.Assets.Get<SpellCardSO>(id);

    /// <summary>
    /// What real people got on <paramref name="card"/> as it stands now: known only while its gesture is the one
    /// that was measured.
    /// </summary>
    public MeasuredFigures? On(SpellCardSO card)
    {
        if (!Figures.TryGetValue(card.Id, out var figures)) return null;
        var measured = Card(card.Id).Gesture!;
        var now = card.Gesture!;
        bool same = measured.useLinesOrder == now.useLinesOrder
            && measured.useLinesDirections == now.useLinesDirections
            && measured.gesture.lines.Count == now.gesture.lines.Count
            && measured.gesture.lines.Zip(now.gesture.lines)
                .All(l => l.First.closedLine == l.Second.closedLine && l.First.points.SequenceEqual(l.Second.points));
        return same ? figures : null;
    }

    public void Dispose() => m_runner.Dispose();
}
