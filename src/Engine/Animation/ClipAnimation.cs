using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.UI;

namespace Mimo.Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimClip"/>s on its object: alpha, scale, anchored position, rotation or custom
/// values of the object and its children. Playing one clip stops the others. Runs on scaled time unless
/// <see cref="UnscaledTime"/>. Timed events call handlers by name; <see cref="Finished"/> follows the end
/// of a clip that plays once.
/// </summary>
public sealed class ClipAnimation : Behaviour
{
    private const int MaxPassesPerUpdate = 1000;
    private readonly List<ClipState> _states = new();
    private readonly Dictionary<string, Action<EventData>> _handlers = new(StringComparer.Ordinal);
    private bool _autoPlayed;

    /// <summary>The clip <see cref="Play()"/> plays, and the one started automatically.</summary>
    public AnimClip? clip { get; set; }

    /// <summary>Starts <see cref="clip"/> on the first frame.</summary>
    public bool playAutomatically { get; set; } = true;

    /// <summary>Multiplies the time of every clip of this component.</summary>
    public float speed { get; set; } = 1f;

    public bool UnscaledTime { get; set; }

    /// <summary>Any clip event, after its named handler.</summary>
    public event Action<ClipAnimation, EventData>? EventRaised;

    /// <summary>A clip that plays once ran out (its name). Not raised by Stop.</summary>
    public event Action<string>? Finished;

