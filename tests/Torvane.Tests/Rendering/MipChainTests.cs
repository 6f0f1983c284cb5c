using Torvane.Rendering;

namespace Torvane.Tests.Rendering;

/// <summary>The smaller levels of a texture, made in memory as the driver would make them.</summary>
public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(2, 2, 2)]
    [InlineData(32, 32, 6)]
    [InlineData(256, 32, 9)]
    [InlineData(1, 8, 4)]
    [InlineData(1024, 1024, 11)]
    public void A_picture_has_a_level_for_every_halving_down_to_one_texel(int width, int height, int levels) =>
        Assert.Equal(levels, MipChain.Levels(width, height));

    [Fact]
    public void Each_level_is_the_rounded_mean_of_the_texels_it_covers_channel_by_channel()
    {
        // 4 × 2 texels of two channels (grey, alpha), rows from the top.
        byte[] level0 =
        [
            0, 255, 10, 255, 200, 0, 100, 0,
            1, 255, 2, 255, 60, 0, 41, 0,
        ];
        var chain = new byte[MipChain.Bytes(4, 2, 2)];

        MipChain.Fill(level0, 4, 2, 2, chain);

        Assert.Equal(4 * 2 * 2 + 2 * 1 * 2 + 1 * 1 * 2, chain.Length);
        Assert.Equal(level0, chain[..16]);
        // (0 + 10 + 1 + 2) / 4 = 3.25 and (200 + 100 + 60 + 41) / 4 = 100.25; alpha 255 and 0 stay apart from the grey.
        Assert.Equal(new byte[] { 3, 255, 100, 0 }, chain[16..20]);
        // One row left: the pair is averaged as the driver does, the row counted twice; 51.5 and 127.5 round up.
        Assert.Equal(new byte[] { 52, 128 }, chain[20..22]);
    }
}
