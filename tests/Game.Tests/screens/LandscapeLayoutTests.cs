/*
 * Builds the game scene in windows of given sizes and measures where the parts of the battle and
 * the practice land in screen pixels, with y growing upwards. Tests open a GameSceneFixture, bring
 * up the battle or the practice, then read rectangles through Rect; after a resize they run at
 * least one frame before measuring again. AreaTakesInputExactlyWhereItShows ties the measured
 * drawing area to the detector's own mapping, the camera and the pointer raycast, so that what is
 * seen and what takes input can't drift apart.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Scenes.Game;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Screens;

/// <summary>
/// The battle's two arrangements on the built scene in chosen windows: in a window wider than tall the monster,
/// the HUD and the card on the left and the drawing area filling the right half; in a tall one the portrait
/// column. The drawing area takes drawings exactly where it shows, before and after the window changes shape.
/// </summary>
public class LandscapeLayoutTests
{
    private const string Content = "Battle screen/Content/";

    // What the battle shows beside the drawing area, all of it on the left in a wide window.
    private static readonly string[] s_stage =
    {
        "Monster spot", "Health bar spot", "Countdown", "Level panel", "Score", "Pause", "Card spot", "Recognition",
        "Next stroke", "Miss explained", "Boss fight",
    };

    [Theory]
    [InlineData(1920, 1080, 800f)]
    [InlineData(1600, 900, 700f)]
    [InlineData(1280, 720, 560f)]
    [InlineData(1280, 560, 480f)]
    public void A_wide_window_puts_the_battle_on_the_left_and_the_drawing_area_over_the_right_half(int width,
        int height, float shortSide)
    {
        using var f = new GameSceneFixture(window: (width, height));
        f.Play();
        f.WaitForMonster();

        var area = Rect(f, "Drawing area");
        // The left edge may lie on the middle line but not before it, and the stage parts below
        // may reach that line from the other side, so the two halves can't overlap.
        Assert.True(area.X >= width / 2f && area.XMax <= width && area.Y >= 0f && area.YMax <= height,
            $"the area {area} is not within the right half of {width}x{height}");
        Assert.True(MathF.Min(area.Width, area.Height) >= shortSide, $"the area {area} is smaller than {shortSide}");
        // At 1920 wide the right half is 960, so the area must be at least 864 wide; the rest is
        // left for margins.
        Assert.True(area.Width >= width / 2f * 0.9f, $"the area {area} does not fill the right half");
        foreach (var part in s_stage)
        {
            var r = Rect(f, part);
            Assert.True(r.X >= 0f && r.XMax <= width / 2f && r.Y >= 0f && r.YMax <= height,
                $"{part} at {r} is not within the left half of {width}x{height}");
        }
        Assert.True(Rect(f, "Monster spot").Y > Rect(f, "Card spot").YMax, "the monster is not above the card");

        // A boss's fall is told over the stage, its shade over the whole window.
        var overlay = BattleTemplates.BossDefeat(f.Assets).Instantiate(f.Object("Overlay").Transform);
        // The banner and shade are made while the scene is running, so a frame is run before their
        // rectangles are read.
        f.Runner.Step();
        var banner = Rect(f, $"Overlay/{overlay.Name}/Header");
        Assert.True(banner.X >= 0f && banner.XMax <= width / 2f, $"the boss's banner at {banner} is not on the left");
        var shade = Rect(f, $"Overlay/{overlay.Name}/Shade");
        // Half a pixel of slack on each side allows for rounding in the scaled layout.
        Assert.True(shade.X < 0.5f && shade.Y < 0.5f && shade.XMax > width - 0.5f && shade.YMax > height - 0.5f,
            $"the shade at {shade} leaves part of {width}x{height} uncovered");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(900, 900)]
    [InlineData(720, 1280)]
    public void A_tall_or_square_window_keeps_the_portrait_column_with_the_area_under_the_card(int width, int height)
    {
        using var f = new GameSceneFixture(window: (width, height));
        f.Play();
        f.WaitForMonster();

        // The portrait layout is measured against 1080x1920 and shrinks by the tighter side. A
        // 540x960 window gives 0.5 and an area of 480x320; a 900x900 one gives min(0.833, 0.469) =
        // 0.469 and about 450x300, so a square window is limited by its height.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        var area = Rect(f, "Drawing area");
        Assert.Equal(960f * scale, area.Width, 1f);
        Assert.Equal(640f * scale, area.Height, 1f);
        Assert.Equal(width / 2f, area.Center.X, 1f);
        Assert.True(area.YMax < Rect(f, "Card spot").Y, "the area is not under the card");
        Assert.True(Rect(f, "Monster spot").Y > Rect(f, "Card spot").YMax, "the monster is not above the card");
    }

    [Fact]
    public void Resizing_switches_the_arrangement_both_ways_and_the_area_takes_drawings_where_it_shows()
    {
        using var f = new GameSceneFixture(window: (540, 960));
        f.Play();
        f.WaitForMonster();
        var tall = Rect(f, "Drawing area");
        AreaTakesInputExactlyWhereItShows(f);

        f.Resize(1600, 900);
        f.Runner.Step();
        var wide = Rect(f, "Drawing area");
        Assert.True(wide.X >= 800f && wide.Height > 800f, $"after widening, the area is at {wide}");
        AreaTakesInputExactlyWhereItShows(f);
        // The drawing is sized to fit the area: 600 pixels here, where the height was just checked
        // to be over 800, and 260 in the small window below, whose area is about 320 high.
        var outcome = f.DrawShownCard(7, size: 600f);
        Assert.NotSame(RecognitionResult.Empty, outcome);
        Assert.True(outcome.score.score >= f.Detector.scoreToAccept, $"scored {outcome.score.score}");
        f.WaitForMonster();

        f.Resize(540, 960);
        f.Runner.Step();
        // Compared without tolerance: going wide and back must not leave even a small shift
        // behind.
        Assert.Equal(tall, Rect(f, "Drawing area"));
        AreaTakesInputExactlyWhereItShows(f);
        outcome = f.DrawShownCard(8, size: 260f);
        Assert.NotSame(RecognitionResult.Empty, outcome);
        Assert.True(outcome.score.score >= f.Detector.scoreToAccept, $"scored {outcome.score.score}");
    }

    [Fact]
    public void A_resize_while_the_battle_slides_in_leaves_it_where_that_window_shape_puts_it()
    {
        // Runs the battle to rest in a 1600x900 window by one of two routes and returns where the
        // monster's spot ends up. One route resizes six frames after Play is clicked, with the
        // slide still under way; the other resizes at the menu and plays afterwards, which gives
        // the reference position.
        Rect Settled(bool resizeMidway)
        {
            using var f = new GameSceneFixture(window: (540, 960));
            if (resizeMidway)
            {
                f.Click("Main menu/Content/Play");
                f.Runner.Frames(6);
            }
            f.Resize(1600, 900);
            f.Runner.RunFor(0.5f);
            if (!resizeMidway) f.Play();
            // The last second lets the slide finish on both routes; measured sooner, the two could
            // differ only by how far they had got.
            f.Runner.RunFor(1f);
            return Rect(f, "Monster spot");
        }

        Assert.Equal(Settled(resizeMidway: false), Settled(resizeMidway: true));
    }

    [Fact]
    public void Practice_takes_the_same_arrangements_as_the_battle_and_follows_a_resize()
    {
        using var f = new GameSceneFixture(window: (1600, 900));
        f.Click("Main menu/Content/Buttons/Practice");
        f.Runner.RunFor(0.5f);
        const string practice = "Practice/Content/";
        var detector = f.Find<DrawDetector>(practice + "Drawing area");
        // The first size is the one the fixture opened with; the next two go to the tall
        // arrangement and back to a wide one, all in the same open practice.
        foreach (var (width, height) in new[] { (1600, 900), (540, 960), (1280, 560) })
        {
            f.Resize(width, height);
            f.Runner.Step();
            var area = Rect(f, practice + "Drawing area");
            var card = Rect(f, practice + "Card spot");
            var coach = Rect(f, practice + "Coach");
            if (width > height)
            {
                Assert.True(area.X >= width / 2f && area.XMax <= width && area.Height >= 0.9f * height,
                    $"practice's area at {area} in {width}x{height}");
                Assert.True(card.XMax <= width / 2f && coach.XMax <= width / 2f && coach.Y >= 0f,
                    $"the card at {card} or the coach at {coach} is not on the left of {width}x{height}");
            }
            else
            {
                Assert.True(area.YMax < card.Y && area.YMax < coach.Y, $"practice's area at {area} is not at the foot");
            }
            // RealToLine turns screen pixels into fractions of the area, so its lowest corner must
            // give (0, 0) and its highest (1, 1).
            var (min, size) = f.ScreenRect(practice + "Drawing area");
            Assert.True(Vector2.Distance(Vector2.Zero, detector.RealToLine(min)) < 0.002f);
            Assert.True(Vector2.Distance(Vector2.One, detector.RealToLine(min + size)) < 0.002f);
        }
    }

    /// <summary>
    /// The detector's rectangle, which clamps the strokes and bounds what the recognizer is given, is the area
    /// as drawn: its corners map to the area's corners, a pixel in is on it and a pixel out is off it.
    /// </summary>
    private static void AreaTakesInputExactlyWhereItShows(GameSceneFixture f)
    {
        var area = Rect(f, "Drawing area");
        var mapping = f.Detector.Mapping();
        AssertNear(Vector2.Zero, f.Detector.RealToLine(area.Min));
        AssertNear(Vector2.One, f.Detector.RealToLine(area.Max));
        AssertNear(new Vector2(0.5f, 0.5f), f.Detector.RealToLine(area.Center));
        var corners = new[] { area.Min, area.Max, new Vector2(area.X, area.YMax), new Vector2(area.XMax, area.Y) };
        foreach (var corner in corners)
        {
            // The step goes along the line to the centre, so it moves on both axes at once. In a
            // 480x320 area, 1.5 pixels come to about 1.25 across and 0.83 up or down, which takes
            // the outer point past both edges of the corner.
            var inward = Vector2.Normalize(area.Center - corner);
            Assert.True(mapping.Contains(corner + inward * 1.5f), $"a pixel inside {corner} is off the area {area}");
            Assert.False(mapping.Contains(corner - inward * 1.5f), $"a pixel outside {corner} is on the area {area}");
        }
        // The camera shows the battle's world where its canvas is: a hit's sparks on the monster, the trail on the ink.
        var spot = f.Object(Content + "Monster spot");
        var canvas = spot.GetComponentInParent<Glyphcaster.Engine.UI.Canvas>()!;
        var seen = Glyphcaster.Engine.Rendering.Camera.Main!.WorldToScreenPoint(spot.Transform.Position);
        // Both points are pixels, unlike the fractions above; dividing by 1000 makes AssertNear's
        // 0.002 stand for a distance of 2 pixels.
        AssertNear(canvas.WorldToScreen(spot.Transform.Position) / 1000f, new Vector2(seen.X, seen.Y) / 1000f);
        // The pointer events reach the area where it shows, and nothing beside it.
        var events = f.Runner.PointerEvents;
        Assert.Same(f.Detector.GameObject, events.Raycast(area.Center));
        // Three pixels left of the area, at the height of its centre, the raycast may find
        // something else or nothing, but not the detector.
        Assert.NotSame(f.Detector.GameObject, events.Raycast(new Vector2(area.X - 3f, area.Center.Y)));
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.002f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// A name without a slash is taken as a part of the battle's content, while one with a slash is
    /// a full path: "Score" becomes "Battle screen/Content/Score", and "Overlay/..." is used as it
    /// stands.
    /// </summary>
    private static Rect Rect(GameSceneFixture f, string part)
    {
        var (min, size) = f.ScreenRect(part.Contains('/') ? part : Content + part);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
