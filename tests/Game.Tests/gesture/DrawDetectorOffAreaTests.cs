using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Game.Economy;
using static Glyphcaster.Game.Tests.Gesture.DrawDetectorFixture;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>
/// A stroke that runs off the drawing area: its ink there stays clamped along the area's edge, drawn faded, and
/// the recognizer is given only what lies in the area, so what is judged is the ink drawn in full.
/// </summary>
public sealed class DrawDetectorOffAreaTests
{
    private static Vector2 V(float x, float y) => new(x, y);

    private static readonly SpellCardSO Circle = MakeCard("circle", 6, Loop(V(0.5f, 0.5f), 0.4f, 24));

    private static GestureLine Loop(Vector2 center, float radius, int points)
    {
        var loop = new GestureLine(Ring(center, radius, points)) { closedLine = true };
        return loop;
    }

    private static Vector2[] Ring(Vector2 center, float radius, int points)
    {
        var ring = new Vector2[points];
        for (int i = 0; i < points; i++)
        {
            float a = -MathF.PI / 2f + 2f * MathF.PI * i / points;
            ring[i] = center + radius * new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return ring;
    }

    // A round loop begun just under the area's top edge and drawn almost all above it: only its foot is on the area.
    private static Vector2[] LoopMostlyAboveTheArea()
    {
        var ring = Ring(V(0.5f, 1.3f), 0.4f, 48);
        return Path(ring.Append(ring[0]).ToArray());
    }

    private static bool Inside(Vector2 screen)
    {
        var f = (screen - AreaOrigin) / AreaSize;
        return f.X >= 0f && f.X <= 1f && f.Y >= 0f && f.Y <= 1f;
    }

    [Fact]
    public void A_loop_drawn_off_the_area_is_judged_on_what_lies_in_it_and_not_cast()
    {
        using var f = new DrawDetectorFixture(Circle);
        var path = LoopMostlyAboveTheArea();
        // The whole loop, as the pointer drew it, is a circle the card takes.
        float whole = f.Recognizer.Recognize(new GestureData(new[] { Stroke(path) }), true).score.score;
        Assert.True(whole >= 0.9f, $"the whole loop scores {whole}");

        f.Drag(path);
        f.FinishRecognition();

        var drawing = Assert.Single(f.Drawings);
        Assert.False(drawing.Accepted, $"accepted at {drawing.Score}");
        var judged = Assert.Single(drawing.Drawing!.lines).points;
        Assert.Equal(path.Count(Inside), judged.Count);
        Assert.All(judged, p => Assert.True(Inside(p), $"{p} lies off the area"));
        Assert.Empty(f.Damages);
    }

    [Fact]
    public void Ink_off_the_area_stays_on_its_edge_and_is_drawn_faded()
    {
        using var f = new DrawDetectorFixture(Circle);
        var path = LoopMostlyAboveTheArea();

        f.Hold(path[..^1]);

        var ink = f.Ink.DrawnPoints;
        var faded = f.Ink.FadedPoints;
        Assert.Equal(path.Length - 1, ink.Length);
        for (int i = 0; i < ink.Length; i++)
        {
            Assert.InRange(ink[i].X, 0f, 1f);
            Assert.InRange(ink[i].Y, 0f, 1f);
            Assert.Equal(!Inside(path[i]), faded[i]);
            if (faded[i]) Assert.Equal(1f, ink[i].Y);
        }
        Assert.Contains(true, faded.ToArray());
        Assert.Contains(false, faded.ToArray());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_stroke_that_leaves_the_area_and_comes_back_keeps_what_lies_in_it_in_order(bool fixedArea)
    {
        using var f = new DrawDetectorFixture(Circle, d => d.fixedArea = fixedArea);
        // Across the area, out over its right edge and down, and back in lower down.
        var path = Path(V(0.1f, 0.7f), V(0.8f, 0.7f), V(1.4f, 0.5f), V(0.8f, 0.3f), V(0.1f, 0.3f));
        var kept = path.Where(Inside).ToArray();

        f.Drag(path);
        f.FinishRecognition();

        var judged = Assert.Single(Assert.Single(f.Drawings).Drawing!.lines).points;
        var expected = fixedArea ? kept.Select(p => (p - AreaOrigin) / AreaSize).ToArray() : kept;
        Assert.Equal(expected.Length, judged.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].X, judged[i].X, 3);
            Assert.Equal(expected[i].Y, judged[i].Y, 3);
        }
    }
}
