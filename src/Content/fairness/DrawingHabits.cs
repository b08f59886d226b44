using GestureRecognizer;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Fairness;

/// <summary>
/// How people draw a card's shape, whatever the card's own template looks like: the proportions of their drawings
/// (width over height of the box), how far apart a loop's two ends stay (over the box's larger side), and the share
/// of the people who run off on the shape throughout (turning it a lot). The shapes of the game's cards that people
/// were watched drawing carry what was measured on over three hundred drawings each; any other shape is guessed
/// from its template, with the spread people showed.
/// </summary>
public sealed record DrawingHabits(string Shape, Spread Proportion, Spread Gap, float OffShare)
{
    // How widely people's proportions spread, the middle of the measured shapes: a drawing a tenth of the way from
    // either end is this many times as wide (for its height) as the middle one, or this many times narrower.
    private const float ProportionSpread = 1.33f;

    /// <summary>The ends of a loop as people leave them: the middle of the measured loops.</summary>
    public static readonly Spread LoopGap = new(0.03f, 0.09f, 0.19f);

    /// <summary>
    /// The share of people who run off on a shape nobody was watched drawing: the middle of the measured shapes.
    /// </summary>
    public const float OffShareGuess = 0.08f;

    // Proportions and gaps as measured. Who runs off is what the real refusals of each card's own shape (at the
    // shipped cards) took: the one figure of the hand fitted to the cards' shares themselves. The circle card
    // takes a circle at any turn, so its figure is the guess.
    private static readonly Dictionary<string, DrawingHabits> s_measured = new(StringComparer.Ordinal)
    {
        ["card.circle"] = new("circle", new(0.81f, 0.91f, 1.09f), new(0.04f, 0.14f, 0.30f), OffShareGuess),
        ["card.triangle"] = new("triangle", new(0.86f, 1.33f, 1.73f), new(0.02f, 0.08f, 0.18f), 0.09f),
        ["card.square"] = new("rectangle", new(0.91f, 1.28f, 1.61f), new(0.03f, 0.10f, 0.19f), 0.16f),
        ["card.star"] = new("five-point star", new(0.86f, 1.06f, 1.24f), new(0.02f, 0.06f, 0.19f), 0f),
        ["card.v"] = new("V", new(0.66f, 0.88f, 1.19f), LoopGap, 0.07f),
        ["card.check"] = new("check mark", new(0.73f, 1.00f, 1.36f), LoopGap, 0.24f),
        ["card.arrow"] = new("arrow, shaft then head", new(1.38f, 1.90f, 2.52f), LoopGap, 0.11f),
        ["card.t"] = new("T", new(0.78f, 0.98f, 1.25f), LoopGap, 0f),
        ["card.x"] = new("X", new(0.74f, 0.95f, 1.28f), LoopGap, 0.04f),
    };

    /// <summary>Whether people were watched drawing this card's shape.</summary>
    public static bool IsMeasured(SpellCardSO card) => s_measured.ContainsKey(card.Id);

    /// <summary>How people draw <paramref name="card"/>'s shape: as measured, else as its template suggests.</summary>
    public static DrawingHabits For(SpellCardSO card) =>
        card.Id != null && s_measured.TryGetValue(card.Id, out var habits) ? habits : Guess(card.Gesture!);

    /// <summary>
    /// A shape nobody was watched drawing: its template's own proportions in the middle, spread as people spread
    /// the measured shapes, loops left open as the measured loops were, and the middle share running off.
    /// </summary>
    public static DrawingHabits Guess(GesturePattern pattern)
    {
        var points = pattern.gesture.lines.SelectMany(l => l.points).ToList();
        float width = points.Max(p => p.X) - points.Min(p => p.X);
        float height = points.Max(p => p.Y) - points.Min(p => p.Y);
        float middle = Math.Clamp(width / MathF.Max(height, 1e-3f), 0.1f, 10f);
        return new DrawingHabits("its template", new Spread(middle / ProportionSpread, middle,
            middle * ProportionSpread), LoopGap, OffShareGuess);
    }
}
