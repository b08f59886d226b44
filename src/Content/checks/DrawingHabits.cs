using GestureRecognizer;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Checks;

/// <summary>
/// How people draw a card's shape, whatever the card's own template looks like: the shape they have in mind, the
/// proportions of their drawings (width over height of the box), how far apart a loop's two ends stay (over the
/// box's larger side), and how far they turn it (degrees, one deviation either way). The
/// shapes of the game's cards that people were watched drawing carry what was measured on over three hundred
/// drawings each, and the shape in mind is the card's as it was then: a card's template may change, the people
/// drawing it do not. Any other shape is guessed from its template, with the spread people showed.
/// </summary>
/// <param name="Prototype">The shape people have in mind, strokes in any order and direction; null: the card's own
/// template, as it allows.</param>
public sealed record DrawingHabits(string Shape, Spread Proportion, Spread Gap, float Turn,
    GesturePattern? Prototype = null)
{
    // How widely people's proportions spread, the middle of the measured shapes: a drawing a tenth of the way from
    // either end is this many times as wide (for its height) as the middle one, or this many times narrower.
    private const float ProportionSpread = 1.33f;

    /// <summary>The ends of a loop as people leave them: the middle of the measured loops.</summary>
    public static readonly Spread LoopGap = new(0.03f, 0.09f, 0.19f);

    /// <summary>How far people turn a shape nobody was watched drawing: the middle of the measured shapes.</summary>
    public const float TurnGuess = 7.5f;

    // Proportions and gaps as measured; the shapes in mind are the cards' templates as they were measured (strokes
    // in the card's square, 0 to 1, y up). The turns are what the real refusals of each card's own shape took: the
    // one figure of the hand fitted to the cards' shares themselves (the refused drawings then score 0.74 a tenth
    // of the way up and 0.78 in the middle, as people's did). The circle card takes a circle at any turn, so its
    // figure is the guess; the star card refuses a few of the hand's stars even unturned, so people keep it
    // upright.
    private static readonly Dictionary<string, DrawingHabits> s_measured = new(StringComparer.Ordinal)
    {
        ["card.circle"] = new("circle", new(0.81f, 0.91f, 1.09f), new(0.04f, 0.14f, 0.30f), TurnGuess,
            Loop(0.5f, 0.9f, 0.396f, 0.886f, 0.3f, 0.846f, 0.217f, 0.783f, 0.154f, 0.7f, 0.114f, 0.604f, 0.1f, 0.5f,
                0.114f, 0.396f, 0.154f, 0.3f, 0.217f, 0.217f, 0.3f, 0.154f, 0.396f, 0.114f, 0.5f, 0.1f, 0.604f, 0.114f,
                0.7f, 0.154f, 0.783f, 0.217f, 0.846f, 0.3f, 0.886f, 0.396f, 0.9f, 0.5f, 0.886f, 0.604f, 0.846f, 0.7f,
                0.783f, 0.783f, 0.7f, 0.846f, 0.604f, 0.886f)),
        ["card.triangle"] = new("triangle", new(0.86f, 1.33f, 1.73f), new(0.02f, 0.08f, 0.18f), 7.5f,
            Loop(0.5f, 0.9f, 0.1f, 0.15f, 0.9f, 0.15f)),
        ["card.square"] = new("rectangle", new(0.91f, 1.28f, 1.61f), new(0.03f, 0.10f, 0.19f), 7.4f,
            Loop(0.15f, 0.85f, 0.15f, 0.15f, 0.85f, 0.15f, 0.85f, 0.85f)),
        ["card.star"] = new("five-point star", new(0.86f, 1.06f, 1.24f), new(0.02f, 0.06f, 0.19f), 0f,
            Loop(0.5f, 0.9f, 0.253f, 0.14f, 0.899f, 0.61f, 0.101f, 0.61f, 0.747f, 0.14f)),
        ["card.v"] = new("V", new(0.66f, 0.88f, 1.19f), LoopGap, 6.6f, Open(0.15f, 0.85f, 0.5f, 0.15f, 0.85f, 0.85f)),
        ["card.check"] = new("check mark", new(0.73f, 1.00f, 1.36f), LoopGap, 11.8f,
            Open(0.1f, 0.42f, 0.32f, 0.12f, 0.9f, 0.88f)),
        ["card.arrow"] = new("arrow, shaft then head", new(1.38f, 1.90f, 2.52f), LoopGap, 11.4f,
            Open(0.1f, 0.5f, 0.9f, 0.5f).Then(0.6f, 0.8f, 0.9f, 0.5f, 0.6f, 0.2f)),
        ["card.t"] = new("T", new(0.78f, 0.98f, 1.25f), LoopGap, 4f,
            Open(0.1f, 0.85f, 0.9f, 0.85f).Then(0.5f, 0.85f, 0.5f, 0.1f)),
        ["card.x"] = new("X", new(0.74f, 0.95f, 1.28f), LoopGap, 9.1f,
            Open(0.15f, 0.85f, 0.85f, 0.15f).Then(0.85f, 0.85f, 0.15f, 0.15f)),
    };

    /// <summary>How people were measured drawing the shape of card <paramref name="cardId"/>, if they were.</summary>
    public static DrawingHabits? Measured(string cardId) => s_measured.GetValueOrDefault(cardId);

    /// <summary>How people draw <paramref name="card"/>'s shape: as measured, else as its template suggests.</summary>
    public static DrawingHabits For(SpellCardSO card) =>
        card.Id != null && s_measured.TryGetValue(card.Id, out var habits) ? habits : Guess(card.Gesture!);

    private static GesturePattern Loop(params float[] xy) => new GesturePattern().Then(closed: true, xy);

    private static GesturePattern Open(params float[] xy) => new GesturePattern().Then(closed: false, xy);

    /// <summary>
    /// A shape nobody was watched drawing: its template's own proportions in the middle, spread as people spread
    /// the measured shapes, loops left open as the measured loops were, turned as far as the middle measured shape.
    /// </summary>
    public static DrawingHabits Guess(GesturePattern pattern)
    {
        var points = pattern.gesture.lines.SelectMany(l => l.points).ToList();
        float width = points.Max(p => p.X) - points.Min(p => p.X);
        float height = points.Max(p => p.Y) - points.Min(p => p.Y);
        float middle = Math.Clamp(width / MathF.Max(height, 1e-3f), 0.1f, 10f);
        return new DrawingHabits("its template", new Spread(middle / ProportionSpread, middle,
            middle * ProportionSpread), LoopGap, TurnGuess);
    }
}
