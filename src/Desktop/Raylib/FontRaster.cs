using System.Buffers.Binary;
using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// One size of a font rasterised into an atlas image with no GPU work, so it can be made on a
/// worker while the window opens; <see cref="Upload"/> then makes the texture on the main thread.
/// The atlas keeps only the coverage, one byte a texel: raylib's grey is always white, so the
/// texture reads it back as white with that alpha.
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int Padding = 4;
    private const int HeaderInts = 8;
    private const int GlyphInts = 8;
    private const int ExactLevels = 4;

    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <param name="mipmaps">Also makes the atlas's mipmap levels here, off the main thread, when its shape allows.</param>
    public static FontRaster Make(string path, int size, int[] codepoints, bool mipmaps = false) =>
        Make(File.ReadAllBytes(path), path, size, codepoints, mipmaps);

    /// <param name="name">The font's name in an error.</param>
    public static FontRaster Make(byte[] font, string name, int size, int[] codepoints, bool mipmaps = false)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = font)
        fixed (int* cps = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, font.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"The font {name} could not be read.");
        Rectangle* recs = null;
        var atlas = coverageOnly(Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0));
        // Drawing reads the atlas only; each glyph's own image would be a second copy of it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (mipmaps) withMipmaps(ref atlas);
        else cropToGlyphs(ref atlas, recs, codepoints.Length);
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
    }

    // Raylib's atlas is grey-alpha with the grey at 255 throughout: its alpha bytes are all it says.
    private static Image coverageOnly(Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1) return atlas;
        var texels = atlas.Width * atlas.Height;
        var from = (byte*)atlas.Data;
        var to = (byte*)Raylib_cs.Raylib.MemAlloc((uint)texels);
        for (var i = 0; i < texels; i++) to[i] = from[2 * i + 1];
        Raylib_cs.Raylib.MemFree(atlas.Data);
        atlas.Data = to;
        atlas.Format = PixelFormat.UncompressedGrayscale;
        return atlas;
    }

    // Raylib makes the atlas a square with room to spare and fills it from the top left. The smallest
    // power-of-two extent that holds every glyph and its padding samples as the square does (the glyphs'
    // texture coordinates stay exact), so the rest goes; with no levels, nothing ever sampled it (nor the
    // white corner raylib leaves for drawing shapes from a font, which nothing here does).
    private static void cropToGlyphs(ref Image atlas, Rectangle* recs, int count)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayscale || atlas.Mipmaps != 1) return;
        float right = 0, bottom = 0;
        for (var i = 0; i < count; i++)
        {
            right = Math.Max(right, recs[i].X + recs[i].Width);
            bottom = Math.Max(bottom, recs[i].Y + recs[i].Height);
        }
        int w = Math.Min(atlas.Width, extent(right)), h = Math.Min(atlas.Height, extent(bottom));
        if (w == atlas.Width && h == atlas.Height) return;
        var from = (byte*)atlas.Data;
        var to = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(w * h));
        for (var y = 0; y < h; y++) Buffer.MemoryCopy(from + (long)y * atlas.Width, to + (long)y * w, w, w);
        Raylib_cs.Raylib.MemFree(atlas.Data);
        atlas.Data = to;
        atlas.Width = w;
        atlas.Height = h;
    }

    private static int extent(float glyphsEnd) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, MathF.Ceiling(glyphsEnd) + Padding + 1));

    // Square power-of-two coverage atlases only: their 2 x 2 chain reaches 1 x 1 as the GPU's does;
    // any other atlas keeps one level and gets its mipmaps on the GPU.
    private static void withMipmaps(ref Image atlas)
    {
        int w = atlas.Width, h = atlas.Height;
        if (atlas.Format != PixelFormat.UncompressedGrayscale || w != h || w < 2 || (w & (w - 1)) != 0) return;
        var levels = new List<byte[]> { new byte[w * h] };
        System.Runtime.InteropServices.Marshal.Copy((IntPtr)atlas.Data, levels[0], 0, levels[0].Length);
        for (var s = w; s > 1; s /= 2) levels.Add(RaylibTextures.HalfSize(levels[^1], s, s, 1));
        var total = 0;
        foreach (var l in levels) total += l.Length;
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)total);
        var at = 0;
        foreach (var l in levels)
        {
            System.Runtime.InteropServices.Marshal.Copy(l, 0, (IntPtr)(data + at), l.Length);
            at += l.Length;
        }
        Raylib_cs.Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = levels.Count;
    }

    /// <summary>
    /// The first <paramref name="count"/> glyphs alone, in the top rows of the atlas (and of each level)
    /// that drawing them samples: their places, texels and level texels stay as they are here, so they
    /// draw the same. This raster is spent.
    /// </summary>
    public FontRaster FirstGlyphs(int count)
    {
        if (count <= 0 || count > _count) throw new ArgumentOutOfRangeException(nameof(count));
        var bottom = 0f;
        for (var i = 0; i < count; i++) bottom = Math.Max(bottom, _recs[i].Y + _recs[i].Height);
        // Sampling reaches half a texel of its level past a glyph's box: the rows that far below stay as
        // they are (exact through the fourth level: text down to an eighth of the size). Below them the atlas is
        // empty, as this one is at its bottom edge, which sampling the top row reaches round the edge.
        var margin = 1 << Math.Min(_atlas.Mipmaps, ExactLevels);
        var kept = (int)MathF.Ceiling(bottom) + Padding + margin;
        var top = new Image
        {
            Width = _atlas.Width, Height = Math.Min(_atlas.Height, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(kept + margin))),
            Format = _atlas.Format, Mipmaps = _atlas.Mipmaps,
        };
        var total = atlasBytes(top);
        var to = (byte*)Raylib_cs.Raylib.MemAlloc((uint)total);
        new Span<byte>(to, total).Clear();
        byte* from = (byte*)_atlas.Data, at = to;
        int w = _atlas.Width, h = _atlas.Height, rows = top.Height;
        for (var l = 0; l < _atlas.Mipmaps; l++)
        {
            var copied = Raylib_cs.Raylib.GetPixelDataSize(w, Math.Min(rows, (kept + (1 << l) - 1) >> l), _atlas.Format);
            Buffer.MemoryCopy(from, at, copied, copied);
            from += Raylib_cs.Raylib.GetPixelDataSize(w, h, _atlas.Format);
            at += Raylib_cs.Raylib.GetPixelDataSize(w, rows, _atlas.Format);
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            rows = Math.Max(1, rows / 2);
        }
        top.Data = to;
        var glyphs = (GlyphInfo*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        Buffer.MemoryCopy(_glyphs, glyphs, count * sizeof(GlyphInfo), count * sizeof(GlyphInfo));
        Buffer.MemoryCopy(_recs, recs, count * sizeof(Rectangle), count * sizeof(Rectangle));
        Raylib_cs.Raylib.UnloadImage(_atlas);
        Raylib_cs.Raylib.MemFree(_glyphs);
        Raylib_cs.Raylib.MemFree(_recs);
        return new FontRaster(glyphs, recs, top, count, _size);
    }

    /// <summary>Writes everything <see cref="Upload"/> needs (glyph metrics, the atlas and its levels), for the cache.</summary>
    public void WriteTo(Stream to)
    {
        var pixels = atlasBytes(_atlas);
        var head = new byte[(HeaderInts + _count * GlyphInts) * 4];
        var at = 0;
        void put(int v)
        {
            BinaryPrimitives.WriteInt32LittleEndian(head.AsSpan(at), v);
            at += 4;
        }
        put(_size);
        put(_count);
        put(Padding);
        put(_atlas.Width);
        put(_atlas.Height);
        put((int)_atlas.Format);
        put(_atlas.Mipmaps);
        put(pixels);
        for (var i = 0; i < _count; i++)
        {
            put(_glyphs[i].Value);
            put(_glyphs[i].OffsetX);
            put(_glyphs[i].OffsetY);
            put(_glyphs[i].AdvanceX);
            put(BitConverter.SingleToInt32Bits(_recs[i].X));
            put(BitConverter.SingleToInt32Bits(_recs[i].Y));
            put(BitConverter.SingleToInt32Bits(_recs[i].Width));
            put(BitConverter.SingleToInt32Bits(_recs[i].Height));
        }
        to.Write(head);
        to.Write(new ReadOnlySpan<byte>(_atlas.Data, pixels));
    }

    /// <summary>
    /// The raster <see cref="WriteTo"/> wrote for this size, read straight into native memory; null when
    /// the stream does not hold one.
    /// </summary>
    public static FontRaster? ReadFrom(Stream from, int size)
    {
        var header = new byte[HeaderInts * 4];
        if (from.ReadAtLeast(header, header.Length, false) < header.Length) return null;
        int field(int i) => BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(i * 4));
        int count = field(1), pixels = field(7);
        var shape = new Image { Width = field(3), Height = field(4), Format = (PixelFormat)field(5), Mipmaps = field(6) };
        if (field(0) != size || field(2) != Padding || count <= 0 || count > 1 << 20 || shape.Width <= 0 || shape.Height <= 0
            || shape.Mipmaps <= 0 || !Enum.IsDefined(shape.Format) || pixels <= 0 || atlasBytes(shape) != pixels
            || header.Length + (long)count * GlyphInts * 4 + pixels != from.Length) return null;
        var metrics = new byte[count * GlyphInts * 4];
        from.ReadExactly(metrics);
        var glyphs = (GlyphInfo*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var recs = (Rectangle*)Raylib_cs.Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var m = metrics.AsSpan();
        for (var i = 0; i < count; i++, m = m[(GlyphInts * 4)..])
        {
            glyphs[i] = new GlyphInfo
            {
                Value = BinaryPrimitives.ReadInt32LittleEndian(m),
                OffsetX = BinaryPrimitives.ReadInt32LittleEndian(m[4..]),
                OffsetY = BinaryPrimitives.ReadInt32LittleEndian(m[8..]),
                AdvanceX = BinaryPrimitives.ReadInt32LittleEndian(m[12..]),
            };
            recs[i] = new Rectangle(BinaryPrimitives.ReadSingleLittleEndian(m[16..]), BinaryPrimitives.ReadSingleLittleEndian(m[20..]),
                BinaryPrimitives.ReadSingleLittleEndian(m[24..]), BinaryPrimitives.ReadSingleLittleEndian(m[28..]));
        }
        shape.Data = Raylib_cs.Raylib.MemAlloc((uint)pixels);
        from.ReadExactly(new Span<byte>(shape.Data, pixels));
        return new FontRaster(glyphs, recs, shape, count, size);
    }

    // The atlas and every level below it, as laid out one after the other in its data.
    private static int atlasBytes(Image atlas)
    {
        long total = 0;
        int w = atlas.Width, h = atlas.Height;
        for (var l = 0; l < atlas.Mipmaps; l++)
        {
            total += Raylib_cs.Raylib.GetPixelDataSize(w, h, atlas.Format);
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        return total > int.MaxValue ? -1 : (int)total;
    }

    /// <summary>The font with its atlas on the GPU; the atlas image is freed. Call once, on the main thread.</summary>
    public RlFont Upload()
    {
        var texture = _atlas.Format is PixelFormat.UncompressedR8G8B8A8 or PixelFormat.UncompressedGrayscale
            ? GlTexture.Create(_atlas.Data, _atlas.Width, _atlas.Height, _atlas.Format, _atlas.Mipmaps, _atlas.Mipmaps)
            : Raylib_cs.Raylib.LoadTextureFromImage(_atlas);
        Raylib_cs.Raylib.UnloadImage(_atlas);
        if (_atlas.Format == PixelFormat.UncompressedGrayscale) Gl.SampleAsCoverage(texture.Id);
        return new RlFont
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = _recs,
            Glyphs = _glyphs,
        };
    }
}
