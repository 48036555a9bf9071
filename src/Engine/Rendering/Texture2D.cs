using Mimo.Engine.Core;

namespace Mimo.Engine.Rendering;

/// <summary>An image the backend uploads on first use: from a PNG file or from RGBA pixels made in code.</summary>
public sealed class Texture2D : EngineObject
{
    private Texture2D(string name, int width, int height)
    {
        this.name = name;
        this.width = width;
        this.height = height;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>A PNG file to read, when the image comes from disk.</summary>
    public string? FilePath { get; private init; }

    private byte[]? _pixels;
    private UnpackPixels? _unpack;
    private Task<byte[]>? _unpacked;

    /// <summary>
    /// Straight RGBA8 pixels, top row first, when the image is made in code (until the backend has
    /// uploaded them). Pixels held packed come unpacked into a fresh buffer at each read, unless
    /// <see cref="UnpackAhead"/> has begun them.
    /// </summary>
    public byte[]? Pixels => _pixels ?? (_unpacked is { } ahead ? ahead.GetAwaiter().GetResult() : _unpack is { } unpack ? unpacked(unpack) : null);

    private byte[] unpacked(UnpackPixels unpack)
    {
        var rgba = GC.AllocateUninitializedArray<byte>(width * height * 4);
        unpack(rgba);
        return rgba;
    }

    /// <summary>
    /// Unpacks packed pixels (width x height straight RGBA8) into a buffer of the caller's, such as a
    /// pooled one, so an image first drawn in play leaves no copy behind; false when its pixels are
    /// not packed or already unpacked ahead (read <see cref="Pixels"/> then).
    /// </summary>
    public bool TryUnpackInto(Span<byte> rgba)
    {
        if (_pixels is not null || _unpacked is not null || _unpack is not { } unpack) return false;
        unpack(rgba[..(width * height * 4)]);
        return true;
    }

    /// <summary>Pixels made in code still wait for the backend, as made or packed.</summary>
    public bool HasPixels => _pixels is not null || _unpack is not null;

    /// <summary>Every pixel opaque white, so a draw of it is its tint alone (a plain layer tinted to a colour).</summary>
    public bool OpaqueWhite { get; private init; }

    /// <summary>Smooth (bilinear) sampling; off for pixel-exact images.</summary>
    public bool Smooth { get; init; } = true;

    public static Texture2D FromFile(string name, string path, int width, int height) =>
        new(name, width, height) { FilePath = path };

    public static Texture2D FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.");
        return new Texture2D(name, width, height) { _pixels = rgba, OpaqueWhite = rgba.AsSpan().IndexOfAnyExcept((byte)255) < 0 };
    }

    /// <summary>
    /// An image whose pixels wait packed until the backend reads them, so one a session never shows
    /// holds little memory; <paramref name="unpack"/> fills a buffer with width x height straight RGBA8 pixels.
    /// </summary>
    public static Texture2D FromPackedPixels(string name, int width, int height, UnpackPixels unpack, bool opaqueWhite) =>
        new(name, width, height) { _unpack = unpack, OpaqueWhite = opaqueWhite };

    /// <summary>Unpacking ahead has begun and not yet ended: reading <see cref="Pixels"/> now would wait for it.</summary>
    public bool UnpackPending => _unpacked is { IsCompleted: false };

    /// <summary>Starts unpacking packed pixels on a pool thread, so the upload that follows finds them made.</summary>
    /// <returns>Whether it started: false when nothing is packed or it has begun already.</returns>
    public bool UnpackAhead()
    {
        if (_unpack is not { } unpack || _unpacked is not null) return false;
        _unpacked = Task.Run(() => unpacked(unpack));
        return true;
    }

    /// <summary>Drops the pixels once the backend holds its own copy, so the image is not kept twice.</summary>
    public void ReleasePixels()
    {
        _pixels = null;
        _unpack = null;
        _unpacked = null;
    }
}

/// <summary>Fills the buffer with an image's straight RGBA8 pixels, top row first.</summary>
public delegate void UnpackPixels(Span<byte> rgba);
