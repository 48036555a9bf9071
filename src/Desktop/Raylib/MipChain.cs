namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// An image's mipmap levels made on the CPU, packed one after the other as a texture upload takes
/// them. Asking the software GL driver for them compiles a shader on the first call (about 0.1 s),
/// and a second one for odd sizes. Each level samples the one above at its texel centres with
/// bilinear weights, as the driver's own filtered halving does; an exact halving is a 2 x 2 mean.
/// </summary>
internal static class MipChain
{
    /// <summary>The levels of an RGBA8 image from the full size down to 1 x 1 (or <paramref name="maxLevel"/>), and their count.</summary>
    public static (byte[] Packed, int Levels) Make(byte[] px, int w, int h, int maxLevel = int.MaxValue)
    {
        var levels = new List<byte[]> { px };
        int lw = w, lh = h;
        while ((lw > 1 || lh > 1) && levels.Count <= maxLevel)
        {
            int nw = Math.Max(1, lw / 2), nh = Math.Max(1, lh / 2);
            levels.Add(nw * 2 == lw && nh * 2 == lh ? RaylibTextures.HalfSize(levels[^1], lw, lh) : Shrink(levels[^1], lw, lh, nw, nh));
            (lw, lh) = (nw, nh);
        }
        var total = 0;
        foreach (var l in levels) total += l.Length;
        var packed = new byte[total];
        var at = 0;
        foreach (var l in levels)
        {
            Buffer.BlockCopy(l, 0, packed, at, l.Length);
            at += l.Length;
        }
        return (packed, levels.Count);
    }

    /// <summary>A level of any smaller size: each texel the bilinear sample of the source at its centre, edges clamped.</summary>
    internal static byte[] Shrink(byte[] px, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        for (var y = 0; y < dh; y++)
        {
            var (y0, y1, fy) = tap((y + 0.5f) * sh / dh - 0.5f, sh);
            for (var x = 0; x < dw; x++)
            {
                var (x0, x1, fx) = tap((x + 0.5f) * sw / dw - 0.5f, sw);
                int a = (y0 * sw + x0) * 4, b = (y0 * sw + x1) * 4, c = (y1 * sw + x0) * 4, d = (y1 * sw + x1) * 4;
                var o = (y * dw + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    var top = px[a + k] + (px[b + k] - px[a + k]) * fx;
                    var bottom = px[c + k] + (px[d + k] - px[c + k]) * fx;
                    dst[o + k] = (byte)MathF.Round(top + (bottom - top) * fy);
                }
            }
        }
        return dst;
    }

    // The two texels a coordinate falls between, clamped to the edge, and the weight of the second.
    private static (int I0, int I1, float F) tap(float u, int size)
    {
        var i = (int)MathF.Floor(u);
        var f = u - i;
        return (Math.Clamp(i, 0, size - 1), Math.Clamp(i + 1, 0, size - 1), f);
    }
}
