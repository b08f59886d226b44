/*
 * Builds small RGBA images in memory, reduces them to coverage cells or tiles, and checks what may
 * be skipped when they are drawn. Clear and Set make the images, TextureCoverage.Of turns them
 * into cells, and QuadCells.TryCut lays those cells over a transformed quad or refuses to. The
 * last test takes LayerTiles through Begin, one ReadTileRow for each row of tiles, the queries and
 * Forget.
 */
using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.Graphics;

/// <summary>What a texture, a quad of it and a kept picture can touch on screen, for a frame's damage.</summary>
public class CoverageTests
{
    private static byte[] Clear(int width, int height) => new byte[width * height * 4];

    /// <summary>
    /// Writes the alpha byte alone, the fourth of a pixel's four: x = 7, y = 5 in a width of 8 is
    /// pixel 47, so byte 191. Colour stays zero, so coverage in these tests comes from alpha.
    /// </summary>
    private static void Set(byte[] rgba, int width, int x, int y, byte alpha) => rgba[(y * width + x) * 4 + 3] = alpha;

    /// <summary>
    /// Lists cells row by row and by column within a row. The expected lists must keep that order,
    /// because Assert.Equal compares them in sequence.
    /// </summary>
    private static List<(int, int)> Covered(TextureCoverage c)
    {
        var cells = new List<(int, int)>();
        for (int r = 0; r < c.Rows; r++)
            for (int col = 0; col < c.Columns; col++)
                if (c.IsCovered(col, r)) cells.Add((col, r));
        return cells;
    }

    [Fact]
    public void A_texel_covers_its_cell_and_those_smooth_sampling_reaches()
    {
        var small = Clear(8, 8);
        Set(small, 8, 0, 0, 1);
        Set(small, 8, 7, 5, 255);
        // Texel (0, 0) has neighbours only to the right and below, so it gives four cells. Texel
        // (7, 5) is on the right edge and gives columns 6 and 7 in rows 4 to 6. An alpha of 1
        // counts as much as 255.
        Assert.Equal([(0, 0), (1, 0), (0, 1), (1, 1), (6, 4), (7, 4), (6, 5), (7, 5), (6, 6), (7, 6)],
            Covered(TextureCoverage.Of(small, 8, 8)));

        // Past 64 texels a side, cells hold several: texel 100 of 256 lies in cell 25, and reaches into 24.
        var big = Clear(256, 4);
        // 256 texels in 64 columns make 4 to a cell. Texel 100 is the first of cell 25, so its
        // left neighbour 99 falls in cell 24 and its right one stays in 25.
        Set(big, 256, 100, 0, 9);
        var coverage = TextureCoverage.Of(big, 256, 4);
        Assert.Equal((64, 4), (coverage.Columns, coverage.Rows));
        Assert.Equal([(24, 0), (25, 0), (24, 1), (25, 1)], Covered(coverage));
    }

    /// <summary>A mesh quad: positions counter-clockwise from the bottom-left, texture v down from the top.</summary>
    private static UIVertex[] Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
    [
        new() { Position = new Vector3(a, 0), Uv0 = new Vector2(0, 1) },
        new() { Position = new Vector3(b, 0), Uv0 = new Vector2(0, 0) },
        new() { Position = new Vector3(c, 0), Uv0 = new Vector2(1, 0) },
        new() { Position = new Vector3(d, 0), Uv0 = new Vector2(1, 1) },
    ];

    /// <summary>
    /// At 32 texels a side each texel has its own cell. Smooth sampling widens the rim to two
    /// cells, which leaves the 28 × 28 cells in the middle empty.
    /// </summary>
    private static TextureCoverage Ring()
    {
        // A thin square ring: its rim covered, its middle clear.
        var rgba = Clear(32, 32);
        for (int i = 0; i < 32; i++)
        {
            Set(rgba, 32, i, 0, 255);
            Set(rgba, 32, i, 31, 255);
            Set(rgba, 32, 0, i, 255);
            Set(rgba, 32, 31, i, 255);
        }
        return TextureCoverage.Of(rgba, 32, 32);
    }

