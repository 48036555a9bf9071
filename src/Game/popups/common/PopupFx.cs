using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;

/// <summary>Small decorative motions of the popups; they never decide anything.</summary>
public static class PopupFx
{
    /// <summary>A short bounce, on real time so it still plays while the game is paused.</summary>
    public static void DOPunchScaleSafe(this Transform t)
    {
        DOTween.Kill(t, true);
        t.localScale = Vector3.One;
        t.DOPunchScale(new Vector3(0.25f, 0.25f, 0), 0.35f, 6, 0.6f).SetUpdate(true).SetTarget(t);
    }

    /// <summary>A slow endless bob for reward icons.</summary>
    public static void Bob(Transform t, float height = 12f)
    {
        DOTween.Kill(t);
        var start = t.localPosition;
        t.DOLocalMove(start + new Vector3(0, height, 0), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(t);
    }
}
