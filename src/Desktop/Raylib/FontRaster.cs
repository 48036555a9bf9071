using Raylib_cs;
using RlFont = Raylib_cs.Font;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// One size of a font rasterised into an atlas image with no GPU work, so it can be made on a
/// worker while the window opens; <see cref="Upload"/> then makes the texture on the main thread.
/// </summary>
internal sealed unsafe class FontRaster
{
    private const int Padding = 4;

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
    public static FontRaster Make(string path, int size, int[] codepoints, bool mipmaps = false)
    {
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cps = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(data, bytes.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) throw new InvalidDataException($"The font {path} could not be read.");
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        // Drawing reads the atlas only; each glyph's own image would be a second copy of it.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib_cs.Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        if (mipmaps) withMipmaps(ref atlas);
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
    }

    // Square power-of-two grey-alpha atlases only: their 2 x 2 chain reaches 1 x 1 as the GPU's does;
    // any other atlas keeps one level and gets its mipmaps on the GPU.
    private static void withMipmaps(ref Image atlas)
    {
        int w = atlas.Width, h = atlas.Height;
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || w != h || w < 2 || (w & (w - 1)) != 0) return;
        var levels = new List<byte[]> { new byte[w * h * 2] };
        System.Runtime.InteropServices.Marshal.Copy((IntPtr)atlas.Data, levels[0], 0, levels[0].Length);
        for (var s = w; s > 1; s /= 2) levels.Add(RaylibTextures.HalfSize(levels[^1], s, s, 2));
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

    /// <summary>The font with its atlas on the GPU; the atlas image is freed. Call once, on the main thread.</summary>
    public RlFont Upload()
    {
        var font = new RlFont
        {
            BaseSize = _size,
            GlyphCount = _count,
            GlyphPadding = Padding,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(_atlas),
            Recs = _recs,
            Glyphs = _glyphs,
        };
        Raylib_cs.Raylib.UnloadImage(_atlas);
        return font;
    }
}
