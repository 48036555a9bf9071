/*
 * Checks the layout of the atlases FontRaster makes: how far one without levels is cropped, and
 * that FirstGlyphs keeps the leading glyphs in place. The written helper serialises a raster and
 * reads its header into a Written record, whose methods then find levels and glyph boxes in the
 * raw bytes. The tests compare a full atlas with its smaller version, first the glyph records and
 * then the texels.
 */
using System.Buffers.Binary;
using System.Numerics;
using MimoSlide.Desktop.Raylib;

namespace MimoSlide.Tests.Desktop;

public class FontRasterTests
{
    private static readonly string FontFile = Path.Combine(AppContext.BaseDirectory, "resources", "fonts", "MimoSans.ttf");

    private sealed record Written(int Width, int Height, int Levels, byte[] Bytes, int Pixels)
    {
        /// <summary>A level's texels, its rows one after the other.</summary>
        public ReadOnlySpan<byte> Level(int level)
        {
            // The pixels end the data, so their start is counted from the back, and then the
            // larger levels are skipped. In an 8 x 4 atlas the levels take 32, 8, 2 and 1 bytes,
            // so level 2 starts 40 bytes in. The minimum of 1 matters once the shorter side has
            // shifted down to 0.
            var at = Bytes.Length - Pixels;
            for (var l = 0; l < level; l++) at += Math.Max(1, Width >> l) * Math.Max(1, Height >> l);
            return Bytes.AsSpan(at, Math.Max(1, Width >> level) * Math.Max(1, Height >> level));
        }

        public ReadOnlySpan<byte> TopLevel => Bytes.AsSpan(Bytes.Length - Pixels, Width * Height);

        public float GlyphsBottom(int count)
        {
            var bottom = 0f;
            for (var i = 0; i < count; i++)
            {
                // Eight header numbers come first, then eight 4-byte values per glyph. Value 5 is
                // the top of the glyph's box and value 7, 8 bytes further on, its height; for
                // glyph 0 they are at bytes 52 and 60.
                var rec = Bytes.AsSpan((8 + i * 8 + 5) * 4);
                bottom = Math.Max(bottom, BinaryPrimitives.ReadSingleLittleEndian(rec) + BinaryPrimitives.ReadSingleLittleEndian(rec[8..]));
            }
            return bottom;
        }
    }

    private static Written written(FontRaster raster)
    {
        using var s = new MemoryStream();
        raster.WriteTo(s);
        var bytes = s.ToArray();
        int field(int i) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(i * 4));
        return new Written(field(3), field(4), field(6), bytes, field(7));
    }

    /// <summary>
    /// The two cases cover an atlas that can be cropped and one whose glyphs need the whole square.
    /// </summary>
    [Theory]
    [InlineData(72, false, true)]
    [InlineData(144, true, false)]
    public void An_atlas_without_levels_keeps_the_power_of_two_corner_that_holds_its_glyphs(int size, bool latinOnly, bool shrinks)
    {
        var codepoints = latinOnly ? Enumerable.Range(32, 95).ToArray() : FontCodepoints.Read(FontFile);
        // With levels the atlas stays the square raylib packs, its top level whole.
        var square = written(FontRaster.Make(FontFile, size, codepoints, mipmaps: true));
        var cropped = written(FontRaster.Make(FontFile, size, codepoints));

        Assert.Equal(square.Width, square.Height);
        Assert.True(BitOperations.IsPow2(cropped.Width) && BitOperations.IsPow2(cropped.Height));
        Assert.Equal(shrinks, cropped.Width * cropped.Height < square.Width * square.Height);
        // Glyph records start after the 32-byte header and take 32 bytes each. They must match
        // exactly, since cropping may not move a glyph.
        Assert.True(square.Bytes.AsSpan(8 * 4, codepoints.Length * 32).SequenceEqual(cropped.Bytes.AsSpan(8 * 4, codepoints.Length * 32)), "glyph metrics moved");
        var whole = square.TopLevel;
        var kept = cropped.TopLevel;
        var side = square.Width;
        // Goes over the whole square: texels inside the crop must be equal, and those cut off must
        // be empty, so no glyph is lost.
        for (var y = 0; y < side; y++)
        for (var x = 0; x < side; x++)
        {
            var texel = whole[y * side + x];
            if (x < cropped.Width && y < cropped.Height) Assert.Equal(texel, kept[y * cropped.Width + x]);
            // Raylib's white corner for drawing shapes from the atlas, which nothing here does.
            else if (x < side - 3 || y < side - 3) Assert.Equal(0, texel);
        }
        var bottom = cropped.GlyphsBottom(codepoints.Length);
        // The height is the smallest power of two above the lowest glyph plus a margin of 4. A
        // bottom of 300 gives 304, which needs 512 because 256 is too low.
        Assert.True(bottom + 4 < cropped.Height && bottom + 4 >= cropped.Height / 2, $"glyphs end at {bottom}, the atlas at {cropped.Height}");
    }

    [Theory]
    [InlineData(36, true)]
    [InlineData(72, false)]
    public void The_base_set_keeps_its_places_texels_and_levels_in_the_top_rows_of_the_whole_set(int size, bool mipmaps)
    {
        var chars = new FontCharacters(FontCodepoints.Read(FontFile));
        var whole = written(FontRaster.Make(FontFile, size, chars.All, mipmaps));
        var top = written(FontRaster.Make(FontFile, size, chars.All, mipmaps).FirstGlyphs(chars.BaseCount));

        // Equal widths also make the flat slices below cover the same rows in both atlases.
        Assert.Equal((whole.Width, whole.Levels), (top.Width, top.Levels));
        // The base set must fit in a quarter of the height or less, or the cut would save little.
        Assert.True(BitOperations.IsPow2(top.Height) && top.Height * 4 <= whole.Height, $"{top.Width} x {top.Height} of {whole.Width} x {whole.Height}");
        Assert.True(whole.Bytes.AsSpan(8 * 4, chars.BaseCount * 32).SequenceEqual(top.Bytes.AsSpan(8 * 4, chars.BaseCount * 32)), "glyph metrics moved");
        // Drawing a glyph samples its box and half a texel of the level around it; the top row's reaches round
        // to the bottom edge, empty in both. Checked through the fourth level (text down to an eighth of the size).
        var reach = top.GlyphsBottom(chars.BaseCount) + 4;
        for (var l = 0; l < Math.Min(4, top.Levels); l++)
        {
            // Rows of this level that drawing can touch: a reach of 100 at level 2 gives 100 / 4 +
            // 1 = 26.
            int width = Math.Max(1, top.Width >> l), sampled = (int)MathF.Ceiling(reach / (1 << l)) + 1;
            // At least one row must remain below the sampled ones, so that the bottom row checked
            // next holds no glyph.
            Assert.True(sampled < Math.Max(1, top.Height >> l), $"level {l} is all glyphs");
            Assert.True(whole.Level(l)[..(sampled * width)].SequenceEqual(top.Level(l)[..(sampled * width)]), $"level {l} differs");
            Assert.DoesNotContain(top.Level(l)[^width..].ToArray(), t => t != 0);
            // The whole atlas's bottom row, but for raylib's white corner for drawing shapes.
            Assert.DoesNotContain(whole.Level(l)[^width..][..(width * 3 / 4)].ToArray(), t => t != 0);
        }
    }
}
