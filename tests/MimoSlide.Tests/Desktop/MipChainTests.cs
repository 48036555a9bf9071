using MimoSlide.Desktop.Raylib;
using Xunit;

namespace MimoSlide.Tests.Desktop;

public class MipChainTests
{
    private static byte[] image(int w, int h, Func<int, int, int, byte> value)
    {
        var px = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        for (var c = 0; c < 4; c++)
            px[(y * w + x) * 4 + c] = value(x, y, c);
        return px;
    }

    [Theory]
    // Level sizes halve and stop at 1, as the driver's do; odd sides round down.
    [InlineData(4, 4, int.MaxValue, 3, 16 + 4 + 1)]
    [InlineData(380, 520, int.MaxValue, 10, 0)]
    [InlineData(5, 1, int.MaxValue, 3, 5 + 2 + 1)]
    [InlineData(1024, 1024, 4, 5, 1024 * 1024 + 512 * 512 + 256 * 256 + 128 * 128 + 64 * 64)]
    public void The_chain_has_the_drivers_level_count_and_sizes(int w, int h, int maxLevel, int levels, int texels)
    {
        var (packed, count) = MipChain.Make(new byte[w * h * 4], w, h, maxLevel);
        Assert.Equal(levels, count);
        if (texels > 0) Assert.Equal(texels * 4, packed.Length);
        var expected = 0;
        for (int l = 0, lw = w, lh = h; l < count; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) expected += lw * lh * 4;
        Assert.Equal(expected, packed.Length);
    }

    [Fact]
    public void An_exact_halving_is_the_2x2_mean_and_the_full_size_comes_first()
    {
        var px = image(4, 4, (x, y, c) => (byte)((x * 50 + y * 10 + c) % 256));
        var (packed, _) = MipChain.Make(px, 4, 4);
        Assert.Equal(px, packed[..px.Length]);
        Assert.Equal(RaylibTextures.HalfSize(px, 4, 4), packed[px.Length..(px.Length + 16)]);
        Assert.Equal(MipChain.Shrink(px, 4, 4, 2, 2), RaylibTextures.HalfSize(px, 4, 4));
    }

    [Fact]
    public void An_odd_level_samples_the_level_above_at_its_texel_centres()
    {
        // 3 x 1 to 1 x 1: the centre texel exactly; 5 x 1 to 2 x 1: a quarter of the way between neighbours.
        var row = image(5, 1, (x, _, _) => (byte)(x * 40));
        Assert.All(MipChain.Shrink(row[..12], 3, 1, 1, 1), v => Assert.Equal(40, v));
        var two = MipChain.Shrink(row, 5, 1, 2, 1);
        Assert.Equal(new byte[] { 30, 30, 30, 30, 130, 130, 130, 130 }, two);
        // A flat colour stays flat whatever the sizes.
        var flat = image(7, 3, (_, _, c) => (byte)(60 + c));
        Assert.Equal(image(3, 1, (_, _, c) => (byte)(60 + c)), MipChain.Shrink(flat, 7, 3, 3, 1));
    }
}
