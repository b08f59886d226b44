using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Tests.Battle;
using Glyphcaster.Game.Tests.Coach;

namespace Glyphcaster.Game.Tests.Screens;

/// <summary>
/// A window resized in the middle of a drawing (F11 between the strokes of the cross, a window manager snapping
/// the window while the button is held): the strokes and ink already drawn go with the drawing area to where it
/// now shows, scaled as the area was and kept centred in it, so the next stroke, drawn where the first one now
/// shows, finishes the card.
/// </summary>
public class ResizeMidDrawingTests
{
    private const string Area = CoachSceneFixture.Practice + "/Drawing area";

    [Theory]
    [InlineData(540, 960, 1600, 900, false)]
    [InlineData(1600, 900, 540, 960, false)]
    [InlineData(540, 960, 1600, 900, true)]
    [InlineData(1600, 900, 540, 960, true)]
    public void A_cross_drawn_across_a_resize_is_cast_with_its_first_stroke_where_the_area_took_it(int fromWidth,
        int fromHeight, int toWidth, int toHeight, bool buttonHeldAcross)
    {
        var after = AreaIn(toWidth, toHeight);
        using var f = OpenCross(fromWidth, fromHeight);
        var detector = f.PracticeDetector();
        var before = AreaRect(f);
        float size = 0.7f * MathF.Min(before.Width, before.Height);
        float scale = MathF.Min(after.Width / before.Width, after.Height / before.Height);
        var random = new Random(11);

        // The first stroke, left to right through the middle; held across the resize, its second half is drawn
        // where the first half now shows, the first move of it in the very frame the window changed.
        var across = Path(random, before.Center, size, new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f));
        int half = buttonHeldAcross ? across.Count / 2 : across.Count;
        Press(f, across[0]);
        foreach (var p in across.Take(half).Skip(1)) f.Runner.PointerMove(p);
        if (!buttonHeldAcross) Release(f, across[^1]);
        float waitLeft = detector.NextStrokeTimeLeft;

        f.Resize(toWidth, toHeight);
        if (buttonHeldAcross)
        {
            foreach (var p in across.Skip(half)) f.Runner.PointerMove(Moved(p, before, after, scale));
            Release(f, Moved(across[^1], before, after, scale));
        }
        else
        {
            f.Runner.Step();
            Assert.True(detector.IsWaitingForNextStroke, "the resize ended the wait for the second stroke");
            Assert.InRange(detector.NextStrokeTimeLeft, 0.5f, waitLeft - 0.001f);
        }

        Assert.Equal(after, AreaRect(f));
        var stroke = detector.data.lines[0].points;
        var (min, max) = Bounds(stroke);
        AssertNear(after.Center.X, (min.X + max.X) / 2f, 0.02f * after.Width, "the stroke's middle");
        AssertNear(size * 0.8f * scale, max.X - min.X, 0.08f * size * scale, "the stroke's length");
        // The ink on screen is that stroke, on the area and not faded.
        var ink = detector.lines[0].DrawnPoints;
        Assert.Equal(stroke.Count, ink.Length);
        for (int i = 0; i < stroke.Count; i++)
            Assert.True(Vector2.Distance(detector.RealToLine(stroke[i]), ink[i]) < 1e-4f, $"ink point {i}");
        Assert.DoesNotContain(true, detector.lines[0].FadedPoints.ToArray());

