/*
 * Stores painted sprites in a temporary folder and reads them back, counting how often the paint
 * callback runs to tell a cache hit from a repaint. PaintedPixelsCache turns a sprite path into an
 * entry name and keeps the pixels in a VersionedCache, calling the callback only when no usable
 * entry is found. A later start of the program is imitated by making new cache objects over the
 * same folder.
 */
using Mimo.Engine.Files;
using Mimo.Engine.Resources;
using MimoSlide.Art;

namespace MimoSlide.Tests.Art;

public class PaintedPixelsCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case gets its own empty folder and no
    /// entry is carried over from another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mimo-paint-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist, as some tests never write to the cache.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The counter rises only when the cache really asks for a painting, which is what the tests
    /// assert on.
    /// </summary>
    private static HeldPixels painted(SpriteRecipe recipe, ref int paints)
    {
        paints++;
        var canvas = recipe.Draw();
        return HeldPixels.AsPainted(canvas.Width, canvas.Height, canvas.ToRgba());
    }

    [Fact]
    public void A_launcher_sprite_read_back_from_the_cache_has_the_painted_pixels_and_is_not_painted_again()
    {
        var recipe = ArtKit.Recipes.First(r => r.Path == SpritePaths.CheckboxOn);
        var paints = 0;
        var first = new PaintedPixelsCache(new VersionedCache(_folder)).Pixels(recipe.Path, () => painted(recipe, ref paints));

        // Both the PaintedPixelsCache and the VersionedCache are new, so nothing held in memory
        // can answer; a count of 1 means the pixels came from the folder.
        var again = new PaintedPixelsCache(new VersionedCache(_folder)).Pixels(recipe.Path, () => painted(recipe, ref paints));

        Assert.Equal(1, paints);
        Assert.Equal((first.Width, first.Height), (again.Width, again.Height));
        Assert.Equal(first.Rgba(), again.Rgba());
    }

    [Fact]
    public void Every_sprite_has_a_cache_entry_of_its_own()
    {
        // Two paths on one entry would have each start read the other's pixels back.
        var names = ArtKit.Recipes.Select(r => PaintedPixelsCache.EntryName(r.Path)).ToList();
        // Case is ignored because some file systems treat names that differ only in case as the
        // same file.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packed_sprite_is_kept_and_read_back_packed_with_what_it_knows(bool opaqueWhite)
    {
        var recipe = ArtKit.Recipes.First(r => r.Path == SpritePaths.CheckboxOn);
        var paints = 0;
        HeldPixels paintPacked(ref int n)
        {
            n++;
            var canvas = recipe.Draw();
            var rgba = canvas.ToRgba();
            // Overwriting the picture with 255 gives the row whose OpaqueWhite flag must be true
            // after reading back; the plain checkbox gives the false one.
            if (opaqueWhite) Array.Fill(rgba, (byte)255);
            return HeldPixels.AsPainted(canvas.Width, canvas.Height, rgba).Packed();
        }
        var first = new PaintedPixelsCache(new VersionedCache(_folder)).Pixels(recipe.Path, () => paintPacked(ref paints));

        var again = new PaintedPixelsCache(new VersionedCache(_folder)).Pixels(recipe.Path, () => paintPacked(ref paints));

        Assert.Equal(1, paints);
        Assert.True(again.IsPacked);
        // Equal held lengths show that the entry came back in its packed form, not unpacked and
        // packed anew at another size.
        Assert.Equal(first.HeldLength, again.HeldLength);
        Assert.Equal(opaqueWhite, again.OpaqueWhite);
        Assert.Equal(first.Rgba(), again.Rgba());
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not ours")]
    [InlineData("unknown flags")]
    [InlineData("packed without bytes")]
    public void A_damaged_or_foreign_entry_is_painted_again_and_stored_whole(string damage)
    {
        var recipe = ArtKit.Recipes.First(r => r.Path == SpritePaths.CheckboxOff);
        var files = new VersionedCache(_folder);
        var paints = 0;
        var made = new PaintedPixelsCache(files).Pixels(recipe.Path, () => painted(recipe, ref paints));
        var entry = files.PathOf(PaintedPixelsCache.EntryName(recipe.Path));
        // The file is cut behind the cache's back, leaving only its first 20 bytes.
        if (damage == "truncated") File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..20]);
        else
        {
            var header = damage switch
            {
                "unknown flags" => new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 4, 0, 0, 0, 9, 9, 9, 9 },
                "packed without bytes" => new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0 },
                _ => new byte[] { 1, 0, 0, 0, 1, 0, 0, 0, 9 },
            };
            // Written under the right name and the current version, so the entry is found and
            // accepted as a file; it is the content that PaintedPixelsCache has to reject.
            files.Write(PaintedPixelsCache.EntryName(recipe.Path), PaintedPixelsCache.Version, header);
        }

        var again = new PaintedPixelsCache(files).Pixels(recipe.Path, () => painted(recipe, ref paints));
        var third = new PaintedPixelsCache(files).Pixels(recipe.Path, () => painted(recipe, ref paints));

        // One painting for the first store and one for the damaged entry. The third request adds
        // none, which shows that the repaint replaced the bad entry.
        Assert.Equal(2, paints);
        Assert.Equal(made.Rgba(), again.Rgba());
        Assert.Equal(made.Rgba(), third.Rgba());
    }

    [Fact]
    public void A_sprite_painted_ahead_through_the_cache_loads_the_same_pixels_on_every_start()
    {
        var recipe = ArtKit.Recipes.First(r => r.Path == SpritePaths.Vignette);
        var cache = new PaintedPixelsCache(new VersionedCache(_folder));
        var painted = new PaintedSprite(recipe, new BackgroundWorkers(1), cache).Take().texture.Pixels;
        // The second PaintedSprite shares the cache but not the first one's result. Both are
        // compared with ArtKit.Make, which is given no cache, so an error that the two shared
        // would still show.
        var readBack = new PaintedSprite(recipe, new BackgroundWorkers(1), cache).Take().texture.Pixels;

        Assert.Equal(ArtKit.Make(recipe).texture.Pixels, painted);
        Assert.Equal(painted, readBack);
    }
}
