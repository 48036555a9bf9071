/*
 * Builds tweens for the properties of transforms, canvas groups and graphics. A method hands
 * DOTween.To a getter, a setter, an end value and a duration, then passes the tweener through on,
 * which records the animated object as its target. The getter is first read when the tween starts,
 * unless From is used, so a delayed tween begins from the value it finds then. Punch and shake
 * instead tween a local progress number from 0 to 1 and compute the property from it.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace Mimo.Engine.Tweening;

/// <summary>Tweens on transforms, canvas groups and graphics, targeted so they die with their object.</summary>
public static class TweenExtensions
{
    /// <summary>
    /// The target is later compared by reference, so a fade on a CanvasGroup is found through that
    /// group and not through its transform.
    /// </summary>
    private static Tweener<T> on<T>(Tweener<T> t, object target) where T : struct => t.SetTarget(target);

    public static Tweener<Vector3> DOMove(this Transform t, Vector3 to, float duration) =>
        on(DOTween.To(() => t.position, v => t.position = v, to, duration), t);

    /// <summary>
    /// Replaces X in a freshly read position at each step, so a DOMoveY running on the same
    /// transform keeps its own Y.
    /// </summary>
    public static Tweener<float> DOMoveX(this Transform t, float to, float duration) =>
        on(DOTween.To(() => t.position.X, v => t.position = t.position with { X = v }, to, duration), t);

    public static Tweener<float> DOMoveY(this Transform t, float to, float duration) =>
        on(DOTween.To(() => t.position.Y, v => t.position = t.position with { Y = v }, to, duration), t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 to, float duration) =>
        on(DOTween.To(() => t.localPosition, v => t.localPosition = v, to, duration), t);

    public static Tweener<float> DOLocalMoveX(this Transform t, float to, float duration) =>
        on(DOTween.To(() => t.localPosition.X, v => t.localPosition = t.localPosition with { X = v }, to, duration), t);

    public static Tweener<float> DOLocalMoveY(this Transform t, float to, float duration) =>
        on(DOTween.To(() => t.localPosition.Y, v => t.localPosition = t.localPosition with { Y = v }, to, duration), t);

    public static Tweener<Vector2> DOAnchorPos(this RectTransform t, Vector2 to, float duration) =>
        on(DOTween.To(() => t.anchoredPosition, v => t.anchoredPosition = v, to, duration), t);

    public static Tweener<float> DOAnchorPosX(this RectTransform t, float to, float duration) =>
        on(DOTween.To(() => t.anchoredPosition.X, v => t.anchoredPosition = t.anchoredPosition with { X = v }, to, duration), t);

    public static Tweener<float> DOAnchorPosY(this RectTransform t, float to, float duration) =>
        on(DOTween.To(() => t.anchoredPosition.Y, v => t.anchoredPosition = t.anchoredPosition with { Y = v }, to, duration), t);

    public static Tweener<Vector2> DOSizeDelta(this RectTransform t, Vector2 to, float duration) =>
        on(DOTween.To(() => t.sizeDelta, v => t.sizeDelta = v, to, duration), t);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 to, float duration) =>
        on(DOTween.To(() => t.localScale, v => t.localScale = v, to, duration), t);

    public static Tweener<Vector3> DOScale(this Transform t, float to, float duration) => t.DOScale(new Vector3(to, to, to), duration);

    public static Tweener<float> DOScaleX(this Transform t, float to, float duration) =>
        on(DOTween.To(() => t.localScale.X, v => t.localScale = t.localScale with { X = v }, to, duration), t);

    public static Tweener<float> DOScaleY(this Transform t, float to, float duration) =>
        on(DOTween.To(() => t.localScale.Y, v => t.localScale = t.localScale with { Y = v }, to, duration), t);

    /// <summary>
    /// Interpolates the angles as plain numbers, not along the shortest turn: from a reading of 350
    /// to 10 the angle falls through 180.
    /// </summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 to, float duration) =>
        on(DOTween.To(() => t.localEulerAngles, v => t.localEulerAngles = v, to, duration), t);

    public static Tweener<Vector3> DORotate(this Transform t, Vector3 to, float duration) =>
        on(DOTween.To(() => t.eulerAngles, v => t.eulerAngles = v, to, duration), t);

    /// <summary>Kicks the scale by a punch and springs back, shaking <paramref name="vibrato"/> times.</summary>
    public static Tweener<float> DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        // The resting scale is captured at the call, not at the first step. The kill callback puts
        // it back, and a tween holds one such callback, so calling OnKill on the returned tween
        // replaces the restore.
        var baseScale = t.localScale;
        var k = 0f;
        return on(DOTween.To(() => k, v =>
        {
            k = v;
            // Makes vibrato half-waves that shrink to nothing at v = 1. With vibrato 10 and
            // elasticity 1, v = 0.05 gives 1 * 0.95, so a punch of 0.2 adds 0.19 to the scale.
            var wave = MathF.Sin(v * MathF.PI * vibrato) * (1f - v) * Math.Clamp(elasticity, 0f, 1f);
            // Without elasticity the scale makes one bump and does not swing past its base.
            if (elasticity <= 0f) wave = (1f - v) * MathF.Sin(v * MathF.PI);
            t.localScale = baseScale + punch * wave;
        }, 1f, duration).SetEase(Ease.Linear).OnKill(() => t.localScale = baseScale), t);
    }

    /// <summary>Shakes the local position randomly within a strength that fades out.</summary>
    public static Tweener<float> DOShakePosition(this Transform t, float duration, float strength = 20f, int vibrato = 10)
    {
        var basePos = t.localPosition;
        var k = 0f;
        return on(DOTween.To(() => k, v =>
        {
            k = v;
            var f = (1f - v) * strength;
            var a = v * vibrato * 6.2831f;
            // The offset comes from sine and cosine at unequal rates, so equal arguments trace the
            // same path. The strength f fades linearly, 20 being 10 at v = 0.5, which ends the
            // motion on basePos.
            t.localPosition = basePos + new Vector3(MathF.Sin(a * 1.3f) * f, MathF.Cos(a * 1.7f) * f, 0);
        }, 1f, duration).SetEase(Ease.Linear).OnKill(() => t.localPosition = basePos), t);
    }

    public static Tweener<float> DOFade(this CanvasGroup g, float to, float duration) =>
        on(DOTween.To(() => g.alpha, v => g.alpha = v, to, duration), g);

    public static Tweener<float> DOFade(this Graphic g, float to, float duration) =>
        on(DOTween.To(() => g.color.a, v => g.color = g.color.WithAlpha(v), to, duration), g);

    public static Tweener<Color> DOColor(this Graphic g, Color to, float duration) =>
        on(DOTween.To(() => g.color, v => g.color = v, to, duration), g);

    /// <summary>Kills every tween on this object; returns how many.</summary>
    public static int DOKill(this EngineObject target, bool complete = false) => DOTween.Kill(target, complete);
}
