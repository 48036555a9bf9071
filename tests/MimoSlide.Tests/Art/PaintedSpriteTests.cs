/*
 * Covers the way of a sprite from background painting to its texture. MadeAhead runs a factory on
 * a BackgroundWorkers queue, PaintedSprite does the same for a recipe, and HeldPixels keeps the
 * result either plain or packed until the texture is read. Since a value may be taken before or
 * after its worker gets to it, the tests use a single worker and events to fix which of the two
 * happens.
 */
using Mimo.Engine.Rendering;
using Mimo.Engine.Resources;
using MimoSlide.Art;
using Xunit;

namespace MimoSlide.Tests.Art;

public class PaintedSpriteTests
{
    [Fact]
    public void Painted_pixels_packed_while_waiting_come_back_byte_for_byte_and_much_smaller()
    {
        var recipe = ArtKit.Recipes.First(r => r.Path == StickerArt.Picture(1));
        Assert.True(recipe.WaitsPacked);
        var canvas = recipe.Draw();
        var rgba = canvas.ToRgba();
        var packed = HeldPixels.AsPainted(canvas.Width, canvas.Height, rgba).Packed();

        // The packed form has to be under a quarter of the plain size.
        Assert.True(packed.HeldLength * 4 < rgba.Length, $"{packed.HeldLength} bytes held for {rgba.Length}");
        Assert.Equal(rgba, packed.Rgba());
        // Read a second time because unpacking must not use up or change the packed bytes.
        Assert.Equal(rgba, packed.Rgba());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sprite_made_ahead_loads_the_same_pixels_as_one_painted_on_its_load(bool waitsPacked)
    {
        // The "with" expression makes a changed copy, so the shared recipe in ArtKit.Recipes keeps
        // its own setting.
        var recipe = ArtKit.Recipes.First(r => r.Path == StickerArt.Silhouette(2)) with { WaitsPacked = waitsPacked };
        var workers = new BackgroundWorkers(1);
        var ahead = new PaintedSprite(recipe, workers);

        Assert.Equal(ArtKit.Make(recipe).texture.Pixels, ahead.Take().texture.Pixels);
    }

    [Fact]
    public void A_packed_sprite_stays_packed_in_its_texture_until_read_and_lets_go_when_released()
    {
        var recipe = ArtKit.Recipes.First(r => r.Path == StickerArt.Silhouette(2)) with { WaitsPacked = true };
        var workers = new BackgroundWorkers(1);
        var sprite = new PaintedSprite(recipe, workers);
        using var painted = new ManualResetEventSlim();
        // One worker takes its queue in order: once this runs, the sprite waits in its stored form.
        _ = new MadeAhead<string>(() =>
        {
            painted.Set();
            return "";
        }, workers);
        // Without this wait, Take could come before the worker and make the sprite itself, and the
        // packed form would not be tested.
        painted.Wait();

        var texture = sprite.Take().texture;
        Assert.True(texture.HasPixels);
        // Two reads give two different arrays, so reading unpacks anew each time and does not swap
        // the packed form for a plain one.
        Assert.NotSame(texture.Pixels, texture.Pixels);
        Assert.Equal(ArtKit.Make(recipe).texture.Pixels, texture.Pixels);
        Assert.False(texture.OpaqueWhite);
        // Into a bigger buffer, such as a pooled one: the image's bytes first, the rest untouched.
        var into = Enumerable.Repeat((byte)7, texture.width * texture.height * 4 + 16).ToArray();
        Assert.True(texture.TryUnpackInto(into));
        Assert.Equal(texture.Pixels, into[..^16]);
        Assert.All(into[^16..], b => Assert.Equal(7, b));
        texture.ReleasePixels();
        // Once released there is nothing to unpack, and the call says so by returning false
        // instead of throwing.
        Assert.False(texture.TryUnpackInto(into));
        Assert.False(texture.HasPixels);
        Assert.Null(texture.Pixels);
    }

    [Theory]
    [InlineData(255, true)]
    [InlineData(254, false)]
    public void Packed_pixels_know_whether_they_are_all_opaque_white(byte last, bool white)
    {
        // Two by two pixels of four bytes make 16. The last byte is the alpha of the last pixel,
        // so 254 there makes one pixel slightly transparent, which is enough to clear the flag.
        var rgba = Enumerable.Repeat((byte)255, 16).ToArray();
        rgba[^1] = last;
        var packed = HeldPixels.AsPainted(2, 2, rgba).Packed();
        Assert.Equal(white, packed.OpaqueWhite);
        Assert.Equal(white, Texture2D.FromPackedPixels("p", 2, 2, packed.RgbaInto, packed.OpaqueWhite).OpaqueWhite);
    }

    [Fact]
    public void A_value_made_on_the_worker_waits_in_its_stored_form_and_one_the_taker_makes_comes_as_made()
    {
        var workers = new BackgroundWorkers(1);
        using var gate = new ManualResetEventSlim();
        using var storing = new ManualResetEventSlim();
        var held = new MadeAhead<string>(() => { gate.Wait(); return "held"; }, workers);
        // The only worker is held on a first value, so the second is still queued when taken.
        var queued = new MadeAhead<string>(() => "queued", workers, v => v + " stored");
        // The gate is still closed, so Take must run the factory on this thread; if it waited for
        // the worker, the test would hang. The storing function is skipped, hence no " stored"
        // suffix.
        Assert.Equal("queued", queued.Take());

        var ahead = new MadeAhead<string>(() => "ahead", workers, v =>
        {
            storing.Set();
            return v + " stored";
        });
        gate.Set();
        Assert.Equal("held", held.Take());
        // The event is set inside the storing function, so after this wait the worker has
        // certainly begun on the value and Take must return its stored form. Taking it earlier
        // could let this thread make it and return plain "ahead".
        storing.Wait();
        Assert.Equal("ahead stored", ahead.Take());
    }
}
