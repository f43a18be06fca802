/*
 * Checks the mipmaps of ImageData: how many levels there are, their sizes and the averaged pixels.
 * The chain stores level 1 and below in one array, while the full picture stays in the image.
 */
using Ostrel.Platform.Rendering;

namespace Ostrel.Platform.Tests.Rendering;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(5, 3, 3)]
    [InlineData(1024, 16, 11)]
    [InlineData(1000, 563, 10)]
    public void Levels_halve_rounding_down_to_a_single_pixel(int width, int height, int levels)
    {
        // 5 × 3 goes to 2 × 1 and 1 × 1, three levels. A side that reaches 1 stays there while the
        // other halves on: 1024 × 16 needs 11.
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var chain = new ImageData(width, height, new byte[width * height * 4]).Mipmaps();
        Assert.Equal(levels, chain.Levels);
        // The sum starts at level 1, so a 1 × 1 picture has an empty chain.
        var bytes = Enumerable.Range(1, levels - 1).Sum(l => MipChain.SizeOf(width, height, l).Width * MipChain.SizeOf(width, height, l).Height * 4);
        Assert.Equal(bytes, chain.Rgba.Length);
        Assert.Equal((1, 1), MipChain.SizeOf(width, height, levels - 1));
    }

    [Fact]
    public void Each_level_is_the_mean_of_the_blocks_above_it_and_an_odd_edge_is_left_out()
    {
        // 5×2: two 2×2 blocks and a last column that the 2×1 level below leaves out
        byte[] Px(params byte[] v) => v;
        var rgba = new byte[5 * 2 * 4];
        void Set(int x, int y, byte r, byte a) => Px(r, 0, 0, a).CopyTo(rgba, ((y * 5) + x) * 4);
        // Red averages to (0 + 100 + 200 + 100) / 4 = 100.
        Set(0, 0, 0, 255); Set(1, 0, 100, 255); Set(0, 1, 200, 255); Set(1, 1, 100, 255);
        // Fully transparent pixels keep their red of 40, as colour is averaged without weighting
        // by alpha.
        Set(2, 0, 40, 0); Set(3, 0, 40, 0); Set(2, 1, 40, 0); Set(3, 1, 40, 0);
        Set(4, 0, 255, 255); Set(4, 1, 255, 255);

        var image = new ImageData(5, 2, rgba);
        Assert.False(image.HasMipmaps);
        var chain = image.Mipmaps();
        Assert.True(image.HasMipmaps);
        // The chain is built once and handed out again.
        Assert.Same(chain, image.Mipmaps());

        // level 1 is 2×1, level 2 is 1×1
        Assert.Equal(3, chain.Levels);
        // The last pixel is the mean of the two before it: red (100 + 40) / 2 = 70, and alpha
        // 127.5 rounded up to 128.
        Assert.Equal([100, 0, 0, 255, 40, 0, 0, 0, 70, 0, 0, 128], chain.Rgba);
    }
}
