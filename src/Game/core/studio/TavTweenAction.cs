/*
 * AddTweenAction attaches the component and fills its public fields, which the caller may still
 * adjust on the returned tween. Start reports the first value, then Update advances currentTime
 * and reports through action until duration is reached. The last frame reports the end value,
 * calls onFinish and removes the component.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Time;

/// <summary>
/// A one-value tween as a behaviour on the object it animates: from range.X to range.Y over duration,
/// optionally shaped by a curve (not clamped), then it removes itself.
/// </summary>
public sealed class TavTweenAction : Behaviour
{
    public float duration;
    public Vector2Range range;
    public Func<float, float>? curve;
    public float currentTime;
    public Action<float>? action;
    public Action? onStart;
    public Action? onFinish;
    public Action? onDestroy;
    /// <summary>
    /// Caps how far one frame may advance the tween: at 0.05, a frame of 0.3 seconds counts as
    /// 0.05. Zero or less turns the cap off.
    /// </summary>
    public float clampDeltaTime = -1f;

    private bool _ignoreTimeScale;
    /// <summary>
    /// Keeps a further Update from finishing the tween a second time.
    /// </summary>
    private bool _done;

    /// <summary>The start and end values.</summary>
    public readonly record struct Vector2Range(float Start, float End);

    public static TavTweenAction AddTweenAction(GameObject gameObject, Action<float> action, Vector2Range range, float duration,
        Func<float, float>? curve)
    {
        var t = gameObject.AddComponent<TavTweenAction>();
        t.action = action;
        t.range = range;
        t.duration = duration;
        t.curve = curve;
        return t;
    }

    public TavTweenAction IgnoreTimeScale(bool _ignoreTimeScale)
    {
        this._ignoreTimeScale = _ignoreTimeScale;
        return this;
    }

    protected override void Start()
    {
        onStart?.Invoke();
        action?.Invoke(range.Start);
    }

    protected override void Update()
    {
        if (_done) return;
        var dt = _ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
        if (clampDeltaTime > 0) dt = Math.Clamp(dt, 0f, clampDeltaTime);
        // A frame without elapsed time, such as under a time scale of 0, reports nothing and
        // cannot finish the tween.
        if (dt == 0) return;
        currentTime += dt;
        // Tested before the division below, so a duration of 0 finishes on the first positive step
        // and never divides by zero.
        if (currentTime >= duration)
        {
            _done = true;
            // Reports the exact end value without asking the curve.
            action?.Invoke(range.End);
            onFinish?.Invoke();
            Destroy(this);
            return;
        }
        action?.Invoke(ValueAt(currentTime / duration));
    }

    /// <summary>
    /// Also runs when the component is destroyed before the end, a case in which onFinish is not
    /// called.
    /// </summary>
    protected override void OnDestroy() => onDestroy?.Invoke();

    /// <summary>
    /// From 10 to 20, a t of 0.25 gives 12.5 without a curve. A curve may overshoot: if it returns
    /// 1.2, the value is 22.
    /// </summary>
    public float ValueAt(float t) => curve is not null
        ? range.Start + (range.End - range.Start) * curve(t)
        : range.Start + (range.End - range.Start) * Math.Clamp(t, 0f, 1f);
}
