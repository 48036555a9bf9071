/*
 * Moves one struct value between two ends through a getter and a setter. OnFirstStart fixes the
 * ends from the live value, unless SetFrom has already done so, and ApplyAt then turns a loop's
 * progress into an eased value and writes it. The arithmetic comes from the ValueMath given at
 * construction.
 */
namespace Mimo.Engine.Tweening;

/// <summary>Tweens one value from where it is when the tween starts to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private readonly Func<T, T, T> _subtract;
    private readonly float _duration;
    private T _start;
    private T _end;
    private T _requestedEnd;
    private bool _relative;
    private bool _from;
    private T? _fromValue;

    internal Tweener(Func<T> getter, Action<T> setter, T end, float duration, ValueMath<T> math)
    {
        _getter = getter;
        _setter = setter;
        _requestedEnd = end;
        _duration = Math.Max(0, duration);
        _lerp = math.Lerp;
        _add = math.Add;
        _subtract = math.Subtract;
    }

    public override float Duration => _duration;

    public T StartValue => _start;

    public T EndValue => _end;

    internal void SetRelative(bool relative) => _relative = relative;

    /// <summary>Plays from the given value (or from the end value) to where the target is now.</summary>
    internal void SetFrom(T? fromValue)
    {
        _from = true;
        _fromValue = fromValue;
        var now = _getter();
        // The live value becomes the end. With a relative offset of 3 and a live value of 5, the
        // tween runs from 8 to 5; an explicit fromValue ignores the offset.
        _end = now;
        _start = fromValue ?? (_relative ? _add(now, _requestedEnd) : _requestedEnd);
        _setter(_start);
    }

    protected override void OnFirstStart()
    {
        // SetFrom has already moved the target to the start value, so reading it again would lose
        // the real end.
        if (_from) return;
        _start = _getter();
        _end = _relative ? _add(_start, _requestedEnd) : _requestedEnd;
    }

    protected override void ApplyAt(float rawT, int loopIndex)
    {
        var t = rawT;
        var start = _start;
        var end = _end;
        switch (LoopType)
        {
            case LoopType.Yoyo when (loopIndex & 1) == 1:
                // Odd loops run backwards by mirroring progress before easing: 0.25 is eased as
                // 0.75.
                t = 1f - rawT;
                break;
            case LoopType.Incremental when loopIndex > 0:
            {
                // Each finished loop shifts both ends by one full distance: 0 to 10 plays as 20 to
                // 30 at loopIndex 2.
                var step = _subtract(_end, _start);
                for (var i = 0; i < loopIndex; i++)
                {
                    start = _add(start, step);
                    end = _add(end, step);
                }
                break;
            }
        }
        _setter(_lerp(start, end, EvaluateEase(t)));
    }

    /// <summary>Changes the end value of a running tween, optionally restarting from where it is.</summary>
    public Tweener<T> ChangeEndValue(T newEnd, bool snapStartValue = false)
    {
        // Kept as well as _end, because OnFirstStart recomputes _end from it if the tween has not
        // started.
        _requestedEnd = newEnd;
        _end = newEnd;
        if (snapStartValue)
        {
            _start = _getter();
            Restart();
        }
        return this;
    }
}
