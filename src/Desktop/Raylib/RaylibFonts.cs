using Mimo.Engine.Diagnostics;
using Raylib_cs;
using EngineFont = Mimo.Engine.Rendering.Font;
using RlFont = Raylib_cs.Font;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Rasterises each font file once at a few sizes with every codepoint the file has, and picks the
/// size nearest above the one asked, so text stays sharp from small labels to big banners.
/// </summary>
internal sealed class RaylibFonts : IDisposable
{
    private static readonly int[] AtlasSizes = { 36, 72 };
    private readonly Dictionary<string, RlFont[]> _cache = new();

    public RlFont Get(EngineFont font, float size)
    {
        var key = font.FilePath ?? "";
        if (!_cache.TryGetValue(key, out var sizes))
        {
            sizes = load(font);
            _cache[key] = sizes;
        }
        foreach (var f in sizes)
            if (f.BaseSize >= size) return f;
        return sizes[^1];
    }

    private static RlFont[] load(EngineFont font)
    {
        if (font.FilePath is null || !File.Exists(font.FilePath))
        {
            Log.WarnOnce("font:" + font.FilePath, $"Font file missing ({font.FilePath}); using the built-in font.");
            return new[] { Raylib_cs.Raylib.GetFontDefault() };
        }
        var codepoints = FontCodepoints.Read(font.FilePath);
        var result = new RlFont[AtlasSizes.Length];
        for (var i = 0; i < AtlasSizes.Length; i++)
        {
            var f = Raylib_cs.Raylib.LoadFontEx(font.FilePath, AtlasSizes[i], codepoints, codepoints.Length);
            Raylib_cs.Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib_cs.Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            result[i] = f;
        }
        return result;
    }

    public void Dispose()
    {
        foreach (var sizes in _cache.Values)
            foreach (var f in sizes)
                if (f.Texture.Id != Raylib_cs.Raylib.GetFontDefault().Texture.Id) Raylib_cs.Raylib.UnloadFont(f);
        _cache.Clear();
    }
}
