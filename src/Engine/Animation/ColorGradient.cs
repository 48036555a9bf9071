/*
 * Holds colour keys sorted by position and blends between the two around a requested point. Add
 * keeps the order that Evaluate's forward scan relies on; points outside the keys take the nearest
 * end colour, and an empty gradient gives white.
 */
using Mimo.Engine.Core;

namespace Mimo.Engine.Animation;

/// <summary>Colours at points 0..1 of a span (a particle's life, a trail's length), blended linearly between.</summary>
public sealed class ColorGradient
{
    private readonly List<(float t, Color c)> _keys = new();

    public ColorGradient() { }

    public ColorGradient(Color start, Color end)
    {
        Add(0f, start);
        Add(1f, end);
    }

    public static ColorGradient Constant(Color c) => new(c, c);

    /// <summary>A colour that fades out to transparent.</summary>
    public static ColorGradient FadeOut(Color c) => new(c, c.WithAlpha(0f));

    public int Count => _keys.Count;

    public ColorGradient Add(float t, Color c)
    {
        t = Math.Clamp(t, 0f, 1f);
        // Inserts after equal positions, so two keys at 0.5 make a hard edge: exactly 0.5 gives
        // the first one added, anything just above blends from the second.
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].t > t) i--;
        _keys.Insert(i, (t, c));
        return this;
    }

    public Color Evaluate(float t)
    {
        var n = _keys.Count;
        if (n == 0) return Color.white;
        if (t <= _keys[0].t) return _keys[0].c;
        for (var i = 1; i < n; i++)
        {
            var b = _keys[i];
            if (t > b.t) continue;
            var a = _keys[i - 1];
            var span = b.t - a.t;
            return span <= 0f ? b.c : Color.LerpUnclamped(a.c, b.c, (t - a.t) / span);
        }
        return _keys[n - 1].c;
    }
}
