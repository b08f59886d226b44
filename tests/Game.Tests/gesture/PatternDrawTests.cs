/*
 * Checks how a gesture pattern becomes line geometry on a widget. DrawPattern turns strokes into
 * point pairs, two per segment, given as fractions of the widget's size; the mesh then holds one
 * quad per pair in local units. The tests read DrawnPoints for the first stage and Quads for the
 * second, and use the dirty flags to see which calls ask for a redraw.
 */
using System.Numerics;
using GestureRecognizer;
using static Glyphcaster.Game.Tests.Gesture.LineRendererFixture;

namespace Glyphcaster.Game.Tests.Gesture;

public sealed class PatternDrawTests : IDisposable
{
    private readonly LineRendererFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private static GesturePattern Pattern(params GestureLine[] strokes) => new() { gesture = new GestureData(strokes) };

    private static GestureLine Stroke(bool closed, params Vector2[] points) => new(points, closed);

    /// <summary>
    /// The widget is 200 × 100 with a centred pivot, so fractions 0 to 1 map to x from -100 to 100
    /// and y from -50 to 50.
    /// </summary>
    private GesturePatternDraw Drawer(GesturePattern? pattern, float endingSize = 0f) =>
        m_fixture.Create<GesturePatternDraw>(d =>
        {
            d.pattern = pattern;
            d.endingSize = endingSize;
            d.ApplyEdits();
        }, size: V(200, 100), pivot: V(0.5f, 0.5f));

    [Fact]
    public void Closed_strokes_get_the_segment_back_to_their_start_and_open_ones_do_not()
    {
        var triangle = new[] { V(0, 0), V(1, 0), V(0, 1) };
        var drawer = Drawer(Pattern(Stroke(true, triangle), Stroke(false, triangle)));

        drawer.DrawPattern();

        // Three points give three pairs when closed and two when open, so ten points in all. The
        // strokes stay unconnected because no pair spans both.
        Assert.Equal(new[]
        {
            V(0, 0), V(1, 0), V(1, 0), V(0, 1), V(0, 1), V(0, 0),
            V(0, 0), V(1, 0), V(1, 0), V(0, 1),
        }, drawer.DrawnPoints.ToArray());
    }

    [Fact]
    public void Every_rebuild_draws_the_current_pattern_as_fractions_of_the_widget()
    {
        var pattern = Pattern(Stroke(false, V(0, 0), V(1, 0)));
        var drawer = Drawer(pattern);

        var quads = Quads(drawer);
        Assert.Single(quads);
        AssertCorners(new[] { V(-100, -51), V(-100, -49), V(100, -49), V(100, -51) }, quads[0]);

        // DrawPattern is not called after the swap, so the next Quads call must pick up the new
        // gesture itself.
        pattern.gesture = new GestureData(new[] { Stroke(true, V(0, 0), V(1, 0), V(0, 1)) });
        Assert.Equal(3, Quads(drawer).Length);
    }

    [Fact]
    public void Without_a_pattern_the_points_stay_and_drawing_a_pattern_marks_no_redraw()
    {
        var drawer = Drawer(null);
        var kept = new[] { V(0, 0), V(1, 1) };
        drawer.Points = kept;
        drawer.DrawPattern();
        Assert.Same(kept, drawer.Points);

        drawer.pattern = new GesturePattern { gesture = null! };
        drawer.DrawPattern();
        Assert.Same(kept, drawer.Points);

        // Reading Mesh settles the pending rebuild first, so a flag left by earlier steps cannot
        // blur the check below.
        _ = drawer.Mesh;
        drawer.pattern = Pattern(Stroke(false, V(0, 0), V(1, 0)));
        drawer.DrawPattern();
        Assert.False(drawer.VerticesDirty);
        Assert.Equal(2, drawer.DrawnPoints.Length);
    }

    [Fact]
    public void End_mark_is_an_x_of_local_half_size_on_each_stroke_end()
    {
        var drawer = Drawer(Pattern(Stroke(false, V(0, 0), V(0.5f, 0.5f))), endingSize: 10f);

        var quads = Quads(drawer);

        // One quad for the stroke and two for the arms of the mark. In fractions an arm reaches 10
        // / 200 = 0.05 sideways but 10 / 100 = 0.1 upwards, which keeps the mark undistorted in
        // local units.
        Assert.Equal(3, quads.Length);
        // Arms of 10 local units on a 200 × 100 widget, crossing at the stroke's end (the widget's centre).
        Assert.Equal(new[] { V(0.45f, 0.4f), V(0.55f, 0.6f), V(0.45f, 0.6f), V(0.55f, 0.4f) },
            drawer.DrawnPoints[2..].ToArray().Select(p => new Vector2(MathF.Round(p.X, 4), MathF.Round(p.Y, 4))));
        // The midpoint of a quad's first two corners is where its line starts, here (0.45 - 0.5) ×
        // 200 = -10 and (0.4 - 0.5) × 100 = -10.
        Assert.True(Vector2.Distance((quads[1][0] + quads[1][1]) / 2, V(-10, -10)) < 1e-3f);
        Assert.True(Vector2.Distance((quads[1][2] + quads[1][3]) / 2, V(10, 10)) < 1e-3f);
    }

    [Fact]
    public void Edits_force_pair_form_relative_points_and_a_non_negative_end_mark()
    {
        var drawer = m_fixture.Create<GesturePatternDraw>(d => d.endingSize = -3f);
        // The mesh is built before the edits, so both dirty flags asserted at the end come from
        // ApplyEdits.
        _ = drawer.Mesh;

        drawer.ApplyEdits();

        Assert.True(drawer.relativeSize && drawer.LineList);
        Assert.Equal(0f, drawer.endingSize);
        Assert.True(drawer.VerticesDirty && drawer.MaterialDirty);
    }
}
