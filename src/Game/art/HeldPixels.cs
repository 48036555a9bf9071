using System.IO.Compression;

namespace MimoSlide.Art;

/// <summary>
/// RGBA pixels waiting for their first use, as painted or packed. Painted art (flat fills and
/// smooth gradients) deflates to about a ninth, and unpacking takes a fraction of a millisecond.
/// </summary>
public sealed class HeldPixels
{
    private readonly byte[] _bytes;
    private readonly bool _packed;

    private HeldPixels(int width, int height, byte[] bytes, bool packed, bool opaqueWhite)
    {
        Width = width;
        Height = height;
        _bytes = bytes;
        _packed = packed;
        OpaqueWhite = opaqueWhite;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Held deflated: <see cref="Rgba"/> unpacks a fresh buffer at each call.</summary>
    public bool IsPacked => _packed;

    /// <summary>Every pixel opaque white (a plain layer tinted to a colour), known without unpacking.</summary>
    public bool OpaqueWhite { get; }

    /// <summary>The bytes held.</summary>
    public int HeldLength => _bytes.Length;

    public static HeldPixels AsPainted(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.");
        return new HeldPixels(width, height, rgba, false, rgba.AsSpan().IndexOfAnyExcept((byte)255) < 0);
    }

    /// <summary>Pixels as <see cref="Packed"/> made them, read back from where they were kept.</summary>
    public static HeldPixels FromPacked(int width, int height, byte[] packed, bool opaqueWhite)
    {
        if (width <= 0 || height <= 0 || packed.Length == 0) throw new ArgumentException("Packed pixels need a size and bytes.");
        return new HeldPixels(width, height, packed, true, opaqueWhite);
    }

    /// <summary>Writes the bytes held, packed or not, as <see cref="HeldLength"/> counts them.</summary>
    public void WriteHeld(Stream to) => to.Write(_bytes);

    /// <summary>The same pixels deflated.</summary>
    public HeldPixels Packed()
    {
        if (_packed) return this;
        var packed = new MemoryStream(_bytes.Length / 8);
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(_bytes);
        return new HeldPixels(Width, Height, packed.ToArray(), true, OpaqueWhite);
    }

    /// <summary>Straight RGBA8, top row first: the painted buffer itself, or a fresh one unpacked.</summary>
    public byte[] Rgba()
    {
        if (!_packed) return _bytes;
        var rgba = new byte[Width * Height * 4];
        RgbaInto(rgba);
        return rgba;
    }

    /// <summary>The straight RGBA8 pixels copied or unpacked into the first width x height x 4 bytes of a buffer.</summary>
    public void RgbaInto(Span<byte> rgba)
    {
        rgba = rgba[..(Width * Height * 4)];
        if (!_packed)
        {
            _bytes.CopyTo(rgba);
            return;
        }
        using var z = new ZLibStream(new MemoryStream(_bytes, writable: false), CompressionMode.Decompress);
        z.ReadExactly(rgba);
    }
}
