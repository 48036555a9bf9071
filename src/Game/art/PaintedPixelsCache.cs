using System.Buffers.Binary;
using Mimo.Engine.Files;

namespace MimoSlide.Art;

/// <summary>
/// Painted pixels kept in the data folder's cache, so a later start reads the launcher's sprites back
/// instead of painting them while the window opens. Entries are keyed by the builds of the assemblies
/// that paint, so any change to a painter paints them afresh.
/// </summary>
public sealed class PaintedPixelsCache
{
    private const int HeaderBytes = 8;

    private readonly VersionedCache _cache;

    public PaintedPixelsCache(VersionedCache cache) => _cache = cache;

    public static string Version { get; } = VersionedCache.VersionKey(typeof(PaintedPixelsCache),
        $"paint-{typeof(PaintedPixelsCache).Assembly.ManifestModule.ModuleVersionId:N}-{typeof(Mimo.Engine.Core.Color).Assembly.ManifestModule.ModuleVersionId:N}");

    public static string EntryName(string spritePath) => "sprite-" + spritePath.Replace('/', '-').Replace('\\', '-') + ".rgba";

    /// <summary>The sprite's pixels: from the cache when it holds them whole, else painted and stored.</summary>
    public HeldPixels Pixels(string spritePath, Func<HeldPixels> paint) =>
        _cache.GetOrMake(EntryName(spritePath), Version, (byte[] stored) => decode(stored), paint, encode);

    private static void encode(Stream s, HeldPixels pixels)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteInt32LittleEndian(header, pixels.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], pixels.Height);
        s.Write(header);
        s.Write(pixels.Rgba());
    }

    private static HeldPixels? decode(byte[] bytes)
    {
        if (bytes.Length < HeaderBytes) return null;
        var w = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var h = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        if (w <= 0 || h <= 0 || (long)w * h * 4 != bytes.Length - HeaderBytes) return null;
        return HeldPixels.AsPainted(w, h, bytes[HeaderBytes..]);
    }
}
