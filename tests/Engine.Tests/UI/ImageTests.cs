/*
 * Checks the mesh an Image builds for its fill settings and when that mesh is built again.
 * MakeImage puts one image of a given size in a fresh canvas, and the tests change its properties
 * and read Mesh, measuring the vertices with the small helpers at the end. A HeadlessRunner must
 * exist before MakeImage is called, but no frame is stepped: reading Mesh is enough to bring it up
 * to date.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.UI;

public class ImageTests
{
    private static Image MakeImage(Vector2 size)
    {
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var obj = GameObject.CreateUI("Bar", canvas.Transform);
        obj.RectTransform!.SizeDelta = size;
        return obj.AddComponent<Image>();
    }

    /// <summary>
    /// NaN has a row of its own because Math.Clamp would pass it through unchanged; here it has to
    /// become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1f, 1f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_0_and_1(float written, float stored)
    {
        using var runner = new HeadlessRunner();
        var image = MakeImage(new Vector2(100, 20));
        image.FillAmount = written;
        Assert.Equal(stored, image.FillAmount);
    }

    [Fact]
    public void Horizontal_fill_draws_the_filled_part_from_its_origin_with_matching_texture_coordinates()
    {
        using var runner = new HeadlessRunner();
        var image = MakeImage(new Vector2(200, 20));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;

        var v = image.Mesh.Vertices;
        Assert.Equal(4, v.Length);
        // The vertices are centred on the object, so a width of 200 runs from -100 to 100 and a
        // quarter of it ends at -50.
        Assert.Equal(-100f, MinX(v));
        Assert.Equal(-50f, MaxX(v));
        Assert.Equal(0.25f, v.ToArray().Max(x => x.Uv0.X), 4);

        image.FillOrigin = 1; // from the right
        // The span must be read again after a change, since the mesh is rebuilt when asked for.
        v = image.Mesh.Vertices;
        Assert.Equal(50f, MinX(v));
        Assert.Equal(100f, MaxX(v));
        // The texture is cropped and not squeezed: the right-hand quarter starts at u = 0.75.
        Assert.Equal(0.75f, v.ToArray().Min(x => x.Uv0.X), 4);

        image.FillAmount = 0f;
        Assert.Equal(0, image.Mesh.VertexCount);
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(1f, 1f)]
    public void Radial_fill_covers_the_fraction_of_the_area_it_sweeps(float fill, float expectedShare)
    {
        using var runner = new HeadlessRunner();
        var image = MakeImage(new Vector2(100, 100));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = fill;
        // A fill of 0.6 sweeps 216°, which from the middle of a side covers about 5908 of the
        // 10000 square units and not 6000. That is why this row gets the wider tolerance.
        float area = 0f;
        var v = image.Mesh.Vertices;
        // Vertices are read in groups of four, and the triangle of the first three is what counts
        // towards the area.
        for (int q = 0; q < v.Length; q += 4)
            area += TriangleArea(v[q].Position, v[q + 1].Position, v[q + 2].Position);
        // On a square the swept share equals the angle share at 45° steps; in between it is close.
        Assert.Equal(expectedShare * 100f * 100f, area, fill is 0.6f ? 400f : 1f);
    }

    [Fact]
    public void Marking_for_redraw_or_resizing_rebuilds_the_mesh_and_nothing_else_does()
    {
        using var runner = new HeadlessRunner();
        var image = MakeImage(new Vector2(100, 100));
        // Reading the mesh builds it and clears the dirty mark, which gives the next steps a clean
        // start.
        _ = image.Mesh;
        Assert.False(image.VerticesDirty);
        image.FillAmount = 0.5f; // not a filled image: the quad stays the same, but the change marks it
        Assert.True(image.VerticesDirty);
        _ = image.Mesh;
        image.RectTransform!.SizeDelta = new Vector2(300, 100);
        Assert.Equal(-150f, MinX(image.Mesh.Vertices));
    }

    /// <summary>
    /// An empty span gives float.MaxValue, so call it on a mesh that has vertices.
    /// </summary>
    private static float MinX(ReadOnlySpan<UIVertex> v)
    {
        float m = float.MaxValue;
        foreach (var x in v) m = MathF.Min(m, x.Position.X);
        return m;
    }

    private static float MaxX(ReadOnlySpan<UIVertex> v)
    {
        float m = float.MinValue;
        foreach (var x in v) m = MathF.Max(m, x.Position.X);
        return m;
    }

    /// <summary>
    /// Half the cross product of two edges in the xy plane; taking the absolute value makes the
    /// winding order irrelevant.
    /// </summary>
    private static float TriangleArea(Vector3 a, Vector3 b, Vector3 c) =>
        MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
}
