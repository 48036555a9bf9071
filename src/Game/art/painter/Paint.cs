using Mimo.Engine.Core;

namespace MimoSlide.Art;

/// <summary>What a fill puts in each pixel: a flat colour or a gradient, sampled in pixel space (y down).</summary>
public sealed class Paint
{
    private readonly Func<float, float, Color> _sample;

    private Paint(Func<float, float, Color> sample) => _sample = sample;

    public Color Sample(float x, float y) => _sample(x, y);

    public static implicit operator Paint(Color c) => Solid(c);

    public static Paint Solid(Color c) => new((_, _) => c);

    /// <summary>A colour computed per pixel, for fields no gradient describes.</summary>
    public static Paint Field(Func<float, float, Color> sample) => new(sample);

    /// <summary>A gradient along the line from (x0, y0) to (x1, y1); before and after it the end colours hold.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params (float t, Color c)[] stops)
    {
        var dx = x1 - x0;
        var dy = y1 - y0;
        var len2 = MathF.Max(dx * dx + dy * dy, 1e-6f);
        var s = (ValueTuple<float, Color>[])stops.Clone();
        return new((x, y) => at(s, ((x - x0) * dx + (y - y0) * dy) / len2));
    }

    /// <summary>A top-to-bottom gradient, the common case for glossy candy.</summary>
    public static Paint Vertical(float y0, float y1, params (float t, Color c)[] stops) => Linear(0, y0, 0, y1, stops);

    /// <summary>A gradient by distance from a centre; t = 1 at <paramref name="r"/>, stretched by <paramref name="squash"/> vertically.</summary>
    public static Paint Radial(float cx, float cy, float r, params (float t, Color c)[] stops) => Radial(cx, cy, r, 1, stops);

    public static Paint Radial(float cx, float cy, float r, float squash, params (float t, Color c)[] stops)
    {
        var s = (ValueTuple<float, Color>[])stops.Clone();
        return new((x, y) =>
        {
            var dx = x - cx;
            var dy = (y - cy) / squash;
            return at(s, MathF.Sqrt(dx * dx + dy * dy) / r);
        });
    }

    /// <summary>Two paints, chosen per pixel by a 0..1 mix the function returns.</summary>
    public static Paint Mix(Paint a, Paint b, Func<float, float, float> mix) =>
        new((x, y) => Color.LerpUnclamped(a.Sample(x, y), b.Sample(x, y), Math.Clamp(mix(x, y), 0, 1)));

    private static Color at((float t, Color c)[] stops, float t)
    {
        if (t <= stops[0].t) return stops[0].c;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].t) continue;
            var (t0, c0) = stops[i - 1];
            var (t1, c1) = stops[i];
            var k = (t - t0) / MathF.Max(t1 - t0, 1e-6f);
            k = k * k * (3 - 2 * k);
            return Color.LerpUnclamped(c0, c1, k);
        }
        return stops[^1].c;
    }
}
