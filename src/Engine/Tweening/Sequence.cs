/*
 * Lays child tweens and callbacks at start times on one timeline and drives them from its own body
 * time. The building methods record entries and grow _duration, while adopt takes a child away
 * from its TweenManager so that only the sequence moves it. Tween.Goto then calls ApplyAt, which
 * sends children to their local positions and fires the callbacks crossed since _lastBodyTime.
 * Entries run in list order, not by start time.
 */
namespace Mimo.Engine.Tweening;

/// <summary>Tweens and callbacks laid on one timeline: appended one after another, joined, or inserted at a time.</summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _duration;
    private float _lastAppendStart;
    /// <summary>
    /// Starts below 0 so that a callback at time 0 still counts as crossed.
    /// </summary>
    private float _lastBodyTime = -1f;

    public Sequence() => Ease = Ease.Linear;

    public override float Duration => _duration;

    public Sequence Append(Tween t) => Insert(_duration, t);

    /// <summary>Starts with the tween appended or inserted last.</summary>
    public Sequence Join(Tween t)
    {
        adopt(t);
        add(new Entry(_lastAppendStart, t, null));
        return this;
    }

    public Sequence Prepend(Tween t)
    {
        adopt(t);
        // Moves existing entries first, leaving room at the front: prepending 0.5 s takes a start
        // of 1 to 1.5.
        shift(t.FullDuration);
        add(new Entry(0, t, null));
        return this;
    }

    public Sequence Insert(float atPosition, Tween t)
    {
        adopt(t);
        _lastAppendStart = atPosition;
        add(new Entry(atPosition, t, null));
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        // A Join straight after this starts with the interval, not after it.
        _lastAppendStart = _duration;
        _duration += Math.Max(0, seconds);
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        shift(Math.Max(0, seconds));
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_duration, callback);

    public Sequence InsertCallback(float atPosition, Action callback)
    {
        // _lastAppendStart stays as it was, so a later Join still lines up with the last tween or
        // interval.
        add(new Entry(atPosition, null, callback));
        return this;
    }

    public Sequence PrependCallback(Action callback)
    {
        add(new Entry(0, null, callback));
        return this;
    }

    private void adopt(Tween t)
    {
        // Both checks come before any change, so a refused tween stays with its manager.
        if (t.Parent is not null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        if (float.IsInfinity(t.FullDuration)) throw new InvalidOperationException("Endless tweens cannot be nested.");
        Manager?.Detach(t);
        t.Manager = null;
        t.Parent = this;
        t.IsPlaying = true;
    }

    private void add(Entry e)
    {
        _entries.Add(e);
        // The length is measured now; loops or delay given to the child later do not extend the
        // sequence.
        var end = e.Start + (e.Tween?.FullDuration ?? 0);
        if (end > _duration) _duration = end;
    }

    private void shift(float by)
    {
        for (var i = 0; i < _entries.Count; i++) _entries[i] = _entries[i] with { Start = _entries[i].Start + by };
        _duration += by;
        _lastAppendStart += by;
    }

    /// <summary>
    /// Nothing to capture here: each child does its own first start when Goto reaches its body.
    /// </summary>
    protected override void OnFirstStart() { }

    protected override void ApplyAt(float rawT, int loopIndex)
    {
        var reversed = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        var t = reversed ? 1f - rawT : rawT;
        var bodyTime = EvaluateEase(t) * _duration;
        if (_lastBodyTime > bodyTime && !reversed)
        {
            // A new pass: rewind children so they play again from their start values.
            foreach (var e in _entries) e.Tween?.Rewind();
            _lastBodyTime = -1f;
        }
        for (var i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Tween is { } child)
            {
                // A child already under way is also sent back to 0 when time falls before its
                // start, as in a reversed pass. With a start of 1, body time 1.5 puts it at 0.5.
                if (bodyTime >= e.Start || child.Position > 0) child.Goto(Math.Max(0, bodyTime - e.Start), true);
            }
            else if (e.Callback is { } cb && e.Start > _lastBodyTime && e.Start <= bodyTime)
            {
                // Runs when time moves forward across the start: a step from 0.9 to 1.1 fires a
                // callback at 1. The callback may kill this sequence, hence the check after it.
                cb();
                if (!IsActive) return;
            }
        }
        _lastBodyTime = bodyTime;
    }

    internal override void Rewind()
    {
        base.Rewind();
        foreach (var e in _entries) e.Tween?.Rewind();
        // Must follow base.Rewind, whose ApplyAt call can overwrite this value.
        _lastBodyTime = -1f;
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
