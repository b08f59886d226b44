/*
 * Checks the painting primitives from two sides: PixelCanvas by reading the bytes it produces, and
 * Shapes by asking for signed distances, which are negative inside a shape and positive outside.
 * Pixels come as four bytes each, with alpha last and the top row first.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Art.Tests.Painting;

public class PixelCanvasTests
{
    [Fact]
    public void A_filled_circle_is_solid_inside_clear_outside_and_soft_only_across_one_texel_of_edge()
    {
        // The area is 20 units wide at 2 texels per unit, which gives the 40 texels asserted
        // below.
        var canvas = new PixelCanvas(new Rect(-10f, -10f, 20f, 20f), 2f);
        canvas.Fill(Shapes.Circle(0f, 0f, 6f), Paint.Flat(new Color(1f, 0f, 0f)));
        var px = canvas.ToPixels();
        Assert.Equal(40, canvas.Width);
        byte AlphaAt(float x, float y)
        {
            // Y points up in canvas units but rows count downwards, hence 10 - y. The point (5.2,
            // 0) lands in column 30 of row 20.
            int tx = (int)((x + 10f) * 2f), ty = (int)((10f - y) * 2f);
            return px[(ty * canvas.Width + tx) * 4 + 3];
        }
        Assert.Equal(255, AlphaAt(0f, 0f));
        Assert.Equal(255, AlphaAt(5.2f, 0f));
        Assert.Equal(0, AlphaAt(6.8f, 0f));
        Assert.Equal(0, AlphaAt(-9f, 9f));
        int partial = 0;
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] is > 0 and < 255) partial++;
        // The rim of a circle of radius 12 texels is about 75 texels round.
        Assert.InRange(partial, 40, 130);
    }

    [Fact]
    public void Clear_texels_next_to_a_shape_take_its_colour_so_smooth_sampling_keeps_the_edge_bright()
    {
        var canvas = new PixelCanvas(8, 8);
        canvas.Fill(Shapes.Box(2f, 4f, 2f, 4f), Paint.Flat(new Color(0f, 1f, 0f)));
        var px = canvas.ToPixels();
        // Byte offset of column 5 in row 3 of the 8-wide canvas: (24 + 5) * 4 = 116.
        int justOutside = (3 * 8 + 5) * 4;
        Assert.Equal(0, px[justOutside + 3]);
        Assert.Equal(0, px[justOutside]);
        // The texel is fully clear yet green. Smooth sampling mixes neighbouring colours, so a
        // black one here would darken the rim.
        Assert.Equal(255, px[justOutside + 1]);
    }

    [Theory]
    [InlineData(0f, 0f, -2.5f)]
    [InlineData(5f, 0f, 0f)]
    [InlineData(8f, 0f, 3f)]
    [InlineData(0f, 2.5f, 0f)]
    [InlineData(0f, 4f, 1.5f)]
    public void An_ellipse_measures_signed_distances_exactly_on_its_axes(float x, float y, float expected)
    {
        // The half axes are 5 and 2.5. The centre gives -2.5 because the nearest edge lies on the
        // short axis, and (8, 0) lies 3 beyond the long one.
        Assert.Equal(expected, Shapes.Ellipse(0f, 0f, 5f, 2.5f).Distance(new(x, y)), 2);
    }

    [Fact]
    public void A_mirrored_half_and_a_tapered_limb_reach_where_they_are_drawn()
    {
        // The circle at x = 10 gets a twin at x = -10 and nothing between them; with radius 2 the
        // bounds start at -12.
        var ears = Shapes.Mirror(Shapes.Circle(10f, 0f, 2f));
        Assert.True(ears.Distance(new(-10f, 0f)) < 0f);
        Assert.True(ears.Distance(new(0f, 0f)) > 0f);
        Assert.Equal(-12f, ears.Bounds.X, 3);
        // The limb narrows from radius 4 at the origin to 1 at height 20, so x = 3 is inside near
        // the base and outside near the tip.
        var horn = Shapes.Limb(0f, 0f, 0f, 20f, 4f, 1f);
        Assert.Equal(-4f, horn.Distance(new(0f, 0f)), 2);
        Assert.True(horn.Distance(new(3f, 18f)) > 0f);
        Assert.True(horn.Distance(new(3f, 2f)) < 0f);
    }
}
