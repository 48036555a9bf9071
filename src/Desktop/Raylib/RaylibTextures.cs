using System.Buffers;
using System.Runtime.InteropServices;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Rendering;
using Raylib_cs;
using EngineTexture = Mimo.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// Uploads engine textures on first use (or ahead, for a coming screen), packed onto atlas pages (smooth and pixel-exact apart)
/// so a frame binds few textures; big images keep their own. Pixels are dropped once uploaded.
/// A smooth image brings its own mipmap levels (made here, for its rect only), so a new sprite
/// never makes the GPU rebuild a whole page's.
/// </summary>
internal sealed class RaylibTextures : ITextureSource, IDisposable
{
    private const int PageSize = 1024;
    private const int Gap = 8;
    private const int WhiteSize = 4;

    /// <summary>Mipmap levels kept on smooth pages beyond the full size: down to 1/16, the packer's alignment.</summary>
    private const int MipLevels = 4;

    private readonly Dictionary<EngineTexture, TextureRegion> _cache = new(ReferenceEqualityComparer.Instance);
    private readonly List<RlTexture> _own = new();
    private readonly Atlas _smooth = new(true);
    private readonly Atlas _sharp = new(false);
    private TextureRegion _white;

    public TextureRegion White
    {
        get
        {
            if (!_white.IsValid) _white = makeWhite();
            return _white;
        }
    }

    public TextureRegion Get(EngineTexture t)
    {
        if (_cache.TryGetValue(t, out var hit)) return hit;
        TextureRegion region;
        try
        {
            region = upload(t);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            // Packed pixels that will not inflate: the image draws as nothing rather than ending the run.
            Log.Error($"Texture '{t.name}' could not be unpacked; it is not drawn.", e);
            t.ReleasePixels();
            region = default;
        }
        _cache[t] = region;
        return region;
    }

    private TextureRegion makeWhite()
    {
        var px = new byte[WhiteSize * WhiteSize * 4];
        Array.Fill(px, (byte)255);
        var (page, x, y) = _smooth.Put(px, WhiteSize, WhiteSize);
        // A zero-size box at the centre: no derivatives, so always the full-size level, always white.
        var u = (x + WhiteSize / 2f) / PageSize;
        var v = (y + WhiteSize / 2f) / PageSize;
        return new TextureRegion(page, u, v, u, v);
    }

    private TextureRegion upload(EngineTexture t)
    {
        if (t.HasPixels && t.width > 0 && _smooth.Packer.Fits(t.width, t.height))
        {
            // Packed pixels of a page's image are unpacked into a pooled buffer, so one first drawn in
            // play leaves no copy on the large-object heap; the big images go as they come.
            var pool = ArrayPool<byte>.Shared;
            var rented = pool.Rent(t.width * t.height * 4);
            try
            {
                var region = onPage(t, t.TryUnpackInto(rented) ? rented : t.Pixels!);
                t.ReleasePixels();
                return region;
            }
            finally { pool.Return(rented); }
        }
        if (t.Pixels is { } px)
        {
            var region = own(t, px);
            t.ReleasePixels();
            return region;
        }
        if (t.FilePath is { } path && File.Exists(path))
        {
            var img = Raylib_cs.Raylib.LoadImage(path);
            try
            {
                if (img.Width <= 0 || !_smooth.Packer.Fits(img.Width, img.Height)) return ownFile(t, path);
                Raylib_cs.Raylib.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
                var bytes = new byte[img.Width * img.Height * 4];
                unsafe { Marshal.Copy((IntPtr)img.Data, bytes, 0, bytes.Length); }
                return region((t.Smooth ? _smooth : _sharp).Put(bytes, img.Width, img.Height), img.Width, img.Height);
            }
            finally { Raylib_cs.Raylib.UnloadImage(img); }
        }
        Log.WarnOnce("tex:" + t.name, $"Texture '{t.name}' has no pixels or file.");
        return default;
    }

