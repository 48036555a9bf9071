/*
 * Fills shapes on small PixelCanvas images and checks the resulting alpha or bytes. A Shape gives
 * a signed distance to its edge, negative inside, which the canvas turns into coverage. The later
 * tests compare pictures painted whole with the same pictures painted in bands, where one callback
 * draws the full picture for each band and must give identical bytes. What needs a whole canvas is
 * refused inside a band.
 */
using Mimo.Engine.Core;
using MimoSlide.Art;

namespace MimoSlide.Tests.Art;

public class PainterTests
{
    public static TheoryData<string> ShapeNames => new()
    {
        "circle", "ellipse", "roundrect", "capsule", "polygon", "star", "heart", "paw", "bolt", "ring", "arc", "smooth", "rotated",
    };

    /// <summary>
    /// A name listed in ShapeNames needs an arm here, or its row fails with the exception. The
    /// shapes fit inside the 64 by 64 canvas, so their soft edges are not cut off.
    /// </summary>
    private static Shape make(string name) => name switch
    {
        "circle" => Shape.Circle(32, 32, 20),
        "ellipse" => Shape.Ellipse(32, 32, 26, 14),
        "roundrect" => Shape.RoundRect(8, 12, 48, 36, 10),
        "capsule" => Shape.Capsule(10, 50, 54, 14, 7),
        "polygon" => Shape.Polygon(new(10, 54), new(32, 8), new(54, 54)),
        "star" => Shape.Star(32, 33, 5, 24, 11),
        "heart" => Shape.Heart(32, 32, 44),
        "paw" => Shape.Paw(32, 32, 48),
        "bolt" => Shape.Bolt(32, 32, 50),
        "ring" => Shape.Ring(32, 32, 20, 8),
        "arc" => Shape.Arc(32, 32, 20, 8, 180, 180),
        "smooth" => Shape.SmoothUnion(8, Shape.Circle(22, 32, 12), Shape.Circle(42, 32, 12)),
        "rotated" => Shape.RoundRect(12, 24, 40, 16, 4).Rotate(30, 32, 32),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shapes_have_solid_insides_soft_edges_and_stay_in_their_bounds(string name)
    {
        var shape = make(name);
        var c = new PixelCanvas(64, 64);
        c.Fill(shape, Color.white);
        // The soft edge spills a little past the shape itself, so the bounds are widened before
        // pixels are held to them.
        var b = shape.Bounds.Grow(1.5f);
        int solid = 0, partial = 0;
        for (var y = 0; y < 64; y++)
        for (var x = 0; x < 64; x++)
        {
            var a = c.AlphaAt(x, y);
            if (a <= 0) continue;
            // Pixel x spans x to x + 1, so the check asks whether the pixel's square overlaps the
            // bounds, not whether its corner lies within them.
            Assert.True(x + 1 > b.X0 && x < b.X1 && y + 1 > b.Y0 && y < b.Y1, $"{name}: pixel ({x},{y}) outside bounds");
            if (a >= 0.999f) solid++;
            else partial++;
        }
        Assert.True(solid > 20, $"{name}: too few solid pixels ({solid})");
        Assert.True(partial > 10, $"{name}: edge is not anti-aliased ({partial} partial pixels)");
    }

    [Fact]
    public void Edge_coverage_follows_the_distance()
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Shape.Circle(32, 32, 10.5f), Color.white);
        // Pixel centres at distance about -0.5, 0 and +0.5 from the rim.
        Assert.Equal(1f, c.AlphaAt(41, 32), 2);
        // The centre of pixel (42, 32) is (42.5, 32.5), about 10.51 from the circle's centre and
        // so almost on the rim of 10.5, which gives half coverage. Pixel 41 is about 1 inside and
        // pixel 44 about 2 outside.
        Assert.Equal(0.5f, c.AlphaAt(42, 32), 1);
        Assert.Equal(0f, c.AlphaAt(44, 32), 2);
    }

    [Fact]
    public void Source_over_composites_and_output_is_straight_alpha()
    {
        var c = new PixelCanvas(4, 1);
        // The rectangles hang over the canvas edges, so no pixel in the row has a soft edge and
        // the values come from the blending alone.
        var all = Shape.RoundRect(-1, -1, 6, 3, 0);
        // Covers pixels 0 and 1 only. Pixel 0 then shows white over black, and pixel 2, whose
        // bytes start at 8, shows white over nothing.
        c.Fill(Shape.RoundRect(0, -1, 2, 3, 0), Color.black);
        c.Fill(all, new Color(1, 1, 1, 0.5f));
        var px = c.ToRgba();
        // Over black: half grey, opaque.
        Assert.InRange(px[0], 126, 129);
        Assert.Equal(255, px[3]);
        // Over nothing: white at half alpha, not darkened by premultiplication.
        Assert.Equal(new byte[] { 255, 255, 255 }, px[8..11]);
        Assert.InRange(px[11], 127, 128);
    }

    [Fact]
    public void Gradients_run_between_their_stops()
    {
        var c = new PixelCanvas(8, 32);
        c.Fill(Shape.RoundRect(-1, -1, 10, 34, 0), Paint.Vertical(0, 32, (0, Color.red), (1, Color.blue)));
        var px = c.ToRgba();
        Assert.True(px[0] > 240 && px[2] < 15, "top is red");
        // Byte offset of the first pixel in the bottom row: 31 rows of 8 pixels, 4 bytes each.
        var last = (31 * 8) * 4;
        Assert.True(px[last + 2] > 240 && px[last] < 15, "bottom is blue");
        var mid = (16 * 8) * 4;
        Assert.InRange(px[mid], 90, 165);
    }

    [Fact]
    public void Soft_shadow_blurs_past_the_shape_and_drop_shadow_blurs_a_layer()
    {
        var c = new PixelCanvas(64, 64);
        c.Shadow(Shape.Circle(32, 32, 12), 0, 0, 12, Color.black);
        // This pixel is about 3 outside the circle's radius of 12, so any alpha here comes from
        // the blur.
        Assert.InRange(c.AlphaAt(32 + 15, 32), 0.01f, 0.4f);
        var layer = new PixelCanvas(64, 64);
        layer.Fill(Shape.RoundRect(24, 24, 16, 16, 0), Color.white);
        var target = new PixelCanvas(64, 64);
        target.DropShadowOf(layer, 0, 4, 3, Color.black);
        // The layer ends at y = 40 and the offset of 4 moves that edge to 44, so row 45 is reached
        // only by the blur. Row 60 is 16 further down and must be practically clear.
        Assert.True(target.AlphaAt(32, 45) > 0.05f, "shadow reaches below the layer");
        Assert.True(target.AlphaAt(32, 60) < 0.002f, "shadow stays near the layer");
    }

    [Fact]
    public void Baked_shape_matches_the_exact_one_near_its_edge()
    {
        var exact = Shape.SmoothUnion(10, Shape.Ellipse(30, 30, 20, 12), Shape.RoundRect(30, 26, 24, 24, 8));
        var baked = exact.Bake();
        // The uneven steps of 3.7 and 3.3 make the samples fall at changing places between whole
        // pixels, where a baked shape has to interpolate.
        for (var y = 4.5f; y < 60; y += 3.7f)
        for (var x = 4.5f; x < 60; x += 3.3f)
        {
            // Edges are what the fills read; deep inside only the sign matters.
            var d = exact.Distance(x, y);
            if (MathF.Abs(d) < 4) Assert.InRange(baked.Distance(x, y) - d, -0.2f, 0.2f);
            else Assert.Equal(MathF.Sign(d), MathF.Sign(baked.Distance(x, y)));
        }
    }

    /// <summary>
    /// Called once for a whole canvas and repeatedly for a banded one, always with coordinates of
    /// the full picture. It must therefore draw the same thing on each call. The strokes, feathered
    /// fills and shadows reach across band borders, where a mistake would show.
    /// </summary>
    private static void bandTestPicture(PixelCanvas c)
    {
        c.Fill(Shape.RoundRect(3, 2, 90, 70, 14), Paint.Vertical(0, 75, (0, Color.red), (1, Color.blue)));
        c.Stroke(Shape.Circle(40, 37, 21.5f), 3, Color.white.A(0.7f));
        c.Fill(Shape.Star(70, 40, 5, 18, 8), Color.black, 0.6f, 6);
        c.Shadow(Shape.Capsule(10, 60, 80, 64, 5), 2, 3, 7, Color.black.A(0.5f));
        c.InnerGlow(Shape.RoundRect(3, 2, 90, 70, 14), Color.black.A(0.6f), 9);
    }

    /// <summary>
    /// The picture has 75 rows: 1 gives a band per row, 7 leaves a last band of 5, 32 leaves one of
    /// 11, and 500 holds the picture in a single band.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(32)]
    [InlineData(500)]
    public void A_picture_painted_in_bands_has_the_bytes_of_one_painted_whole(int bandRows)
    {
        var whole = new PixelCanvas(96, 75);
        bandTestPicture(whole);

        Assert.Equal(whole.ToRgba(), PixelCanvas.RgbaInBands(96, 75, bandRows, bandTestPicture));
    }

    [Fact]
    public void The_board_painted_in_bands_has_the_bytes_of_the_board_painted_whole()
    {
        var board = BlockArt.Board;
        Assert.Equal(board.Whole().ToRgba(), board.Rgba());
        var recipe = ArtKit.Recipes.Single(r => r.Path == SpritePaths.BoardBackground);
        Assert.NotNull(recipe.Bands);
        // Draw still returns a canvas of the full size, although the recipe also has Bands.
        Assert.Equal((board.Width, board.Height), (recipe.Draw().Width, recipe.Draw().Height));
    }

    [Fact]
    public void A_band_refuses_what_needs_the_whole_canvas()
    {
        var other = new PixelCanvas(20, 20);
        // Twenty rows in bands of 8 make bands of 8, 8 and 4, so the checks run for the short last
        // one too. The band is tried both as target and as source, since either would need rows it
        // does not hold.
        PixelCanvas.RgbaInBands(20, 20, 8, band =>
        {
            Assert.Throws<InvalidOperationException>(() => band.Draw(other, 0, 0));
            Assert.Throws<InvalidOperationException>(() => other.Draw(band, 0, 0));
            Assert.Throws<InvalidOperationException>(() => other.DropShadowOf(band, 0, 0, 2, Color.black));
            Assert.Throws<InvalidOperationException>(() => band.Silhouette(Color.black));
            Assert.Throws<InvalidOperationException>(() => other.Masked(band));
            Assert.Throws<InvalidOperationException>(() => band.AlphaAt(1, 1));
            Assert.Throws<InvalidOperationException>(() => band.ToRgba());
        });
    }
}