        var down = Path(random, after.Center, size * scale, new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0.1f));
        var outcome = DrawAndHear(f, down);
        Assert.True(outcome.Accepted, $"the cross scored {outcome.Score} after a resize {fromWidth}x{fromHeight} "
            + $"to {toWidth}x{toHeight}");
        Assert.Equal(2, outcome.Strokes);
    }

    [Fact]
    public void A_resize_that_leaves_the_area_where_it_was_leaves_the_drawing_as_it_was()
    {
        using var f = OpenCross(540, 960);
        var detector = f.PracticeDetector();
        var area = AreaRect(f);
        var across = Path(new Random(3), area.Center, 200f, new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f));
        Press(f, across[0]);
        foreach (var p in across.Skip(1)) f.Runner.PointerMove(p);
        Release(f, across[^1]);
        var stroke = detector.data.lines[0].points.ToArray();
        var ink = detector.lines[0].DrawnPoints.ToArray();

        // The window manager tries a size and takes it back before the game draws a frame.
        f.Resize(600, 900);
        f.Resize(540, 960);
        f.Runner.Step();

        Assert.Equal(area, AreaRect(f));
        Assert.Equal(stroke, detector.data.lines[0].points);
        Assert.Equal(ink, detector.lines[0].DrawnPoints.ToArray());
        Assert.True(detector.IsWaitingForNextStroke);
    }

    [Fact]
    public void A_button_pressed_before_the_resize_begins_its_stroke_where_the_pointer_moves_in_the_new_window()
    {
        var after = AreaIn(1600, 900);
        using var f = OpenCross(540, 960);
        var detector = f.PracticeDetector();
        Press(f, AreaRect(f).Center);

        f.Resize(1600, 900);
        f.Runner.Step();
        var across = Path(new Random(5), after.Center, 400f, new Vector2(0.1f, 0.5f), new Vector2(0.9f, 0.5f));
        foreach (var p in across) f.Runner.PointerMove(p);
        Release(f, across[^1]);

        var stroke = detector.data.lines[0].points;
        Assert.True(stroke.TrueForAll(detector.Mapping().Contains), "the stroke begins off the area, where it was "
            + "pressed in the old window");
        Assert.DoesNotContain(true, detector.lines[0].FadedPoints.ToArray());
    }

    private static GameSceneFixture OpenCross(int width, int height)
    {
        var f = new GameSceneFixture(window: (width, height));
        f.OpenPractice();
        var cross = f.Assets.Store.Get<SpellCardSO>("card.cross");
        while (f.PracticeView().Card != cross) f.Click($"{CoachSceneFixture.Practice}/Next card");
        return f;
    }

    // Where the area shows in a window of that size once the practice has settled there.
    private static Rect AreaIn(int width, int height)
    {
        using var f = OpenCross(width, height);
        return AreaRect(f);
    }

    private static Rect AreaRect(GameSceneFixture f)
    {
        var (min, size) = f.ScreenRect(Area);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    // A point of the area before the resize, where the area's move takes it.
    private static Vector2 Moved(Vector2 p, Rect before, Rect after, float scale) =>
        after.Center + (p - before.Center) * scale;

    // A hand's path between two points of a square of that size around the centre, a little wobbly.
    private static List<Vector2> Path(Random random, Vector2 center, float size, Vector2 from, Vector2 to)
    {
        var path = new List<Vector2>();
        const int steps = 24;
        for (int i = 0; i <= steps; i++)
        {
            var fraction = Vector2.Lerp(from, to, i / (float)steps) - new Vector2(0.5f, 0.5f);
            var wobble = new Vector2(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * size * 0.01f;
            path.Add(center + fraction * size + wobble);
        }
        return path;
    }

    private static void Press(GameSceneFixture f, Vector2 at)
    {
        f.Runner.PointerMove(at + new Vector2(-4f, 3f));
        f.Runner.PointerDown(at);
    }

    private static void Release(GameSceneFixture f, Vector2 at)
    {
        f.Runner.PointerUp(at);
        f.Runner.PointerMove(at + new Vector2(6f, -2f));
    }

    private static DrawingOutcome DrawAndHear(GameSceneFixture f, List<Vector2> path) => f.PracticeOutcomeOf(() =>
    {
        f.Runner.Frames(8);
        Press(f, path[0]);
        foreach (var p in path.Skip(1)) f.Runner.PointerMove(p);
        Release(f, path[^1]);
    });

    private static (Vector2 Min, Vector2 Max) Bounds(List<Vector2> points) =>
        (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));

    private static void AssertNear(float expected, float actual, float tolerance, string what) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"{what}: expected {expected}, got {actual}");
}