    private TextureRegion onPage(EngineTexture t, byte[] px) => region((t.Smooth ? _smooth : _sharp).Put(px, t.width, t.height), t.width, t.height);

    private static TextureRegion region((uint Page, int X, int Y) at, int w, int h) =>
        new(at.Page, (float)at.X / PageSize, (float)at.Y / PageSize, (float)(at.X + w) / PageSize, (float)(at.Y + h) / PageSize);

    private TextureRegion own(EngineTexture t, byte[] px)
    {
        RlTexture tex;
        unsafe
        {
            fixed (byte* p = px) tex = GlTexture.Create(p, t.width, t.height, PixelFormat.UncompressedR8G8B8A8, t.Smooth ? GlTexture.FullChain(t.width, t.height) : 1, 1);
        }
        if (tex.Id == 0) return default;
        if (t.Smooth)
        {
            // The levels are made here and sent one at a time, so the driver never makes them.
            Gl.BindTexture(Gl.Texture2D, tex.Id);
            var l = 1;
            foreach (var (level, w, h) in MipChain.Below(px, t.width, t.height))
                unsafe
                {
                    fixed (byte* p = level) Gl.TexImage2D(Gl.Texture2D, l++, Gl.Rgba8, w, h, 0, Gl.Rgba, Gl.UnsignedByte, p);
                }
            Gl.BindTexture(Gl.Texture2D, 0);
        }
        Raylib_cs.Raylib.SetTextureFilter(tex, t.Smooth ? TextureFilter.Trilinear : TextureFilter.Point);
        _own.Add(tex);
        return new TextureRegion(tex.Id, 0, 0, 1, 1);
    }

    private TextureRegion ownFile(EngineTexture t, string path)
    {
        var tex = Raylib_cs.Raylib.LoadTexture(path);
        if (tex.Id == 0) return default;
        if (t.Smooth)
        {
            Raylib_cs.Raylib.GenTextureMipmaps(ref tex);
            Raylib_cs.Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        }
        _own.Add(tex);
        return new TextureRegion(tex.Id, 0, 0, 1, 1);
    }

    public void Dispose()
    {
        Log.Info($"Textures: {_smooth.Packer.Pages} smooth and {_sharp.Packer.Pages} pixel-exact atlas pages of {PageSize} px, {_own.Count} on their own.");
        foreach (var tex in _own) Raylib_cs.Raylib.UnloadTexture(tex);
        _own.Clear();
        _smooth.Dispose();
        _sharp.Dispose();
        _cache.Clear();
    }

    /// <summary>
    /// The image at (gap, gap) in a frame of its own edge pixels repeated outwards to the framed
    /// size, so smoothing at the image's border samples its edge, as a texture of its own clamped
    /// would, not a neighbour.
    /// </summary>
    internal static byte[] Extrude(byte[] px, int w, int h, int gap, int framedWidth, int framedHeight)
    {
        var framed = new byte[framedWidth * framedHeight * 4];
        ExtrudeInto(px, w, h, gap, framedWidth, framedHeight, framed);
        return framed;
    }

    /// <summary><see cref="Extrude"/> into a buffer of at least the framed size.</summary>
    internal static void ExtrudeInto(ReadOnlySpan<byte> px, int w, int h, int gap, int framedWidth, int framedHeight, Span<byte> framed)
    {
        for (var y = 0; y < framedHeight; y++)
        {
            var sy = Math.Clamp(y - gap, 0, h - 1);
            var src = px.Slice(sy * w * 4, w * 4);
            var row = framed.Slice(y * framedWidth * 4, framedWidth * 4);
            src.CopyTo(row[(gap * 4)..]);
            for (var x = 0; x < gap; x++) src[..4].CopyTo(row[(x * 4)..]);
            for (var x = gap + w; x < framedWidth; x++) src[^4..].CopyTo(row[(x * 4)..]);
        }
    }

