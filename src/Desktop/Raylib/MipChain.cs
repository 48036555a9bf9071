namespace MimoSlide.Desktop.Raylib;

/// <summary>
/// An image's mipmap levels made on the CPU. Asking the software GL driver for them compiles a
/// shader on the first call (about 0.1 s), and a second one for odd sizes. Each level samples the
/// one above at its texel centres with bilinear weights, as the driver's own filtered halving does;
/// an exact halving is a 2 x 2 mean.
/// </summary>
internal static class MipChain
{
    /// <summary>
    /// Levels of this many texels or more are made a band of rows per pool thread: the board's chain
    /// took 10 ms on one. Smaller ones are not worth the hand-over.
    /// </summary>
    private const int SplitFrom = 1 << 17;

    private const int BandRows = 32;

    /// <summary>The levels below an RGBA8 image down to 1 x 1, each half the one above (odd sides round down), made as they are asked for.</summary>
    public static IEnumerable<(byte[] Pixels, int Width, int Height)> Below(byte[] px, int w, int h)
    {
        while (w > 1 || h > 1)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            var next = new byte[nw * nh * 4];
            var (src, sw, sh) = (px, w, h);
            if (nw * 2 == w && nh * 2 == h) inBands(nw, nh, (y0, y1) => RaylibTextures.HalfSizeRows(src, sw, sh, next, 4, y0, y1));
            else inBands(nw, nh, (y0, y1) => shrinkRows(src, sw, sh, next, nw, nh, y0, y1));
            (px, w, h) = (next, nw, nh);
            yield return (px, w, h);
        }
    }

    // Each band writes its own rows only, so the level is the same however the bands are spread.
    private static void inBands(int w, int h, Action<int, int> rows)
    {
        if ((long)w * h < SplitFrom)
        {
            rows(0, h);
            return;
        }
        var others = new Task[(h - 1) / BandRows];
        for (var b = 0; b < others.Length; b++)
        {
            var y0 = (b + 1) * BandRows;
            others[b] = Task.Run(() => rows(y0, Math.Min(h, y0 + BandRows)));
        }
        rows(0, Math.Min(h, BandRows));
        Task.WaitAll(others);
    }

    /// <summary>A level of any smaller size: each texel the bilinear sample of the source at its centre, edges clamped.</summary>
    internal static byte[] Shrink(byte[] px, int sw, int sh, int dw, int dh)
    {
        var dst = new byte[dw * dh * 4];
        shrinkRows(px, sw, sh, dst, dw, dh, 0, dh);
        return dst;
    }

    private static void shrinkRows(byte[] px, int sw, int sh, byte[] dst, int dw, int dh, int y0, int y1)
    {
        for (var y = y0; y < y1; y++)
        {
            var (ty0, ty1, fy) = tap((y + 0.5f) * sh / dh - 0.5f, sh);
            for (var x = 0; x < dw; x++)
            {
                var (x0, x1, fx) = tap((x + 0.5f) * sw / dw - 0.5f, sw);
                int a = (ty0 * sw + x0) * 4, b = (ty0 * sw + x1) * 4, c = (ty1 * sw + x0) * 4, d = (ty1 * sw + x1) * 4;
                var o = (y * dw + x) * 4;
                for (var k = 0; k < 4; k++)
                {
                    var top = px[a + k] + (px[b + k] - px[a + k]) * fx;
                    var bottom = px[c + k] + (px[d + k] - px[c + k]) * fx;
                    dst[o + k] = (byte)MathF.Round(top + (bottom - top) * fy);
                }
            }
        }
    }

    // The two texels a coordinate falls between, clamped to the edge, and the weight of the second.
    private static (int I0, int I1, float F) tap(float u, int size)
    {
        var i = (int)MathF.Floor(u);
        var f = u - i;
        return (Math.Clamp(i, 0, size - 1), Math.Clamp(i + 1, 0, size - 1), f);
    }
}
