/*
 * Checks the meshes a line widget builds from its points: segments, caps, joins, placement in the
 * rectangle, fading and growth point by point. The tests configure a widget through
 * LineRendererFixture, read its quads and compare corners, whose order is start right, start left,
 * end left, end right. Join quads are written before the segment that follows the joint, so they
 * shift the index of the segments after them. The default line is 2 units thick, which is why
 * corners lie 1 unit to either side.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Rendering;
using static Glyphcaster.Game.Tests.Gesture.LineRendererFixture;

namespace Glyphcaster.Game.Tests.Gesture;

public sealed class LineRendererTests : IDisposable
{
    /// <summary>
    /// xUnit creates the test class anew for each test, so every test gets its own world and
    /// Dispose ends it.
    /// </summary>
    private readonly LineRendererFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void Segment_corners_run_from_the_right_of_the_start_round_to_the_right_of_the_end()
    {
        var line = m_fixture.Create(l =>
        {
            l.Points = new[] { V(0, 0), V(10, 0) };
            l.Color = new Color(1f, 0.5f, 0f, 1f);
        });

        var quads = Quads(line);

        Assert.Single(quads);
        AssertCorners(new[] { V(0, -1), V(0, 1), V(10, 1), V(10, -1) }, quads[0]);
        var vertices = line.Mesh.Vertices.ToArray();
        // Half intensity is 127.5 of 255 and is rounded up to 128.
        Assert.All(vertices, v => Assert.Equal(new Color32(255, 128, 0, 255), v.Color));
        // A plain segment samples the middle column of the texture at u 0.5; the halves to either
        // side are left to the caps.
        Assert.Equal(new[] { V(0.5f, 0), V(0.5f, 1), V(0.5f, 1), V(0.5f, 0) }, vertices.Select(v => v.Uv0));
    }

    [Fact]
    public void Points_none_keeps_the_last_mesh_and_fewer_than_two_points_draw_nothing()
    {
        int rebuilds = 0;
        var line = m_fixture.Create(l => l.Points = new[] { V(0, 0), V(10, 0) });
        // The callback counts rebuilds, whether or not they change the mesh.
        line.OnPopulateCallback += () => rebuilds++;
        Assert.Single(Quads(line));

        // Null leaves the previous quad standing, whereas a list with one point empties the mesh.
        line.Points = null;
        Assert.Single(Quads(line));

        line.Points = new[] { V(5, 5) };
        Assert.Empty(Quads(line));
        // One rebuild for each Quads call, including the ones for null and for a single point.
        Assert.Equal(3, rebuilds);
    }

    [Fact]
    public void Line_list_draws_each_pair_apart_and_ignores_an_odd_last_point()
    {
        var line = m_fixture.Create(l =>
        {
            l.LineList = true;
            // Points 1 and 2 make one segment and points 3 and 4 another; the fifth has no
            // partner. No join is drawn between the pairs.
            l.Points = new[] { V(0, 0), V(10, 0), V(20, 5), V(20, 15), V(40, 40) };
        });

        var quads = Quads(line);

        Assert.Equal(2, quads.Length);
        AssertCorners(new[] { V(0, -1), V(0, 1), V(10, 1), V(10, -1) }, quads[0]);
        // This segment runs upwards, so its right side is at x 21 and its left side at 19.
        AssertCorners(new[] { V(21, 5), V(19, 5), V(19, 15), V(21, 15) }, quads[1]);
    }

    [Fact]
    public void Caps_add_half_thickness_quads_sampling_the_texture_halves()
    {
        var line = m_fixture.Create(l =>
        {
            l.LineCaps = true;
            l.LineList = true;
            // A line list has no joins, which leaves exactly start cap, segment and end cap, in
            // that order.
            l.Points = new[] { V(0, 0), V(10, 0) };
        });

        var quads = Quads(line);
        var uvs = line.Mesh.Vertices.ToArray().Select(v => v.Uv0).ToArray();

        Assert.Equal(3, quads.Length);
        AssertCorners(new[] { V(-1, -1), V(-1, 1), V(0, 1), V(0, -1) }, quads[0]);
        AssertCorners(new[] { V(0, -1), V(0, 1), V(10, 1), V(10, -1) }, quads[1]);
        AssertCorners(new[] { V(10, -1), V(10, 1), V(11, 1), V(11, -1) }, quads[2]);
        // The start cap takes u from 0 to 0.5 and the end cap from 0.5 to 1, so a round texture
        // would be split between the two ends. Vertices 8 to 11 are the third quad.
        Assert.Equal(new[] { V(0, 0), V(0, 1), V(0.5f, 1), V(0.5f, 0) }, uvs[0..4]);
        Assert.Equal(new[] { V(0.5f, 0), V(0.5f, 1), V(1, 1), V(1, 0) }, uvs[8..12]);
    }

    [Fact]
    public void Polyline_caps_are_joined_to_their_segments_like_any_other_quad()
    {
        var line = m_fixture.Create(l =>
        {
            l.LineCaps = true;
            l.Points = new[] { V(0, 0), V(10, 0), V(20, 0) };
        });

        var quads = Quads(line);

        // join, start cap, join, segment, join, segment, end cap
        Assert.Equal(7, quads.Length);
        AssertCorners(new[] { V(-1, -1), V(-1, 1), V(0, 1), V(0, -1) }, quads[1]);
        AssertCorners(new[] { V(20, -1), V(20, 1), V(21, 1), V(21, -1) }, quads[6]);
    }

    [Fact]
    public void Collinear_bevel_adds_a_flat_join_and_moves_no_corner()
    {
        var line = m_fixture.Create(l => l.Points = new[] { V(0, 0), V(10, 0), V(20, 0) });

        var quads = Quads(line);

        Assert.Equal(3, quads.Length);
        // The join's corners all lie at x 10, so it covers no area, but it is still written and
        // comes first.
        AssertCorners(new[] { V(10, 1), V(10, -1), V(10, -1), V(10, 1) }, quads[0]);
        AssertCorners(new[] { V(0, -1), V(0, 1), V(10, 1), V(10, -1) }, quads[1]);
        AssertCorners(new[] { V(10, -1), V(10, 1), V(20, 1), V(20, -1) }, quads[2]);
    }

    [Theory]
    // A left turn meets at the inner (left) corner; the join fills the outer gap.
    [InlineData(10f, 10f, 9f, 1f, 10f, -1f, 11f, 0f, 9f, 1f)]
    // A right turn meets at the inner (right) corner.
    [InlineData(10f, -10f, 10f, 1f, 9f, -1f, 9f, -1f, 11f, 0f)]
    public void Bevel_on_a_right_angle_lets_the_inner_corners_meet(
        float endX, float endY, float a2x, float a2y, float a3x, float a3y, float b0x, float b0y, float b1x, float b1y)
    {
        // The values a2 and a3 are the left and right end corners of the first segment, b0 and b1
        // the right and left start corners of the second. In the left turn a2 and b1 are both (9,
        // 1), the inner corner.
        var line = m_fixture.Create(l => l.Points = new[] { V(0, 0), V(10, 0), V(endX, endY) });

        var quads = Quads(line);

        Assert.Equal(3, quads.Length);
        // The join quad is spanned by the four corners at the joint, after they have been moved.
        AssertCorners(new[] { V(a2x, a2y), V(a3x, a3y), V(b0x, b0y), V(b1x, b1y) }, quads[0]);
        AssertCorners(new[] { V(a2x, a2y), V(a3x, a3y) }, quads[1][2..4]);
        AssertCorners(new[] { V(b0x, b0y), V(b1x, b1y) }, quads[2][0..2]);
    }

    [Fact]
    public void Miter_on_a_right_angle_meets_at_shared_corners_without_a_join_quad()
    {
        var line = m_fixture.Create(l =>
        {
            l.LineJoins = JoinType.Miter;
            l.Points = new[] { V(0, 0), V(10, 0), V(10, 10) };
        });

        var quads = Quads(line);

        Assert.Equal(2, quads.Length);
        // Both segments share (9, 1) on the inside and (11, -1) on the outside, so there is no gap
        // for a join quad to fill.
        AssertCorners(new[] { V(0, -1), V(0, 1), V(9, 1), V(11, -1) }, quads[0]);
        AssertCorners(new[] { V(11, -1), V(9, 1), V(9, 10), V(11, 10) }, quads[1]);
    }

    [Theory]
    // angle between the segments (0° = turning straight back), join kind, corners moved, join quad drawn
    [InlineData(10f, JoinType.Bevel, false, true)]
    [InlineData(20f, JoinType.Bevel, false, true)]
    [InlineData(40f, JoinType.Bevel, true, true)]
    [InlineData(10f, JoinType.Miter, false, true)]
    [InlineData(20f, JoinType.Miter, true, false)]
    public void Sharp_turns_fall_back_by_the_miter_and_bevel_thresholds(
        float degrees, JoinType join, bool cornersMoved, bool joinQuad)
    {
        // Long segments, so the miter always fits and only the angle decides.
        float r = degrees * MathF.PI / 180f;
        // Places the third point 100 units from the joint: at 0 degrees it would fall back on the
        // origin, at 20 degrees it lies near (6, 34).
        var turn = V(100 - 100 * MathF.Cos(r), 100 * MathF.Sin(r));
        var line = m_fixture.Create(l =>
        {
            l.LineJoins = join;
            l.Points = new[] { V(0, 0), V(100, 0), turn };
        });
        // The same segments built singly give the corners before any joining, as a reference for
        // what has moved.
        var plainA = line.CreateLineSegment(V(0, 0), V(100, 0), SegmentType.Middle)
            .Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray();
        var plainB = line.CreateLineSegment(V(100, 0), turn, SegmentType.Middle)
            .Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray();

        var quads = Quads(line);

        // With a join quad the list is join, first segment, second segment; without one the
        // segments move up to 0 and 1.
        Assert.Equal(joinQuad ? 3 : 2, quads.Length);
        var a = quads[joinQuad ? 1 : 0];
        var b = quads[joinQuad ? 2 : 1];
        // Only the four corners at the joint are compared, because joining leaves the far ends
        // alone. Bevel keeps them at 10 and 20 degrees and moves them at 40; miter keeps them at
        // 10 and moves them at 20.
        bool moved = Vector2.Distance(a[2], plainA[2]) > 1e-3f || Vector2.Distance(a[3], plainA[3]) > 1e-3f
            || Vector2.Distance(b[0], plainB[0]) > 1e-3f || Vector2.Distance(b[1], plainB[1]) > 1e-3f;
        Assert.Equal(cornersMoved, moved);
    }

    [Fact]
    public void A_miter_that_does_not_fit_the_segments_falls_back_to_a_plain_bevel()
    {
        // 90° needs one unit of each segment; these are only 1.5 long.
        var line = m_fixture.Create(l =>
        {
            l.LineJoins = JoinType.Miter;
            l.Points = new[] { V(0, 0), V(1.5f, 0), V(1.5f, 1.5f) };
        });

        var quads = Quads(line);

        // A miter that fits gives two quads; the third is the bevel join, and the first segment
        // keeps its square end at x 1.5.
        Assert.Equal(3, quads.Length);
        AssertCorners(new[] { V(0, -1), V(0, 1), V(1.5f, 1), V(1.5f, -1) }, quads[1]);
    }

    [Theory]
    // relativeSize, margins: points are placed from the rectangle's corner, which the pivot puts at (-100, -50)
    [InlineData(false, false, -100f, -49f, -90f, -49f)]
    [InlineData(true, false, -100f, 0f, 100f, 0f)]
    [InlineData(true, true, -90f, 0f, 90f, 0f)]
    public void Points_are_placed_in_the_rectangle_by_relative_size_margins_and_pivot(
        bool relative, bool margins, float startX, float startY, float endX, float endY)
    {
        var line = m_fixture.Create(l =>
        {
            l.relativeSize = relative;
            l.UseMargins = margins;
            l.Margin = V(20, 10);
            l.Points = relative ? new[] { V(0, 0.5f), V(1, 0.5f) } : new[] { V(0, 1), V(10, 1) };
        }, size: V(200, 100), pivot: V(0.5f, 0.5f));

        var quads = Quads(line);

        AssertCorners(
            new[] { V(startX, startY - 1), V(startX, startY + 1), V(endX, endY + 1), V(endX, endY - 1) }, quads[0]);
    }

    [Fact]
    public void Cap_of_a_middle_segment_is_refused_with_an_error()
    {
        var line = m_fixture.Create();

        // A middle segment has no free end to cap, so the call returns null and logs the error
        // instead of throwing.
        Assert.Null(line.CreateLineCap(V(0, 0), V(1, 0), SegmentType.Middle));
        Assert.Contains("Bad SegmentType passed in to CreateLineCap. Must be SegmentType.Start or SegmentType.End",
            m_fixture.Runner.LogLines.Messages(LogLevel.Error));
        var end = line.CreateLineCap(V(0, 0), V(0, 10), SegmentType.End)!
            .Select(v => new Vector2(v.Position.X, v.Position.Y)).ToArray();
        // The cap reaches half the thickness beyond the end, from y 10 to 11, with its corners in
        // the same order as a segment's.
        AssertCorners(new[] { V(1, 10), V(-1, 10), V(-1, 11), V(1, 11) }, end);
    }

    [Fact]
    public void Texture_falls_back_to_white_and_only_a_new_texture_marks_a_redraw()
    {
        var line = m_fixture.Create();
        Assert.Same(Texture.White, line.MainTexture);
        var ink = new Texture("ink", 1, 1, new byte[4]);
        // Reading the mesh clears the marks left by creation, so the marks found below come from
        // the new texture.
        _ = line.Mesh;

        line.texture = ink;
        Assert.True(line.VerticesDirty && line.MaterialDirty);
        Assert.Same(ink, line.MainTexture);

        _ = line.Mesh;
        // Assigning the same texture again must not mark anything, or each repeated assignment
        // would cost a rebuild.
        line.texture = ink;
        Assert.False(line.VerticesDirty || line.MaterialDirty);

        line.uvRect = new Glyphcaster.Engine.Runtime.Rect(0, 0, 0.5f, 1);
        Assert.True(line.VerticesDirty);
    }

    [Fact]
    public void A_line_grown_a_point_at_a_time_draws_as_the_same_points_given_at_once_and_allocates_nothing()
    {
        var path = Enumerable.Range(0, 300).Select(i => V(i, 20f * MathF.Sin(i * 0.1f))).ToArray();
        // Shared by both widgets, so the way the points arrive is the one difference between them.
        void Style(UILineRenderer l)
        {
            l.LineCaps = true;
            l.LineThickness = 6f;
        }
        var whole = m_fixture.Create(l =>
        {
            Style(l);
            l.Points = path;
        });
        var grown = m_fixture.Create(Style);

        // A first pass grows every buffer; the second repeats the drawing from an empty line.
        long allocated = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            // Counts managed allocations of this thread alone, so work on other threads does not
            // disturb the figure.
            long before = GC.GetAllocatedBytesForCurrentThread();
            grown.SetPoints(ReadOnlySpan<Vector2>.Empty);
            foreach (var p in path)
            {
                grown.AddPoint(p);
                // Reading the mesh after each point makes the widget rebuild at every step, as it
                // would when drawn between drag events.
                _ = grown.Mesh;
            }
            // Overwritten by each pass, so only the second one, with the buffers already grown, is
            // judged.
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal(0, allocated);
        // Grown points are kept apart from Points, which stays null; DrawnPoints shows what is
        // actually drawn.
        Assert.Null(grown.Points);
        Assert.Equal(path, grown.DrawnPoints.ToArray());
        Assert.Equal(Quads(whole), Quads(grown));
        // Points set by content take over again.
        grown.Points = new[] { V(0, 0), V(10, 0) };
        Assert.Equal(grown.Points, grown.DrawnPoints.ToArray());
    }

    [Fact]
    public void Segments_that_touch_a_faded_point_keep_a_share_of_the_opacity_and_the_others_all_of_it()
    {
        var color = new Glyphcaster.Engine.Rendering.Color(0.2f, 0.8f, 1f, 0.9f);
        var points = new[] { V(0, 0), V(10, 0), V(20, 0), V(30, 0), V(40, 0) };
        // The third point is faded. It touches the second and third segments, so those two are
        // expected faint and the outer two solid.
        var faded = new[] { false, false, true, false, false };
        var line = m_fixture.Create(l =>
        {
            l.Color = color;
            l.FadedOpacity = 0.3f;
            l.LineJoins = JoinType.Miter;
        });
        var grown = m_fixture.Create(l =>
        {
            l.Color = color;
            l.FadedOpacity = 0.3f;
            l.LineJoins = JoinType.Miter;
        });

        line.SetPoints(points, faded);
        // The same points and flags are added singly, so both ways of filling a line have to fade
        // alike.
        for (int i = 0; i < points.Length; i++) grown.AddPoint(points[i], faded[i]);

        byte full = color.ToColor32().A;
        // The share multiplies the colour's own opacity: 0.9 * 0.3 = 0.27.
        byte faint = color.WithAlpha(0.9f * 0.3f).ToColor32().A;
        // Mitred straight segments meet without join quads: one quad a segment, in order.
        foreach (var widget in new[] { line, grown })
        {
            widget.SetVerticesDirty();
            // Each run of four vertices is one segment's quad, and Single demands one alpha within
            // it, so a segment must not fade from one end to the other.
            var alphas = widget.Mesh.Vertices.ToArray().Chunk(4).Select(q => q.Select(v => v.Color.A).Distinct())
                .Select(a => Assert.Single(a)).ToArray();
            Assert.Equal(new[] { full, faint, faint, full }, alphas);
            Assert.Equal(faded, widget.FadedPoints.ToArray());
        }
        // Points given again without fading draw solid.
        line.SetPoints(points);
        line.SetVerticesDirty();
        Assert.All(line.Mesh.Vertices.ToArray(), v => Assert.Equal(full, v.Color.A));
    }
}
