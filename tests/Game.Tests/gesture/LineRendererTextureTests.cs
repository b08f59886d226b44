using Glyphcaster.Content.Art;

namespace Glyphcaster.Game.Tests.Gesture;

public sealed class LineRendererTextureTests
{
    private static byte Alpha(byte[] pixels, int size, int x, int y) => pixels[(y * size + x) * 4 + 3];

    [Fact]
    public void Line_texture_is_a_white_disc_whose_halves_are_round_caps_and_centre_column_the_body()
    {
        const int size = LineTexture.DefaultSize;
        var texture = LineTexture.Create();
        var px = texture.Pixels!;
        int mid = size / 2;

        Assert.Equal((size, size), (texture.Width, texture.Height));
        Assert.True(texture.Smooth);
        Assert.All(Enumerable.Range(0, px.Length).Where(i => i % 4 != 3), i => Assert.Equal(255, px[i]));
        // The body column is opaque in the middle and fades out before the border, where clamped sampling reads.
        Assert.Equal(255, Alpha(px, size, mid, mid));
        Assert.Equal(0, Alpha(px, size, mid, 0));
        Assert.Equal(0, Alpha(px, size, mid, size - 1));
        // Corners are outside the disc: the caps are round, not square.
        Assert.Equal(0, Alpha(px, size, 6, 6));
        Assert.Equal(0, Alpha(px, size, size - 7, size - 7));
        // The rim fades over several texels so a thin line still gets a soft edge.
        var column = Enumerable.Range(0, mid).Select(y => Alpha(px, size, mid, y)).ToArray();
        Assert.True(column.Count(a => a > 0 && a < 255) >= 3);
        Assert.True(column.Zip(column.Skip(1)).All(p => p.First <= p.Second), "alpha rises towards the centre");
        // Mirror symmetric, so start and end caps match and the line looks the same from either side.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                Assert.Equal(Alpha(px, size, x, y), Alpha(px, size, size - 1 - x, y));
                Assert.Equal(Alpha(px, size, x, y), Alpha(px, size, y, x));
            }
    }

    [Theory]
    [InlineData(3, 2f)]
    [InlineData(33, 2f)]
    [InlineData(32, 0f)]
    public void Line_texture_refuses_sizes_it_cannot_centre_and_rims_without_width(int size, float feather)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => LineTexture.Create(size, feather));
    }
}
