using Mimo.Engine.Core;
using Mimo.Engine.Rendering;

namespace MimoSlide.Art;

/// <summary>
/// A CPU drawing surface: premultiplied float RGBA, top row first. Shapes are filled with
/// anti-aliased edges from their signed distance and composited source-over. A band holds only
/// some rows of its picture: fills outside them are cut, so a big picture can be painted a band
/// at a time in a fraction of the memory (each pixel's colour depends on that pixel alone).
/// </summary>
public sealed class PixelCanvas
{
    private readonly float[] _px;
    private readonly int _top;
    private readonly int _rows;

    public PixelCanvas(int width, int height) : this(width, height, 0, height)
    {
    }

    private PixelCanvas(int width, int height, int top, int rows)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        _top = top;
        _rows = rows;
        _px = new float[width * rows * 4];
    }

    public int Width { get; }
    public int Height { get; }

    public PixelBox Box => new(0, 0, Width, Height);

    private bool isBand => _rows != Height;

    /// <summary>
    /// Straight RGBA8 of a picture that <paramref name="paint"/> draws with fills alone, painted
    /// <paramref name="bandRows"/> rows at a time: the same bytes as painting it whole.
    /// </summary>
    public static byte[] RgbaInBands(int width, int height, int bandRows, Action<PixelCanvas> paint)
    {
        if (bandRows <= 0) throw new ArgumentOutOfRangeException(nameof(bandRows), "A band needs rows.");
        var bytes = new byte[width * height * 4];
        for (var top = 0; top < height; top += bandRows)
        {
            var band = new PixelCanvas(width, height, top, Math.Min(bandRows, height - top));
            paint(band);
            band.writeRgba(bytes.AsSpan(top * width * 4));
        }
        return bytes;
    }

    /// <summary>Fills a shape. <paramref name="soft"/> widens the edge ramp to that many pixels, a cheap blur.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1, float soft = 0)
    {
        var w = MathF.Max(soft, 1);
        fill(shape, paint, w / 2 + 1, d => Math.Clamp(0.5f - d / w, 0, 1) * opacity, float.NegativeInfinity, w / 2, -w / 2);
    }

    /// <summary>A band of colour on the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1) => Fill(shape.Outline(width), paint, opacity);

    /// <summary>A soft shadow: the shape moved and blurred, drawn before the shape itself.</summary>
    public void Shadow(Shape shape, float dx, float dy, float blur, Color color, float grow = 0) =>
        Fill(shape.Grow(grow).Translate(dx, dy), color, 1, blur);

    /// <summary>Darkens or lights the inside along the edge, fading out over <paramref name="width"/> pixels.</summary>
    public void InnerGlow(Shape shape, Paint paint, float width, float opacity = 1)
    {
        fill(shape, paint, 1, d =>
        {
            var cov = Math.Clamp(0.5f - d, 0, 1);
            var k = 1 - Math.Clamp(-d / width, 0, 1);
            return cov * k * k * opacity;
        }, -width, 0.5f);
    }

    /// <summary>Composites another canvas over this one with its top-left at (dx, dy).</summary>
    public void Draw(PixelCanvas src, int dx, int dy, float opacity = 1)
    {
        whole(src);
        for (var y = 0; y < src.Height; y++)
        {
            var ty = y + dy;
            if (ty < 0 || ty >= Height) continue;
            for (var x = 0; x < src.Width; x++)
            {
                var tx = x + dx;
                if (tx < 0 || tx >= Width) continue;
                var s = (y * src.Width + x) * 4;
                var a = src._px[s + 3] * opacity;
                if (a <= 0) continue;
                blend((ty * Width + tx) * 4, src._px[s] * opacity, src._px[s + 1] * opacity, src._px[s + 2] * opacity, a);
            }
        }
    }

    /// <summary>Puts a blurred, coloured copy of another canvas's silhouette under what comes next.</summary>
    public void DropShadowOf(PixelCanvas src, int dx, int dy, int radius, Color color)
    {
        whole(src);
        var alpha = new float[src.Width * src.Height];
        for (var i = 0; i < alpha.Length; i++) alpha[i] = src._px[i * 4 + 3];
        var tmp = new float[alpha.Length];
        for (var pass = 0; pass < 3; pass++)
        {
            boxBlur(alpha, tmp, src.Width, src.Height, radius, true);
            boxBlur(tmp, alpha, src.Width, src.Height, radius, false);
        }
        for (var y = 0; y < src.Height; y++)
        {
            var ty = y + dy;
            if (ty < 0 || ty >= Height) continue;
            for (var x = 0; x < src.Width; x++)
            {
                var tx = x + dx;
                if (tx < 0 || tx >= Width) continue;
                // Below a 1/512 step the running sums leave only rounding dust.
                var a = alpha[y * src.Width + x] * color.a;
                if (a <= 1 / 512f) continue;
                blend((ty * Width + tx) * 4, color.r * a, color.g * a, color.b * a, a);
            }
        }
    }

    /// <summary>The straight (not premultiplied) alpha of a pixel, 0..1.</summary>
    public float AlphaAt(int x, int y)
    {
        whole(this);
        return _px[(y * Width + x) * 4 + 3];
    }

    /// <summary>A copy with every pixel in one colour, keeping the coverage: a shape's silhouette.</summary>
    public PixelCanvas Silhouette(Color color)
    {
        whole(this);
        var c = new PixelCanvas(Width, Height);
        for (var i = 0; i < Width * Height; i++)
        {
            var a = Math.Clamp(_px[i * 4 + 3], 0, 1) * color.a;
            c._px[i * 4] = color.r * a;
            c._px[i * 4 + 1] = color.g * a;
            c._px[i * 4 + 2] = color.b * a;
            c._px[i * 4 + 3] = a;
        }
        return c;
    }

    /// <summary>A copy keeping only what lies under the mask's coverage.</summary>
    public PixelCanvas Masked(PixelCanvas mask)
    {
        whole(mask);
        var c = new PixelCanvas(Width, Height);
        for (var i = 0; i < Width * Height; i++)
        {
            var k = Math.Clamp(mask._px[i * 4 + 3], 0, 1);
            for (var j = 0; j < 4; j++) c._px[i * 4 + j] = _px[i * 4 + j] * k;
        }
        return c;
    }

    /// <summary>Straight RGBA8, top row first, as textures take it.</summary>
    public byte[] ToRgba()
    {
        whole(this);
        var bytes = new byte[Width * Height * 4];
        writeRgba(bytes);
        return bytes;
    }

    private void writeRgba(Span<byte> bytes)
    {
        for (var i = 0; i < Width * _rows; i++)
        {
            var a = Math.Clamp(_px[i * 4 + 3], 0, 1);
            if (a <= 0) continue;
            for (var c = 0; c < 3; c++) bytes[i * 4 + c] = toByte(_px[i * 4 + c] / a);
            bytes[i * 4 + 3] = toByte(a);
        }
    }

    private void whole(PixelCanvas other)
    {
        if (isBand || other.isBand) throw new InvalidOperationException("A band of a canvas takes fills only.");
    }

    public Texture2D ToTexture(string name) => Texture2D.FromPixels(name, Width, Height, ToRgba());

    /// <summary>
    /// The one fill loop, in 8 x 8 tiles. Alpha is zero outside distances [lo, hi] and constant
    /// below <paramref name="flat"/>. A distance bounds how far the edge is, so one probe at a
    /// tile's centre can skip the tile or spare its pixels the shape test.
    /// </summary>
    private void fill(Shape shape, Paint paint, float margin, Func<float, float> alphaOf, float lo, float hi, float flat = float.NegativeInfinity)
    {
        const int T = 8;
        const float reach = T * 0.7072f;
        var b = shape.Bounds.Grow(margin).Intersect(new PixelBox(0, _top, Width, _top + _rows));
        if (b.IsEmpty) return;
        var x0 = (int)MathF.Floor(b.X0);
        var y0 = (int)MathF.Floor(b.Y0);
        var x1 = (int)MathF.Ceiling(b.X1);
        var y1 = (int)MathF.Ceiling(b.Y1);
        var flatAlpha = float.IsNegativeInfinity(flat) ? 0 : alphaOf(flat - 1);
        for (var ty = y0; ty < y1; ty += T)
        for (var tx = x0; tx < x1; tx += T)
        {
            var ex = Math.Min(tx + T, x1);
            var ey = Math.Min(ty + T, y1);
            var dc = shape.Distance(tx + T / 2f, ty + T / 2f);
            if (dc - reach >= hi || dc + reach <= lo) continue;
            var uniform = dc + reach <= flat;
            for (var y = ty; y < ey; y++)
            {
                var py = y + 0.5f;
                for (var x = tx; x < ex; x++)
                {
                    var px = x + 0.5f;
                    float k;
                    if (uniform) k = flatAlpha;
                    else
                    {
                        var d = shape.Distance(px, py);
                        if (d >= hi || d <= lo) continue;
                        k = alphaOf(d);
                    }
                    if (k <= 0) continue;
                    var c = paint.Sample(px, py);
                    var a = c.a * k;
                    if (a <= 0) continue;
                    blend(((y - _top) * Width + x) * 4, c.r * a, c.g * a, c.b * a, a);
                }
            }
        }
    }

    private void blend(int i, float r, float g, float b, float a)
    {
        var inv = 1 - a;
        _px[i] = r + _px[i] * inv;
        _px[i + 1] = g + _px[i + 1] * inv;
        _px[i + 2] = b + _px[i + 2] * inv;
        _px[i + 3] = a + _px[i + 3] * inv;
    }

    private static void boxBlur(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        var n = horizontal ? w : h;
        var lines = horizontal ? h : w;
        var norm = 1f / (2 * r + 1);
        for (var l = 0; l < lines; l++)
        {
            float sum = 0;
            for (var k = -r; k <= r; k++) sum += get(k, l);
            for (var i = 0; i < n; i++)
            {
                set(i, l, sum * norm);
                sum += get(i + r + 1, l) - get(i - r, l);
            }
        }

        float get(int i, int l)
        {
            if (i < 0 || i >= n) return 0;
            return horizontal ? src[l * w + i] : src[i * w + l];
        }

        void set(int i, int l, float v)
        {
            if (horizontal) dst[l * w + i] = v;
            else dst[i * w + l] = v;
        }
    }

    private static byte toByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
}