    [Fact]
    public void A_turned_quad_is_cut_along_the_cells_with_its_corners_where_the_quad_has_them()
    {
        // Turned a quarter of the way round and 200 px a side.
        var rotation = Matrix4x4.CreateRotationZ(0.4f) * Matrix4x4.CreateTranslation(300, 300, 0);
        var quad = Quad(new(-100, -100), new(-100, 100), new(100, 100), new(100, -100));
        Assert.True(QuadCells.TryCut(quad, rotation, Ring(), out var cut));
        // The rim touches all four sides, so no outer row or column can be trimmed.
        Assert.Equal((0, 31, 0, 31), (cut.FirstColumn, cut.LastColumn, cut.FirstRow, cut.LastRow));
        // Gives a mesh corner after the transform. Index 1 is the top left, where texture v is 0,
        // so it has to meet cell corner (0, 0).
        Vector2 At(int i) => Vector2.Transform(new Vector2(quad[i].Position.X, quad[i].Position.Y), rotation);
        Assert.True(Vector2.Distance(At(1), cut.Corner(0, 0)) < 1e-3f, "top-left");
        // Corners are numbered along the cell borders, so 32 cells have corners 0 to 32.
        Assert.True(Vector2.Distance(At(3), cut.Corner(32, 32)) < 1e-3f, "bottom-right");
        Assert.True(Vector2.Distance(At(0), cut.Corner(0, 32)) < 1e-3f, "bottom-left");
        Assert.True(Vector2.Distance((At(1) + At(2)) / 2f, cut.Corner(16, 0)) < 1e-3f, "the top's middle");
        Assert.False(cut.IsCovered(10, 10));
        Assert.True(cut.IsCovered(0, 10));
    }

    /// <summary>
    /// Each entry gives TryCut a different reason to refuse: too few pixels to gain from, sides
    /// that are not parallel, no cells to go by, and no empty cells to leave out. The string only
    /// labels a failed assertion.
    /// </summary>
    public static TheoryData<string, UIVertex[], TextureCoverage?> Uncut => new()
    {
        { "small", Quad(new(0, 0), new(0, 20), new(20, 20), new(20, 0)), Ring() },
        { "a trapezoid", Quad(new(0, 0), new(50, 200), new(150, 200), new(200, 0)), Ring() },
        { "no coverage known", Quad(new(0, 0), new(0, 200), new(200, 200), new(200, 0)), null },
        {
            "mostly covered", Quad(new(0, 0), new(0, 200), new(200, 200), new(200, 0)),
            TextureCoverage.Of(Enumerable.Repeat((byte)255, 32 * 32 * 4).ToArray(), 32, 32)
        },
    };

    [Theory]
    [MemberData(nameof(Uncut))]
    public void A_quad_that_cutting_would_not_spare_or_could_get_wrong_is_drawn_whole(string why, UIVertex[] quad,
        TextureCoverage? cells) =>
        Assert.False(QuadCells.TryCut(quad, Matrix4x4.Identity, cells, out _), why);

    [Fact]
    public void A_kept_picture_is_laid_only_over_its_tiles_that_hold_something_and_hides_what_its_opaque_ones_cover()
    {
        const int T = ScreenDamage.TileSize;
        // The height is not a multiple of the tile size, so the upper row of tiles is 3 pixels
        // short.
        int width = 4 * T, height = 2 * T - 3;
        var tiles = new LayerTiles();
        tiles.Begin(width, height);
        Assert.False(tiles.IsKnown);
        // The bottom row: opaque, empty, one faint pixel, opaque; the top row (cut short) empty.
        var rows = Clear(width, T);
        for (int y = 0; y < T; y++)
            for (int x = 0; x < T; x++)
            {
                Set(rows, width, x, y, 255);
                Set(rows, width, 3 * T + x, y, 255);
            }
        // A single pixel of alpha 1 makes the third tile hold something without making it opaque.
        Set(rows, width, 2 * T + 5, 9, 1);
        tiles.ReadTileRow(0, rows, T);
        tiles.ReadTileRow(T, Clear(width, T), T - 3);
        // The tiles count as known only after the last row has been read.
        Assert.True(tiles.IsKnown);

        var parts = new List<Rect>();
        tiles.Parts(new Rect(4, 0, width - 8, height), parts);
        // The first tile is cut at x = 4 by the asked area. The empty second one is skipped, and
        // the third and fourth join into one rectangle that ends at 4 * T - 4.
        Assert.Equal([new Rect(4, 0, T - 4, T), new Rect(2 * T, 0, 2 * T - 4, T)], parts);
        Assert.True(tiles.IsOpaqueOver(new Rect(0, 0, T, T)));
        // This area takes in the empty second tile, so it cannot hide what lies beneath.
        Assert.False(tiles.IsOpaqueOver(new Rect(0, 0, 2 * T, T)));

        tiles.Forget();
        parts.Clear();
        tiles.Parts(new Rect(0, 0, width, height), parts);
        // With nothing known, the picture must be laid over its whole area and may not hide
        // anything. Skipping a part here could lose something that is in it.
        Assert.Equal([new Rect(0, 0, width, height)], parts);
        Assert.False(tiles.IsOpaqueOver(new Rect(0, 0, T, T)));
    }
}
