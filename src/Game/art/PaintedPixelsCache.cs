using System.Buffers.Binary;
using Mimo.Engine.Files;

namespace MimoSlide.Art;

/// <summary>
/// Painted pixels kept in the data folder's cache, as they wait (packed or as painted), so a later start
/// reads every sprite back instead of painting them all again while the launcher shows (hundreds of
/// megabytes of canvases made and dropped). Entries are keyed by the builds of the assemblies that
/// paint, so any change to a painter paints them afresh.
/// </summary>
public sealed class PaintedPixelsCache
{
    private const int HeaderBytes = 12;
    private const int PackedFlag = 1, OpaqueWhiteFlag = 2;

    private readonly VersionedCache _cache;

    public PaintedPixelsCache(VersionedCache cache) => _cache = cache;

    public static string Version { get; } = VersionedCache.VersionKey(typeof(PaintedPixelsCache),
        $"paint-2-{typeof(PaintedPixelsCache).Assembly.ManifestModule.ModuleVersionId:N}-{typeof(Mimo.Engine.Core.Color).Assembly.ManifestModule.ModuleVersionId:N}");

    public static string EntryName(string spritePath) => "sprite-" + spritePath.Replace('/', '-').Replace('\\', '-') + ".rgba";

    /// <summary>The sprite's pixels: from the cache when it holds them whole, else painted and stored.</summary>
    public HeldPixels Pixels(string spritePath, Func<HeldPixels> paint) =>
        _cache.GetOrMake(EntryName(spritePath), Version, (byte[] stored) => decode(stored), paint, encode);

    private static void encode(Stream s, HeldPixels pixels)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        BinaryPrimitives.WriteInt32LittleEndian(header, pixels.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], pixels.Height);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], (pixels.IsPacked ? PackedFlag : 0) | (pixels.OpaqueWhite ? OpaqueWhiteFlag : 0));
        s.Write(header);
        pixels.WriteHeld(s);
    }

    private static HeldPixels? decode(byte[] bytes)
    {
        if (bytes.Length < HeaderBytes) return null;
        var w = BinaryPrimitives.ReadInt32LittleEndian(bytes);
        var h = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4));
        var flags = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(8));
        if (w <= 0 || h <= 0 || (flags & ~(PackedFlag | OpaqueWhiteFlag)) != 0) return null;
        if ((flags & PackedFlag) != 0)
            return bytes.Length > HeaderBytes ? HeldPixels.FromPacked(w, h, bytes[HeaderBytes..], (flags & OpaqueWhiteFlag) != 0) : null;
        if ((long)w * h * 4 != bytes.Length - HeaderBytes) return null;
        return HeldPixels.AsPainted(w, h, bytes[HeaderBytes..]);
    }
}
