using System.Security.Cryptography;
using Mimo.Engine.Diagnostics;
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
    public FontRaster Get(string path, byte[] file, int size, int[] codepoints, bool mipmaps)
    {
        var name = $"font-{Path.GetFileNameWithoutExtension(path)}-{size}.bin";
        var version = VersionOf(file, size, mipmaps);
        using (var stored = _cache.Open(name, version))
        {
            if (stored is not null)
            {
                if (FontRaster.ReadFrom(stored, size) is { } cached) return cached;
                Log.Warn($"Cache entry {_cache.PathOf(name)} is not a font atlas of ours; rasterising it again.");
            }
        }
        var made = FontRaster.Make(path, size, codepoints, mipmaps);
        _cache.Write(name, version, made.WriteTo);
        return made;
    }

    public static string VersionOf(byte[] file, int size, bool mipmaps) => VersionedCache.VersionKey(typeof(FontRasterCache),
        $"raster-{RasterVersion}/{Convert.ToHexString(SHA256.HashData(file))}/{size}px{(mipmaps ? "/mipmaps" : "")}");
}
