using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

/// <summary>The popup show and close sequences; all on game time.</summary>
public static partial class AnimationHelper
{
    public const float IPAD_MULTIPLY = 0.7f;
    public const float IPHONE_X_MULTIPLY = 0.8836f;
    public const float ASPECT_9_18_ABOVE_MULTIPLY = 0.1f;

    private static AnimationHelperState ctx => RunState<AnimationHelperState>.Value;

    public static float multiply { get => ctx.multiply; set => ctx.multiply = value; }

    /// <summary>Panel from 0.75 m to m with an overshoot, fading in; times divided by speed.</summary>
    public static void AnimatePopupShowScaleHalf(object? root, Image? background, GameObject? popup, CanvasGroup? popupCanvas,
        float speed, Action? completeCallback, float multipleSuitIPhoneX, bool isFitMultiscreen)
    {
        if (!popup) return;
        computeMultiply();
        var m = isFitMultiscreen ? multiply : 1f;
        var s = speed;
        GameStatics.IsAnimating = true;
        var panel = popup!.transform;
        kill(panel, popupCanvas);
        popup.SetActive(true);
        panel.localScale = new Vector3(0.75f * m);
        if (popupCanvas) popupCanvas!.alpha = 0;
        if (background) background!.gameObject.SetActive(true);
        DOVirtual.DelayedCall(0.05f / s, () =>
        {
            if (!popup) return;
            panel.DOScale(m, 1f / s).SetEase(Ease.OutBack).SetDelay(0.25f / s).OnComplete(() =>
            {
                completeCallback?.Invoke();
                GameStatics.IsAnimating = false;
            });
            if (popupCanvas) popupCanvas!.DOFade(1f, 0.3f / s);
        }, false).SetTarget(panel);
    }

    /// <summary>Panel to 0.75 m, fading out; at the end panel and background go inactive and the callback runs.</summary>
    public static void AnimatePopupCloseScaleHalf(object? root, Image? background, GameObject? popup, CanvasGroup? popupCanvas,
        float speed, Action? completeCallback, bool isFitMultiScreen)
    {
        if (!popup) return;
        computeMultiply();
        var m = isFitMultiScreen ? multiply : 1f;
        var s = speed;
        GameStatics.IsAnimating = true;
        var panel = popup!.transform;
        kill(panel, popupCanvas);
        panel.DOScale(0.75f * m, 0.3f / s).SetEase(Ease.InBack);
        Action end = () =>
        {
            GameStatics.IsAnimating = false;
            if (!popup) return;
            popup.SetActive(false);
            if (background) background!.gameObject.SetActive(false);
            completeCallback?.Invoke();
        };
        if (popupCanvas) popupCanvas!.DOFade(0f, 0.125f / s).SetDelay(0.175f / s).OnComplete(end);
        else DOVirtual.DelayedCall(0.3f / s, end, false).SetTarget(panel);
    }

    // A close during a show (or the reverse) takes over the panel instead of fighting its tweens.
    private static void kill(Transform panel, CanvasGroup? group)
    {
        DOTween.Kill(panel);
        if (group) DOTween.Kill(group!);
    }

    private static void computeMultiply()
    {
        if (multiply != -1f) return;
        multiply = FitReso.IS_IPAD ? IPAD_MULTIPLY : 1f;
    }
}
