/*
 * Stores options and callbacks on a tween and returns the same tween, so calls can be chained.
 * Most take effect when the tween later reads them, but From acts at once: it samples the target
 * and writes the start value to it. SetRelative therefore has to come before a From without a
 * value.
 */
namespace Mimo.Engine.Tweening;

/// <summary>Fluent settings, keeping the tween's own type through the chain.</summary>
public static class TweenSettings
{
    /// <summary>
    /// Leaves the overshoot and period as they were; the longer overload overwrites both.
    /// </summary>
    public static T SetEase<T>(this T t, Ease ease) where T : Tween
    {
        t.Ease = ease;
        return t;
    }

    public static T SetEase<T>(this T t, Ease ease, float overshootOrAmplitude, float period = 0f) where T : Tween
    {
        t.Ease = ease;
        t.EaseOvershoot = overshootOrAmplitude;
        t.EasePeriod = period;
        return t;
    }

    public static T SetDelay<T>(this T t, float delay) where T : Tween
    {
        // A negative delay becomes 0.
        t.Delay = Math.Max(0, delay);
        return t;
    }

    /// <summary>Loops the tween; -1 loops for ever.</summary>
    public static T SetLoops<T>(this T t, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        // Zero loops would mean no play at all, so it is stored as 1; negative values pass through
        // unchanged.
        t.Loops = loops == 0 ? 1 : loops;
        t.LoopType = type;
        return t;
    }

    /// <summary>True runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T t, bool isIndependentUpdate) where T : Tween
    {
        // TweenManager reads this flag on each update, so it can be switched while the tween runs.
        t.IsIndependentUpdate = isIndependentUpdate;
        return t;
    }

    public static T SetTarget<T>(this T t, object target) where T : Tween
    {
        t.Target = target;
        return t;
    }

    public static T SetId<T>(this T t, object id) where T : Tween
    {
        t.Id = id;
        return t;
    }

    public static T SetAutoKill<T>(this T t, bool autoKill) where T : Tween
    {
        t.AutoKill = autoKill;
        return t;
    }

    public static Tweener<TV> SetRelative<TV>(this Tweener<TV> t, bool relative = true) where TV : struct
    {
        // Binds to the tweener's own method, since instance methods win over extensions, so this
        // does not recurse.
        t.SetRelative(relative);
        return t;
    }

    /// <summary>Plays from the end value back to the current one.</summary>
    public static Tweener<TV> From<TV>(this Tweener<TV> t) where TV : struct
    {
        t.SetFrom(null);
        return t;
    }

    public static Tweener<TV> From<TV>(this Tweener<TV> t, TV fromValue) where TV : struct
    {
        t.SetFrom(fromValue);
        return t;
    }

    public static T OnStart<T>(this T t, Action action) where T : Tween
    {
        // Callbacks are assigned, not added: a second OnStart replaces the first, and the other On
        // methods behave the same way.
        t.onStart = action;
        return t;
    }

    public static T OnUpdate<T>(this T t, Action action) where T : Tween
    {
        t.onUpdate = action;
        return t;
    }

    public static T OnStepComplete<T>(this T t, Action action) where T : Tween
    {
        t.onStepComplete = action;
        return t;
    }

    public static T OnComplete<T>(this T t, Action action) where T : Tween
    {
        t.onComplete = action;
        return t;
    }

    public static T OnKill<T>(this T t, Action action) where T : Tween
    {
        t.onKill = action;
        return t;
    }
}
