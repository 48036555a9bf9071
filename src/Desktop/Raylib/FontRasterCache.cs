using System.Security.Cryptography;
using Mimo.Engine.Files;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Font atlases kept in the data folder's cache, so a later start reads them instead of rasterising.
/// An entry is keyed by the game's version, <see cref="RasterVersion"/>, the font file's own hash
/// (which covers its character set) and how it was rasterised (size, mipmaps).
/// </summary>
internal sealed class FontRasterCache
{
    /// <summary>Bump whenever rasterising or the layout of <see cref="FontRaster.WriteTo"/> changes.</summary>
    public const int RasterVersion = 3;

    private readonly VersionedCache _cache;

    public FontRasterCache(VersionedCache cache) => _cache = cache;

    /// <summary>The raster from the cache when it holds it whole, else rasterised here and stored.</summary>
    public FontRaster Get(string path, byte[] file, int size, int[] codepoints, bool mipmaps) =>
        _cache.GetOrMake($"font-{Path.GetFileNameWithoutExtension(path)}-{size}.bin", VersionOf(file, size, mipmaps),
            (Stream stored) => FontRaster.ReadFrom(stored, size), () => FontRaster.Make(file, path, size, codepoints, mipmaps), (s, made) => made.WriteTo(s));

    public static string VersionOf(byte[] file, int size, bool mipmaps) => VersionedCache.VersionKey(typeof(FontRasterCache),
        $"raster-{RasterVersion}/{Convert.ToHexString(SHA256.HashData(file))}/{size}px{(mipmaps ? "/mipmaps" : "")}");
}