    /// <summary>The next mipmap level: each texel the mean of a 2 x 2 block, as the GPU's own mipmaps are made.</summary>
    internal static byte[] HalfSize(byte[] px, int w, int h, int channels = 4)
    {
        var half = new byte[w / 2 * (h / 2) * channels];
        HalfSizeInto(px, w, h, half, channels);
        return half;
    }

    /// <summary><see cref="HalfSize"/> into a buffer of at least the half size.</summary>
    internal static void HalfSizeInto(ReadOnlySpan<byte> px, int w, int h, Span<byte> half, int channels = 4) =>
        HalfSizeRows(px, w, h, half, channels, 0, h / 2);

    /// <summary>Rows [y0, y1) of the half-size level; bands of rows can be made apart.</summary>
    internal static void HalfSizeRows(ReadOnlySpan<byte> px, int w, int h, Span<byte> half, int channels, int y0, int y1)
    {
        int hw = w / 2, n = channels;
        for (var y = y0; y < y1; y++)
        for (var x = 0; x < hw; x++)
        {
            var a = ((2 * y) * w + 2 * x) * n;
            var b = a + w * n;
            var d = (y * hw + x) * n;
            for (var c = 0; c < n; c++) half[d + c] = (byte)((px[a + c] + px[a + n + c] + px[b + c] + px[b + n + c] + 2) / 4);
        }
    }

    /// <summary>The GPU pages of one sampling kind.</summary>
    private sealed class Atlas(bool smooth) : IDisposable
    {
        private readonly List<RlTexture> _pages = new();

        public AtlasPacker Packer { get; } = new(PageSize, Gap);

        public (uint Page, int X, int Y) Put(byte[] px, int w, int h)
        {
            var (page, x, y) = Packer.Place(w, h);
            while (_pages.Count <= page) _pages.Add(newPage());
            var (fw, fh) = Packer.Framed(w, h);
            // The framed image and its levels are made in pooled buffers: images first drawn in play
            // would otherwise leave their copies on the large-object heap until a full collection.
            var pool = ArrayPool<byte>.Shared;
            var level = pool.Rent(fw * fh * 4);
            var next = smooth ? pool.Rent(fw / 2 * (fh / 2) * 4) : null;
            try
            {
                ExtrudeInto(px, w, h, Gap, fw, fh, level);
                int lx = x - Gap, ly = y - Gap;
                Gl.BindTexture(Gl.Texture2D, _pages[page].Id);
                for (var l = 0; ; l++)
                {
                    unsafe
                    {
                        fixed (byte* p = level) Gl.TexSubImage2D(Gl.Texture2D, l, lx >> l, ly >> l, fw >> l, fh >> l, Gl.Rgba, Gl.UnsignedByte, p);
                    }
                    if (!smooth || l == MipLevels) break;
                    HalfSizeInto(level, fw >> l, fh >> l, next);
                    (level, next) = (next!, level);
                }
            }
            finally
            {
                pool.Return(level);
                if (next is not null) pool.Return(next);
            }
            Gl.BindTexture(Gl.Texture2D, 0);
            return (_pages[page].Id, x, y);
        }

        private RlTexture newPage()
        {
            // Room for the levels is made once and left unfilled: each image fills its framed part of
            // every level, and sampling never leaves that frame, so nothing need be sent for the rest.
            var levels = smooth ? MipLevels + 1 : 1;
            RlTexture tex;
            unsafe { tex = GlTexture.Create(null, PageSize, PageSize, PixelFormat.UncompressedR8G8B8A8, levels, levels); }
            Raylib_cs.Raylib.SetTextureFilter(tex, smooth ? TextureFilter.Trilinear : TextureFilter.Point);
            Raylib_cs.Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            return tex;
        }

        public void Dispose()
        {
            foreach (var p in _pages) Raylib_cs.Raylib.UnloadTexture(p);
            _pages.Clear();
        }
    }
}
