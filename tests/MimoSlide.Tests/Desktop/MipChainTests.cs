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
    // Level sizes halve and stop at 1 x 1, as the driver's do; odd sides round down.
    [InlineData(4, 4, "2x2 1x1")]
    [InlineData(5, 1, "2x1 1x1")]
    [InlineData(1, 3, "1x1")]
    [InlineData(380, 520, "190x260 95x130 47x65 23x32 11x16 5x8 2x4 1x2 1x1")]
    public void The_levels_have_the_drivers_sizes(int w, int h, string sizes)
    {
        var levels = MipChain.Below(new byte[w * h * 4], w, h).ToList();
        Assert.Equal(sizes, string.Join(" ", levels.Select(l => $"{l.Width}x{l.Height}")));
        Assert.All(levels, l => Assert.Equal(l.Width * l.Height * 4, l.Pixels.Length));
    }

    [Fact]
    public void A_big_image_made_in_bands_on_several_threads_has_the_levels_made_on_one()
    {
        // An odd side shrinks the first level, then the next halves exactly: both kinds go in bands.
        const int w = 1001, h = 1368;
        var px = image(w, h, (x, y, c) => (byte)((x * 7 + y * 13 + c * 31 + x * y) % 256));
        var (level, lw, lh) = (px, w, h);
        foreach (var made in MipChain.Below(px, w, h))
        {
            var one = made.Width * 2 == lw && made.Height * 2 == lh
                ? RaylibTextures.HalfSize(level, lw, lh)
                : MipChain.Shrink(level, lw, lh, made.Width, made.Height);
            Assert.Equal(one, made.Pixels);
            (level, lw, lh) = (made.Pixels, made.Width, made.Height);
        }
    }

    [Fact]
    public void An_exact_halving_is_the_2x2_mean()
    {
        var px = image(4, 4, (x, y, c) => (byte)((x * 50 + y * 10 + c) % 256));
        var first = MipChain.Below(px, 4, 4).First();
        Assert.Equal(RaylibTextures.HalfSize(px, 4, 4), first.Pixels);
        Assert.Equal(MipChain.Shrink(px, 4, 4, 2, 2), first.Pixels);
    }

    [Fact]
    public void An_odd_level_samples_the_level_above_at_its_texel_centres()
    {
        // 3 x 1 to 1 x 1: the centre texel exactly; 5 x 1 to 2 x 1: a quarter of the way between neighbours.
        var row = image(5, 1, (x, _, _) => (byte)(x * 40));
        Assert.All(MipChain.Shrink(row[..12], 3, 1, 1, 1), v => Assert.Equal(40, v));
        Assert.Equal(new byte[] { 30, 30, 30, 30, 130, 130, 130, 130 }, MipChain.Shrink(row, 5, 1, 2, 1));
        // A flat colour stays flat whatever the sizes.
        var flat = image(7, 3, (_, _, c) => (byte)(60 + c));
        Assert.Equal(image(3, 1, (_, _, c) => (byte)(60 + c)), MipChain.Shrink(flat, 7, 3, 3, 1));
    }
}
