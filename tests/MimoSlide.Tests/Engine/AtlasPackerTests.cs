/*
 * Checks the pixel work behind the texture atlases on small hand-made inputs: packing images into
 * pages, halving an image for its next mipmap level, and framing an image with copies of its edge
 * pixels. The packer remembers earlier placements, so its images go in one after another; the
 * other two steps are single calls on a byte array.
 */
using Mimo.Engine.Rendering;
using MimoSlide.Desktop.Raylib;
using Xunit;

namespace MimoSlide.Tests.Engine;

public class AtlasPackerTests
{
    [Fact]
    public void Images_never_overlap_with_their_gaps_stay_on_the_page_and_open_a_new_page_when_full()
    {
        var packer = new AtlasPacker(256, 4);
        // With a 4-pixel gap on every side these take 73,384 pixels, more than the 65,536 of one
        // 256 x 256 page, so a second page is certain.
        var sizes = new[] { (50, 20), (50, 20), (100, 60), (30, 30), (120, 120), (10, 90), (64, 64), (64, 64), (64, 64), (120, 100), (100, 120) };
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        foreach (var (w, h) in sizes)
        {
            Assert.True(packer.Fits(w, h));
            var (page, x, y) = packer.Place(w, h);
            Assert.Equal(0, (x - 4) % AtlasPacker.Align);
            Assert.Equal(0, (y - 4) % AtlasPacker.Align);
            Assert.InRange(x - 4, 0, 256 - w - 8);
            Assert.InRange(y - 4, 0, 256 - h - 8);
            foreach (var o in placed.Where(o => o.Page == page))
                Assert.False(x - 4 < o.X + o.W + 4 && o.X - 4 < x + w + 4 && y - 4 < o.Y + o.H + 4 && o.Y - 4 < y + h + 4,
                    $"{w}x{h} at {x},{y} overlaps {o.W}x{o.H} at {o.X},{o.Y}");
            placed.Add((page, x, y, w, h));
        }
        Assert.True(packer.Pages > 1);
        // 200 plus both gaps is 208, less than the page's 256, so Fits refuses by a limit below
        // the page size.
        Assert.False(packer.Fits(200, 10));
    }

    [Fact]
    public void A_mipmap_level_averages_each_two_by_two_block()
    {
        var px = new byte[4 * 2 * 4];
        byte[] texel(int x, int y) => px.AsSpan((y * 4 + x) * 4, 4).ToArray();
        void set(int x, int y, byte r, byte a) => (px[(y * 4 + x) * 4], px[(y * 4 + x) * 4 + 3]) = (r, a);
        set(0, 0, 255, 255);
        set(1, 0, 0, 255);
        set(0, 1, 255, 0);
        set(1, 1, 0, 0);
        set(2, 0, 10, 10);
        set(3, 0, 20, 20);
        set(2, 1, 30, 30);
        set(3, 1, 40, 40);
        var half = RaylibTextures.HalfSize(px, 4, 2);
        // Red 255, 0, 255, 0 has the mean 127.5 and is stored as 128. Alpha does not weight the
        // colour: the right block gives 25, not 30.
        Assert.Equal(new byte[] { 128, 0, 0, 128, 25, 0, 0, 25 }, half);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, texel(0, 0));

        // Grey-alpha font atlases: two channels a texel, same 2 x 2 mean.
        var greyAlpha = new byte[] { 255, 0, 255, 255, 255, 10, 255, 20, 255, 255, 255, 0, 255, 30, 255, 40 };
        Assert.Equal(new byte[] { 255, 128, 255, 25 }, RaylibTextures.HalfSize(greyAlpha, 4, 2, 2));
    }

    [Fact]
    public void An_image_is_framed_by_its_own_edge_pixels()
    {
        // 2 x 1 image: red, green; a gap of 2, framed to 7 x 5.
        var framed = RaylibTextures.Extrude(new byte[] { 255, 0, 0, 255, 0, 255, 0, 255 }, 2, 1, 2, 7, 5);
        const int w = 7;
        byte red(int x, int y) => framed[(y * w + x) * 4];
        byte green(int x, int y) => framed[(y * w + x) * 4 + 1];
        for (var y = 0; y < 5; y++)
        {
            // Gap, image and gap take 6 columns; the seventh, spare one repeats the green edge
            // too.
            Assert.Equal(new byte[] { 255, 255, 255, 0, 0, 0, 0 }, Enumerable.Range(0, w).Select(x => red(x, y)));
            Assert.Equal(new byte[] { 0, 0, 0, 255, 255, 255, 255 }, Enumerable.Range(0, w).Select(x => green(x, y)));
        }
    }
}
