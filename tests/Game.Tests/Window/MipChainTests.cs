/*
 * Checks the size, level count and averaged texels of the mipmap chain that MipChain packs into
 * one array.
 */
using Espada.Engine.Desktop;

namespace Espada.Game.Tests.Window;

public class MipChainTests
{
    [Theory]
    // width, height, levels
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(128, 128, 8)]
    [InlineData(8, 2, 4)]
    [InlineData(5, 3, 3)]
    public void The_chain_runs_down_to_one_texel_with_every_level_in_one_array(int width, int height, int levels)
    {
        var (data, count) = MipChain.Build(new byte[width * height * 4], width, height);
        int total = 0;
        // Each side halves, rounding down but never below 1: 5×3, 2×1, 1×1 is 18 texels, or 72
        // bytes.
        for (int w = width, h = height, i = 0; i < count; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += w * h * 4;

        Assert.Equal(levels, count);
        Assert.Equal(total, data.Length);
    }

    [Fact]
    public void Each_level_averages_two_by_two_texels_of_the_one_above_and_keeps_the_top_level_as_it_was()
    {
        // A 2×2 texture: black, white, red, transparent blue.
        byte[] pixels = [0, 0, 0, 255, 255, 255, 255, 255, 255, 0, 0, 255, 0, 0, 255, 0];

        var (data, count) = MipChain.Build(pixels, 2, 2);

        Assert.Equal(2, count);
        Assert.Equal(pixels, data[..16]);
        // The red channel is (0 + 255 + 255 + 0) / 4 = 127.5, rounded to 128. The transparent
        // texel's blue counts in full, as alpha does not weight the colours.
        Assert.Equal(new byte[] { 128, 64, 128, 191 }, data[16..]);
    }
}
