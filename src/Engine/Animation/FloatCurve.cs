namespace Mimo.Engine.Animation;

/// <summary>Keys sorted by time, sampled with each key's curve; clamped before the first and after the last key.</summary>
public sealed class FloatCurve
{
    private readonly List<Keyframe> _keys = new();

    public FloatCurve() { }

    public FloatCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) Add(k);
    }

    public int Count => _keys.Count;

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>Time of the last key.</summary>
    public float Length => _keys.Count == 0 ? 0f : _keys[^1].Time;

    public FloatCurve Add(float time, float value, KeyCurve curve = default) => Add(new Keyframe(time, value, curve));

    public FloatCurve Add(Keyframe key)
    {
        // Keys usually arrive in order; insert after equal times so authoring order breaks ties.
        var i = _keys.Count;
        while (i > 0 && _keys[i - 1].Time > key.Time) i--;
        _keys.Insert(i, key);
        return this;
    }

    public float Evaluate(float time)
    {
        var n = _keys.Count;
        if (n == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[n - 1].Time) return _keys[n - 1].Value;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = _keys[lo];
        var b = _keys[hi];
        var span = b.Time - a.Time;
        var t = span <= 0f ? 1f : (time - a.Time) / span;
        return a.Value + (b.Value - a.Value) * a.Curve.Apply(t);
    }
}
