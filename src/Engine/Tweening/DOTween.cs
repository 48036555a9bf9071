/*
 * Builds tweens and registers them with the current runtime's TweenManager, which advances them. A
 * tween made here and later placed in a Sequence leaves the manager and is driven by that sequence
 * instead. The To overloads differ only in value type and the matching ValueMaths entry.
 */
using System.Numerics;
using Mimo.Engine.Core;

namespace Mimo.Engine.Tweening;

/// <summary>Entry points for free-standing tweens, sequences and kills.</summary>
public static class DOTween
{
    private static TweenManager M => EngineRuntime.Current.Tweens;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        M.Add(new Tweener<float>(getter, setter, end, duration, ValueMaths.Float));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        M.Add(new Tweener<Vector2>(getter, setter, end, duration, ValueMaths.Vector2));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        M.Add(new Tweener<Vector3>(getter, setter, end, duration, ValueMaths.Vector3));

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        M.Add(new Tweener<Color>(getter, setter, end, duration, ValueMaths.Color));

    /// <summary>
    /// An empty sequence has zero length, so its first advance completes it and, with AutoKill on,
    /// kills it; add the entries before then.
    /// </summary>
    public static Sequence Sequence() => M.Add(new Sequence());

    /// <summary>Kills every tween on the target (or with it as id); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => M.KillTarget(target, complete);

    public static void KillAll(bool complete = false) => M.KillAll(complete);

    public static bool IsTweening(object target) => M.IsTweening(target);
}
