namespace Mimo.Engine.Animation;

/// <summary>
/// A named clip of curves and timed events, for a <see cref="ClipAnimation"/>. Targets are found by path
/// on the animated object, so one clip can serve every copy of a template.
/// </summary>
public sealed class AnimClip
{
    private readonly List<ClipCurve> _curves = new();
    private readonly List<EventData> _events = new();
    private float _length = -1f;

    public AnimClip(string name, float length = -1f)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        if (length >= 0f) _length = length;
    }

    public string name { get; }

    /// <summary>Seconds; unless set, the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (_length >= 0f) return _length;
            var l = 0f;
            foreach (var c in _curves) l = Math.Max(l, c.Curve.Length);
            foreach (var e in _events) l = Math.Max(l, e.Time);
            return l;
        }
        set => _length = Math.Max(0f, value);
    }

    public ClipWrapMode wrapMode { get; set; } = ClipWrapMode.Once;

    public IReadOnlyList<ClipCurve> Curves => _curves;

    public IReadOnlyList<EventData> Events => _events;

    public AnimClip AddCurve(string path, ClipProperty property, params Keyframe[] keys)
    {
        if (property == ClipProperty.Custom) throw new ArgumentException("Use the overload with a setter for custom curves.");
        _curves.Add(new ClipCurve(path, property, new FloatCurve(keys), null, null));
        return this;
    }

    /// <summary>Drives a value of component T on the target through a setter, e.g. a float field a script reads.</summary>
    public AnimClip AddCurve<T>(string path, Action<T, float> setter, params Keyframe[] keys) where T : class
    {
        ArgumentNullException.ThrowIfNull(setter);
        _curves.Add(new ClipCurve(path, ClipProperty.Custom, new FloatCurve(keys), typeof(T), (o, v) => setter((T)o, v)));
        return this;
    }

    /// <summary>An event raised when playing reaches the time; handled by name on the <see cref="ClipAnimation"/>.</summary>
    public AnimClip AddEvent(float time, string functionName, int intParameter = 0, float floatParameter = 0f, string? stringParameter = null)
    {
        var e = new EventData(functionName, Math.Max(0f, time), intParameter, floatParameter, stringParameter);
        var i = _events.Count;
        while (i > 0 && _events[i - 1].Time > e.Time) i--;
        _events.Insert(i, e);
        return this;
    }
}
