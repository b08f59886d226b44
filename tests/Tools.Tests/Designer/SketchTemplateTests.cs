/*
 * Feeds hand-made strokes in screen pixels to SketchTemplate and checks the cleaned, scaled
 * gesture that comes out, along with its verdicts on closed shapes and unusable drawings. Line
 * turns a few corners into the dense trail of points a mouse leaves, and Length measures a
 * finished stroke.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Tools.Designer;

namespace Glyphcaster.Tools.Tests.Designer;

/// <summary>A designer's drawing made into a card's gesture.</summary>
public class SketchTemplateTests
{
    private static GestureLine Line(params (float X, float Y)[] corners)
    {
        // Points a pixel apart along the corners, as a slow mouse leaves them.
        var points = new List<Vector2>();
        for (int i = 1; i < corners.Length; i++)
        {
            var a = new Vector2(corners[i - 1].X, corners[i - 1].Y);
            var b = new Vector2(corners[i].X, corners[i].Y);
            int steps = Math.Max(1, (int)Vector2.Distance(a, b));
            // The end of a run is left to the next one, so a corner is not doubled; the very last
            // corner is added after the loop. Two equal corners still make one step and so give
            // two equal points, which is how the dot below is made.
            for (int s = 0; s < steps; s++) points.Add(Vector2.Lerp(a, b, s / (float)steps));
        }
        points.Add(new Vector2(corners[^1].X, corners[^1].Y));
        return new GestureLine(points);
    }

    /// <summary>
    /// The way from the last point back to the first counts only for a closed stroke, whose points
    /// do not repeat the start.
    /// </summary>
    private static float Length(List<Vector2> p, bool closed) =>
        Enumerable.Range(1, p.Count - 1).Sum(i => Vector2.Distance(p[i - 1], p[i]))
        + (closed ? Vector2.Distance(p[^1], p[0]) : 0f);

    [Fact]
    public void A_wide_drawing_fills_the_card_across_and_keeps_its_proportions()
    {
        var drawing = new GestureData(new[] { Line((100, 300), (500, 300), (500, 400)) });

        var points = SketchTemplate.ToPattern(drawing, default).gesture.lines[0].points;

        // The drawing is 400 by 100 pixels. Its width is scaled to 0.8, from 0.1 to 0.9, and its
        // height by the same factor to 0.2, centred on 0.5: from 0.4 to 0.6.
        Assert.Equal(new[] { new Vector2(0.1f, 0.4f), new Vector2(0.9f, 0.4f), new Vector2(0.9f, 0.6f) }, points);
    }

    [Fact]
    public void A_loop_drawn_past_its_start_is_cut_where_it_comes_back_and_left_to_the_card_to_close()
    {
        // A square begun at a corner's side and drawn a quarter of a side past where it began.
        var drawing = new GestureData(new[]
        {
            Line((150, 100), (300, 100), (300, 300), (100, 300), (100, 100), (150, 100), (200, 100)),
        });

        var stroke = SketchTemplate.ToPattern(drawing, new DesignFlags(true, false, false)).gesture.lines[0];

        Assert.True(stroke.closedLine, string.Join(" ", stroke.points));
        // The sides of 200 pixels become 0.8 each. Had the 50 pixels drawn twice been kept, the
        // length would be about 0.2 more, far outside the tolerance.
        Assert.Equal(4 * 0.8f, Length(stroke.points, closed: true), 0.02f);
        // The four corners and the starting point, which lies partway along a side.
        Assert.True(5 == stroke.points.Count, string.Join(" ", stroke.points));
    }

    [Fact]
    public void The_hooks_a_mouse_makes_where_the_button_goes_down_and_up_are_dropped()
    {
        // The hooks are about 7 and 9 pixels long against a line of 300. Without them the line is
        // level, so both ends lie at half height.
        var drawing = new GestureData(new[] { Line((104, 106), (100, 100), (400, 100), (392, 104)) });

        var points = SketchTemplate.ToPattern(drawing, default).gesture.lines[0].points;

        Assert.True(points.Count == 2, string.Join(" ", points));
        Assert.Equal(0.5f, points[0].Y, 0.01f);
        Assert.Equal(0.5f, points[1].Y, 0.01f);
    }

    [Fact]
    public void A_drawing_that_comes_back_to_its_start_looks_like_a_loop_and_an_open_one_does_not()
    {
        // The end stops some 22 pixels from the start, close enough beside sides of 200. The
        // caret's ends are 200 pixels apart.
        var loop = new GestureData(new[]
        {
            Line((150, 100), (300, 100), (300, 300), (100, 300), (100, 100), (130, 110)),
        });
        var caret = new GestureData(new[] { Line((100, 100), (200, 300), (300, 100)) });
        var cross = new GestureData(new[] { Line((100, 200), (300, 200)), Line((200, 300), (200, 100)) });

        Assert.True(SketchTemplate.LooksClosed(loop));
        Assert.False(SketchTemplate.LooksClosed(caret));
        Assert.False(SketchTemplate.LooksClosed(cross));
    }

    [Theory]
    [InlineData(false, "That drawing is too small to be a spell.")]
    [InlineData(true, "Stroke 2 of that drawing is a dot, not a line.")]
    public void A_slip_of_the_hand_cannot_be_a_template(bool withDot, string why)
    {
        var drawing = withDot
            ? new GestureData(new[] { Line((100, 100), (300, 100)), Line((200, 200), (200, 200)) })
            : new GestureData(new[] { Line((100, 100), (110, 104)) });

        Assert.Equal(why, SketchTemplate.Problem(drawing));
    }
}
