/*
 * Checks that FontRasterCache returns the same atlas whether it rasterises the font or reads a
 * stored entry, and that outdated or damaged entries are made again. Atlases are compared as the
 * bytes FontRaster.WriteTo gives, which covers sizes, glyph metrics and pixels at once. Entries
 * live in a VersionedCache folder, under a name from NameOf and a version from VersionOf. The base
 * set is cut from the whole set, so asking for it also stores the whole set.
 */
using System.Buffers.Binary;
using System.Numerics;
using Mimo.Engine.Files;
using MimoSlide.Desktop.Raylib;
using Raylib_cs;

namespace MimoSlide.Tests.Desktop;

public class FontRasterCacheTests : IDisposable
{
    private static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "MimoSans.ttf");
    /// <summary>
    /// The 95 printable ASCII characters, 32 to 126, and the box: a small set that keeps the
    /// rasterising short.
    /// </summary>
    private static readonly int[] Latin = Enumerable.Range(32, 95).Append(0x25A1).ToArray();
    private static readonly FontCharacters LatinOnly = new(Latin);
    /// <summary>
    /// A new name for each test, as xUnit builds the class anew, so no test finds another's
    /// entries.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "mimo-font-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Tests that never touch the cache leave no folder to delete.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    private static byte[] bytesOf(FontRaster raster)
    {
        using var s = new MemoryStream();
        raster.WriteTo(s);
        return s.ToArray();
    }

    /// <summary>
    /// Each Get goes through a new cache object, so the second can only find the atlas on disk. The
    /// unchanged write time shows that it was read, not made and stored again.
    /// </summary>
    [Theory]
    [InlineData(36, true)]
    [InlineData(72, false)]
    public void An_atlas_read_back_from_the_cache_is_the_rasterised_one(int size, bool mipmaps)
    {
        var file = File.ReadAllBytes(FontFile);
        var rasterised = bytesOf(FontRaster.Make(FontFile, size, Latin, mipmaps));

        Assert.Equal(rasterised, bytesOf(new FontRasterCache(new VersionedCache(_folder)).Get(FontFile, file, size, LatinOnly, GlyphSet.All, mipmaps)));
        var entry = Directory.GetFiles(_folder, "*.bin").Single();
        var written = File.GetLastWriteTimeUtc(entry);

        Assert.Equal(rasterised, bytesOf(new FontRasterCache(new VersionedCache(_folder)).Get(FontFile, file, size, LatinOnly, GlyphSet.All, mipmaps)));
        Assert.Equal(written, File.GetLastWriteTimeUtc(entry));
    }

    [Theory]
    [InlineData(36, true)]
    [InlineData(72, false)]
    public void An_atlas_is_its_coverage_alone_one_byte_a_texel_with_each_level(int size, bool mipmaps)
    {
        // The whole font makes a square atlas, the shape that gets its levels made here.
        var bytes = bytesOf(FontRaster.Make(FontFile, size, mipmaps ? FontCodepoints.Read(FontFile) : Latin, mipmaps));
        // The output starts with 32-bit little-endian numbers: width at index 3, height at 4,
        // pixel format at 5, level count at 6 and pixel byte count at 7.
        int field(int i) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i * 4));
        int w = field(3), h = field(4), levels = field(6), pixels = field(7);
        var texels = 0;
        // Each level halves both sides, never going below 1, and at one byte a texel the sum must
        // equal the pixel byte count.
        for (var l = 0; l < levels; l++) texels += Math.Max(1, w >> l) * Math.Max(1, h >> l);

        Assert.Equal(PixelFormat.UncompressedGrayscale, (PixelFormat)field(5));
        // Levels run down to a single texel: a width of 1024 gives 10 + 1 = 11.
        Assert.Equal(mipmaps ? BitOperations.Log2((uint)w) + 1 : 1, levels);
        Assert.Equal(texels, pixels);
        // The pixels are the last part of the output, with the largest level first. It must hold
        // both empty and fully covered texels.
        var top = bytes.AsSpan(bytes.Length - pixels, w * h);
        Assert.Contains((byte)0, top.ToArray());
        Assert.Contains((byte)255, top.ToArray());
    }

    [Fact]
    public void An_entry_of_an_older_raster_version_is_rasterised_again()
    {
        var file = File.ReadAllBytes(FontFile);
        var current = bytesOf(new FontRasterCache(new VersionedCache(_folder)).Get(FontFile, file, 36, LatinOnly, GlyphSet.All, true));
        var name = Path.GetFileName(Directory.GetFiles(_folder, "*.bin").Single());
        var older = new VersionedCache(_folder);
        // Stored under the current name but with another version, and 7 bytes short, so that
        // handing it back would show in the comparison.
        Assert.True(older.Write(name, "0.0.0/raster-1/grey-alpha", current[..^7]));

        Assert.Equal(current, bytesOf(new FontRasterCache(new VersionedCache(_folder)).Get(FontFile, file, 36, LatinOnly, GlyphSet.All, true)));
        // The new atlas has also replaced the outdated entry under the current version.
        Assert.Equal(current, new VersionedCache(_folder).Read(name, FontRasterCache.VersionOf(file, 36, GlyphSet.All, true)));
    }

    /// <summary>
    /// A wrong size, a missing last byte and a cut inside the 32-byte header each give null, not an
    /// exception. The last line shows that the same bytes are accepted at their own size.
    /// </summary>
    [Fact]
    public void Bytes_that_are_not_an_atlas_of_this_size_read_as_none()
    {
        var bytes = bytesOf(FontRaster.Make(FontFile, 36, Latin));

        Assert.Null(FontRaster.ReadFrom(new MemoryStream(bytes), 72));
        Assert.Null(FontRaster.ReadFrom(new MemoryStream(bytes[..^1]), 36));
        Assert.Null(FontRaster.ReadFrom(new MemoryStream(bytes[..10]), 36));
        Assert.NotNull(FontRaster.ReadFrom(new MemoryStream(bytes), 36));
    }

    [Fact]
    public void The_key_changes_with_the_font_file_the_glyph_set_and_the_way_it_is_rasterised()
    {
        var file = File.ReadAllBytes(FontFile);
        var edited = (byte[])file.Clone();
        // Changing one bit keeps the file's length, so the key has to depend on its content. The
        // clone leaves the first array as it was.
        edited[^1] ^= 1;

        // Each later key differs from the first in one input only, so an input left out of the
        // version would show up as a duplicate.
        var keys = new[]
        {
            FontRasterCache.VersionOf(file, 36, GlyphSet.All, true), FontRasterCache.VersionOf(edited, 36, GlyphSet.All, true),
            FontRasterCache.VersionOf(file, 72, GlyphSet.All, true), FontRasterCache.VersionOf(file, 36, GlyphSet.All, false),
            FontRasterCache.VersionOf(file, 36, GlyphSet.Base, true),
        };

        Assert.Equal(keys.Length, keys.Distinct().Count());
    }

    [Fact]
    public void The_base_set_is_cut_from_the_whole_set_and_both_are_kept_apart()
    {
        var file = File.ReadAllBytes(FontFile);
        var chars = new FontCharacters(FontCodepoints.Read(file));
        // Both are made without the cache, as the reference for what it returns and stores below.
        var whole = bytesOf(FontRaster.Make(file, FontFile, 72, chars.All));
        var cut = bytesOf(FontRaster.Make(file, FontFile, 72, chars.All).FirstGlyphs(chars.BaseCount));

        // An empty cache: the whole set is made and stored on the way.
        Assert.Equal(cut, bytesOf(new FontRasterCache(new VersionedCache(_folder)).Get(FontFile, file, 72, chars, GlyphSet.Base, false)));
        var cache = new VersionedCache(_folder);
        Assert.Equal(whole, cache.Read(FontRasterCache.NameOf(FontFile, 72, GlyphSet.All), FontRasterCache.VersionOf(file, 72, GlyphSet.All, false)));
        Assert.Equal(cut, cache.Read(FontRasterCache.NameOf(FontFile, 72, GlyphSet.Base), FontRasterCache.VersionOf(file, 72, GlyphSet.Base, false)));
        // Served from the entry that the request for the base set left behind.
        Assert.Equal(whole, bytesOf(new FontRasterCache(cache).Get(FontFile, file, 72, chars, GlyphSet.All, false)));

        // A damaged base entry is made again from the stored whole set.
        var entry = cache.PathOf(FontRasterCache.NameOf(FontFile, 72, GlyphSet.Base));
        var bytes = File.ReadAllBytes(entry);
        // Flips the last byte and keeps the length, so the damage has to be noticed from the
        // content.
        bytes[^1] ^= 0xFF;
        File.WriteAllBytes(entry, bytes);
        Assert.Equal(cut, bytesOf(new FontRasterCache(new VersionedCache(_folder)).Get(FontFile, file, 72, chars, GlyphSet.Base, false)));
        // The repaired set was also stored again, not just returned.
        Assert.Equal(cut, new VersionedCache(_folder).Read(FontRasterCache.NameOf(FontFile, 72, GlyphSet.Base), FontRasterCache.VersionOf(file, 72, GlyphSet.Base, false)));
    }

    [Fact]
    public void With_no_cache_each_set_is_made_as_the_cache_would_store_it()
    {
        var file = File.ReadAllBytes(FontFile);
        var chars = new FontCharacters(FontCodepoints.Read(file));
        // Without a cache nothing is stored, so each Get rasterises; the base set must still be
        // the cut of the whole set, not an atlas packed by itself.
        var none = new FontRasterCache(null);

        Assert.Equal(bytesOf(FontRaster.Make(file, FontFile, 36, chars.All, true)), bytesOf(none.Get(FontFile, file, 36, chars, GlyphSet.All, true)));
        Assert.Equal(bytesOf(new FontRasterCache(new VersionedCache(_folder)).Get(FontFile, file, 36, chars, GlyphSet.Base, true)),
            bytesOf(none.Get(FontFile, file, 36, chars, GlyphSet.Base, true)));
    }
}
