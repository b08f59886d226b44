using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Checks;
using Glyphcaster.Game.Economy;
using Glyphcaster.Tools.Designer;

namespace Glyphcaster.Tools.Tests.Designer;

/// <summary>Shapes a designer might draw, and drawings of them by a person's mouse hand.</summary>
public static class DesignedSpells
{
    public static GesturePattern Shape(bool closed, params (float X, float Y)[][] strokes)
    {
        var pattern = new GesturePattern();
        foreach (var stroke in strokes)
            pattern.gesture.lines.Add(new GestureLine(stroke.Select(p => new Vector2(p.X, p.Y)), closed));
        return pattern;
    }

    public static readonly GesturePattern Caret = Shape(false, new[] { (0.1f, 0.15f), (0.5f, 0.85f), (0.9f, 0.15f) });

    public static readonly GesturePattern Square =
        Shape(true, new[] { (0.15f, 0.85f), (0.15f, 0.15f), (0.85f, 0.15f), (0.85f, 0.85f) });

    /// <summary>Drawings of <paramref name="shape"/> as a person's mouse makes them, in screen pixels.</summary>
    public static List<GestureData> Drawn(GesturePattern shape, int count, int seed = 1000) =>
        Enumerable.Range(0, count).Select(i => new MouseHand(seed + i).Draw(shape)).ToList();

    /// <summary>
    /// One scorer per drawing, its template made with <paramref name="flags"/>, as card number 19 (the next free one).
    /// </summary>
    public static List<CardScorer> Candidates(IEnumerable<GestureData> drawings, DesignFlags flags) =>
        drawings.Select(d =>
            new CardScorer(new SpellCardSO { _id = 19, _gesture = SketchTemplate.ToPattern(d, flags) }))
            .ToList();
}
