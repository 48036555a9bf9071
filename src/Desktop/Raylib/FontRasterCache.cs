using System.Security.Cryptography;
using Mimo.Engine.Files;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Font atlases kept in the data folder's cache, so a later start reads them instead of rasterising.
/// An entry is keyed by the game's version, <see cref="RasterVersion"/>, the font file's own hash
/// (which covers its character set), the glyph set and how it was rasterised (size, mipmaps). With
/// no cache, each is made every time.
/// </summary>
internal sealed class FontRasterCache
{
    /// <summary>Bump whenever rasterising, the order of the glyphs or the layout of <see cref="FontRaster.WriteTo"/> changes.</summary>
    public const int RasterVersion = 4;

    private readonly VersionedCache? _cache;

    public FontRasterCache(VersionedCache? cache) => _cache = cache;

    /// <summary>
    /// The raster from the cache when it holds it whole, else made here and stored. The base set is cut
    /// from the whole set's raster (itself read back or made and stored), so its glyphs draw the same.
    /// </summary>
    public FontRaster Get(string path, byte[] file, int size, FontCharacters chars, GlyphSet set, bool mipmaps)
    {
        FontRaster make() => set == GlyphSet.All
            ? FontRaster.Make(file, path, size, chars.All, mipmaps)
            : Get(path, file, size, chars, GlyphSet.All, mipmaps).FirstGlyphs(chars.BaseCount);
        return _cache is null ? make() : _cache.GetOrMake(NameOf(path, size, set), VersionOf(file, size, set, mipmaps),
            (Stream stored) => FontRaster.ReadFrom(stored, size), make, (s, made) => made.WriteTo(s));
    }

    public static string NameOf(string path, int size, GlyphSet set) =>
        $"font-{Path.GetFileNameWithoutExtension(path)}-{size}{(set == GlyphSet.Base ? "-base" : "")}.bin";

    public static string VersionOf(byte[] file, int size, GlyphSet set, bool mipmaps) => VersionedCache.VersionKey(typeof(FontRasterCache),
        $"raster-{RasterVersion}/{Convert.ToHexString(SHA256.HashData(file))}/{size}px/{set.ToString().ToLowerInvariant()}{(mipmaps ? "/mipmaps" : "")}");
}
