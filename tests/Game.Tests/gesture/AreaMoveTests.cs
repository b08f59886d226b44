using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Game.Tests.Gesture.DrawDetectorFixture;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>
/// Where a held point goes when the area moves and changes shape: a shape keeps its proportions and its middle,
/// what was on the area stays on it and what was off it stays off beyond the same edge.
/// </summary>
public sealed class AreaMoveTests
{
    private static readonly Rect s_square = new(100f, 100f, 400f, 400f);
    // Twice as wide, as high, elsewhere: the shape is kept at its size, centred.
    private static readonly Rect s_wide = new(1000f, 50f, 800f, 400f);

    [Theory]
    [InlineData(300f, 300f, 1400f, 250f, true)] // the middle goes to the middle
    [InlineData(100f, 500f, 1200f, 450f, true)] // a corner to where the square fits in the wide area
    [InlineData(500f, 200f, 1600f, 150f, true)]
    [InlineData(90f, 300f, 990f, 250f, false)] // off the left edge by 10 stays off it by 10
    [InlineData(300f, 520f, 1400f, 470f, false)] // off the top by 20
    [InlineData(510f, 90f, 1810f, 40f, false)] // off a corner
    public void A_shape_keeps_its_proportions_and_what_was_off_the_area_stays_off_it(float x, float y,
        float movedX, float movedY, bool onArea)
    {
        Assert.True(AreaMove.TryBetween(s_square, s_wide, keepFractions: false, out var move));
        var moved = move.Map(new Vector2(x, y));
        Assert.Equal(movedX, moved.X, 0.01f);
        Assert.Equal(movedY, moved.Y, 0.01f);
        Assert.Equal(onArea, s_wide.Contains(moved));
    }

    [Fact]
    public void Positions_matched_within_the_area_keep_their_fractions_of_it()
    {
        Assert.True(AreaMove.TryBetween(s_square, s_wide, keepFractions: true, out var move));
        foreach (var fraction in new[] { Vector2.Zero, Vector2.One, new Vector2(0.25f, 0.8f) })
        {
            var moved = move.Map(s_square.PointAt(fraction));
            Assert.True(Vector2.Distance(s_wide.PointAt(fraction), moved) < 0.01f, $"{fraction} went to {moved}");
        }
        Assert.False(s_wide.Contains(move.Map(new Vector2(99.9f, 300f))));
    }

    [Fact]
    public void An_area_with_no_size_takes_no_move()
    {
        Assert.False(AreaMove.TryBetween(s_square, new Rect(10f, 10f, 0f, 300f), keepFractions: false, out _));
        Assert.False(AreaMove.TryBetween(new Rect(0f, 0f, 300f, 0f), s_wide, keepFractions: false, out _));
    }

    [Fact]
    public void Strokes_the_area_cannot_take_in_proportion_are_wiped_without_a_verdict()
    {
        using var f = new DrawDetectorFixture(MakeCard("cross", 4, Stroke(new Vector2(0.1f, 0.5f),
            new Vector2(0.9f, 0.5f)), Stroke(new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0.1f))));
        f.Runner.Step();
        f.Drag(Path(new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f)));
        f.Runner.Step();
        Assert.True(f.Detector.IsWaitingForNextStroke);

        f.Detector.RectTransform!.SetSize(new Vector2(0f, AreaSize));
        Display.Of(f.Runner.World).SetSize(540, 960);
        f.Runner.Step();

        Assert.Empty(f.Detector.data.lines);
        Assert.False(f.Detector.IsWaitingForNextStroke);
        f.Runner.Frames(120);
        Assert.Empty(f.Outcomes);
        Assert.Empty(f.Drawings);
    }
}
