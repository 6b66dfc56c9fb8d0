using Glimmerack.Desktop;
using Xunit;

namespace Glimmerack.Tests.Desktop;

/// <summary>The glyph atlas's smaller pictures, made on the fonts' worker instead of by the driver.</summary>
public class GlyphAtlasMipmapTests
{
    [Theory]
    // width, height, pictures, bytes: each halves (rounding down, never below 1) until 1x1
    [InlineData(1, 1, 1, 1)]
    [InlineData(4, 4, 3, 16 + 4 + 1)]
    [InlineData(4, 1, 3, 4 + 2 + 1)]
    [InlineData(5, 3, 3, 15 + 2 + 1)]
    [InlineData(2048, 3224, 12, 2048 * 3224 + 1024 * 1612 + 512 * 806 + 256 * 403 + 128 * 201 + 64 * 100 + 32 * 50 + 16 * 25 + 8 * 12 + 4 * 6 + 2 * 3 + 1 * 1)]
    public void The_chain_has_one_picture_per_halving_down_to_one_pixel(int w, int h, int levels, int bytes)
    {
        Assert.Equal(bytes, CanvasFonts.MipChainBytes(w, h, out int n));
        Assert.Equal(levels, n);
    }

    [Fact]
    public void Each_pixel_is_the_rounded_mean_of_the_four_above_it_and_an_odd_edge_is_left_out()
    {
        // 5x3: the last column and row have no partner and fall away, as the driver's own halving does
        byte[] top =
        {
            0, 255, 10, 20, 99,
            255, 255, 30, 41, 99,
            99, 99, 99, 99, 99,
        };
        var data = new byte[CanvasFonts.MipChainBytes(5, 3, out _)];
        top.CopyTo(data, 0);
        CanvasFonts.FillMipmaps(data, 5, 3);
        // 2x1, then 1x1
        Assert.Equal(new byte[] { 191, 25, 108 }, data[15..]);
    }
}