    public bool isPlaying
    {
        get
        {
            foreach (var s in _states)
                if (s.enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name) => this[name]?.enabled == true;

    public ClipState? this[string name]
    {
        get
        {
            foreach (var s in _states)
                if (s.name == name) return s;
            return null;
        }
    }

    public int GetClipCount() => _states.Count;

    public void AddClip(AnimClip newClip) => AddClip(newClip, newClip.name);

    /// <summary>Adds a clip under a name, replacing a clip of the same name. The first one added becomes the default clip.</summary>
    public void AddClip(AnimClip newClip, string name)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        RemoveClip(name);
        _states.Add(new ClipState(newClip, name));
        clip ??= newClip;
    }

    public void RemoveClip(string name) => _states.RemoveAll(s => s.name == name);

    public AnimClip? GetClip(string name) => this[name]?.clip;

    /// <summary>Calls the handler when a clip event of that function name is reached (null removes it).</summary>
    public void SetEventHandler(string functionName, Action<EventData>? handler)
    {
        if (handler is null) _handlers.Remove(functionName);
        else _handlers[functionName] = handler;
    }

    public void SetEventHandler(string functionName, Action handler) => SetEventHandler(functionName, _ => handler());

    public bool Play() => clip is not null && Play(findName(clip));

    /// <summary>Plays a clip, stopping the others. A clip already playing is not rewound. Unknown names are logged.</summary>
    public bool Play(string name)
    {
        var s = find(name);
        if (s is null) return false;
        if (s.enabled)
        {
            stopOthers(s);
            return true;
        }
        start(s, 0f);
        return true;
    }

    /// <summary>Plays a clip from a point of it (0..1 of its length), rewinding it when it already plays.</summary>
    public bool Play(string name, float normalizedTime)
    {
        var s = find(name);
        if (s is null) return false;
        start(s, normalizedTime * s.length);
        return true;
    }

    /// <summary>Stops every clip and rewinds it.</summary>
    public void Stop()
    {
        foreach (var s in _states) stop(s);
    }

    public void Stop(string name)
    {
        if (this[name] is { } s) stop(s);
    }

    public void Rewind(string name)
    {
        if (this[name] is { } s) s.time = 0f;
    }

    /// <summary>Applies every playing clip at its current time, now.</summary>
    public void Sample()
    {
        foreach (var s in _states)
            if (s.enabled) apply(s, s.LocalTime);
    }

    /// <summary>Applies one clip at a time (wrapped by its mode) without changing what plays.</summary>
    public void Sample(string name, float time)
    {
        var s = find(name);
        if (s is null) return;
        var keep = s.time;
        s.time = time;
        apply(s, s.LocalTime);
        s.time = keep;
    }

    protected internal override void Start()
    {
        if (playAutomatically && !_autoPlayed && clip is not null && !isPlaying) Play();
        _autoPlayed = true;
    }

    protected internal override void Update()
    {
        var dt = (UnscaledTime ? Time.Time.unscaledDeltaTime : Time.Time.deltaTime) * speed;
        if (dt == 0f) return;
        for (var i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (s.enabled) step(s, dt);
        }
    }

    private void step(ClipState s, float dt)
    {
        var from = s.time;
        var to = from + dt * s.speed;
        var l = s.length;
        var once = s.wrapMode == ClipWrapMode.Once;
        var ended = once && (s.speed >= 0f ? to >= l : to <= 0f);
        if (ended) to = s.speed >= 0f ? l : 0f;
        s.time = to;
        var gen = s.Generation;
        apply(s, s.LocalTime);
        if ((to > from || (ended && from == 0f)) && !fireEvents(s, from, to, gen)) return;
        if (!ended || s.Generation != gen || !s.enabled) return;
        s.enabled = false;
        AnimationRecorder.Write(name, 0, AnimationEventKind.End, s.name, false, null);
        try { Finished?.Invoke(s.name); }
        catch (Exception e) { Log.Error($"Failed in the end handler of clip '{s.name}' on '{name}':", e); }
    }

    // Events in (from, to] of played time, an event at 0 also when starting from 0; passes of loops and
    // ping-pongs are walked so a long frame raises every event it jumps over, in order.
    private bool fireEvents(ClipState s, float from, float to, int gen)
    {
        var events = s.clip.Events;
        if (events.Count == 0) return true;
        var l = s.length;
        var looping = s.wrapMode is ClipWrapMode.Loop or ClipWrapMode.PingPong;
        if (l <= 0f || !looping)
        {
            foreach (var e in events)
            {
                var u = Math.Min(e.Time, l);
                if ((u > from && u <= to) || (u == 0f && from == 0f))
                    if (!raise(s, e, gen)) return false;
            }
            return true;
        }
        var first = (int)MathF.Floor(from / l);
        var last = (int)MathF.Floor(to / l);
        if (last - first > MaxPassesPerUpdate) first = last - MaxPassesPerUpdate;
        for (var p = first; p <= last; p++)
        {
            var backward = s.wrapMode == ClipWrapMode.PingPong && (p & 1) == 1;
            for (var k = 0; k < events.Count; k++)
            {
                var e = events[backward ? events.Count - 1 - k : k];
                if (e.Time > l) continue;
                var u = p * l + (backward ? l - e.Time : e.Time);
                if ((u > from && u <= to) || (u == 0f && from == 0f))
                    if (!raise(s, e, gen)) return false;
            }
        }
        return true;
    }

    private bool raise(ClipState s, EventData e, int gen)
    {
        AnimationRecorder.Write(name, 0, AnimationEventKind.Event, s.name, s.wrapMode != ClipWrapMode.Once, e.Name);
        try
        {
            if (_handlers.TryGetValue(e.Name, out var h)) h(e);
            EventRaised?.Invoke(this, e);
        }
        catch (Exception ex)
        {
            Log.Error($"Failed in clip event '{e.Name}' of '{s.name}' on '{name}':", ex);
        }
        return s.Generation == gen && s.enabled && !IsDestroyed;
    }

    private void start(ClipState s, float time)
    {
        stopOthers(s);
        s.Generation++;
        s.time = time;
        s.enabled = true;
        AnimationRecorder.Write(name, 0, AnimationEventKind.Start, s.name, s.wrapMode != ClipWrapMode.Once, null);
    }

    private void stopOthers(ClipState keep)
    {
        foreach (var o in _states)
            if (o != keep && o.enabled) stop(o);
    }

    private void stop(ClipState s)
    {
        s.Generation++;
        s.time = 0f;
        if (!s.enabled) return;
        s.enabled = false;
        AnimationRecorder.Write(name, 0, AnimationEventKind.End, s.name, s.wrapMode != ClipWrapMode.Once, null);
    }

    private ClipState? find(string name)
    {
        var s = this[name];
        if (s is null) Log.WarnOnce($"clip:{this.name}:{name}", $"Clip animation '{this.name}' has no clip '{name}'.");
        return s;
    }

    private string findName(AnimClip c)
    {
        foreach (var s in _states)
            if (s.clip == c) return s.name;
        AddClip(c);
        return c.name;
    }

    private void apply(ClipState s, float time)
    {
        var curves = s.clip.Curves;
        for (var i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var target = bind(s, i, c);
            if (target is null) continue;
            var v = c.Curve.Evaluate(time);
            switch (c.Property)
            {
                case ClipProperty.Alpha:
                    if (target is CanvasGroup g) g.alpha = v;
                    else if (target is Graphic gr) gr.color = gr.color.WithAlpha(v);
                    break;
                case ClipProperty.Scale:
                {
                    var t = (RectTransform)target;
                    t.localScale = new Vector3(v, v, t.localScale.Z);
                    break;
                }
                case ClipProperty.ScaleX:
                {
                    var t = (RectTransform)target;
                    t.localScale = t.localScale with { X = v };
                    break;
                }
                case ClipProperty.ScaleY:
                {
                    var t = (RectTransform)target;
                    t.localScale = t.localScale with { Y = v };
                    break;
                }
                case ClipProperty.PositionX:
                {
                    var t = (RectTransform)target;
                    t.anchoredPosition = t.anchoredPosition with { X = v };
                    break;
                }
                case ClipProperty.PositionY:
                {
                    var t = (RectTransform)target;
                    t.anchoredPosition = t.anchoredPosition with { Y = v };
                    break;
                }
                case ClipProperty.Rotation:
                {
                    var t = (RectTransform)target;
                    t.localEulerAngles = t.localEulerAngles with { Z = v };
                    break;
                }
                case ClipProperty.Custom:
                    c.Setter!(target, v);
                    break;
            }
        }
    }

    private Component? bind(ClipState s, int i, ClipCurve c)
    {
        var go = s.TargetObjects[i];
        var target = s.Targets[i];
        if (go is not null && !go.IsDestroyed && target is not null && !target.IsDestroyed) return target;
        go = string.IsNullOrEmpty(c.Path) ? gameObject : transform.Find(c.Path)?.gameObject;
        target = go is null ? null : c.Property switch
        {
            ClipProperty.Alpha => (Component?)go.GetComponent<CanvasGroup>() ?? go.GetComponent<Graphic>(),
            ClipProperty.Custom => go.GetComponent(c.ComponentType!),
            _ => go.transform,
        };
        if (target is null)
        {
            Log.WarnOnce($"clipbind:{name}:{s.name}:{c.Path}:{c.Property}",
                $"Clip '{s.name}' on '{name}' finds nothing to drive at '{c.Path}' ({c.Property}).");
            return null;
        }
        s.TargetObjects[i] = go;
        s.Targets[i] = target;
        return target;
    }
}
