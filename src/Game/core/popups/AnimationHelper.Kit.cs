/*
 * Plays the show and close animations of popups and widgets as chains of tweens, each step started
 * from the completion of the one before. The popup methods set GameStatics.IsAnimating at the
 * start and clear it at the end of the chain, while the ScaleHalf, ScaleFull and looping helpers
 * leave it alone. Closing runs through fadeThen, then closeBackground where there is a backdrop.
 * Objects can be destroyed while a tween runs, so the callbacks check them again before use.
 */
using System.Collections;
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Routines;
using Mimo.Engine.Time;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

/// <summary>The rest of the popup and widget animations; all on game time, times divided by the speed.</summary>
public static partial class AnimationHelper
{
    public static void AnimatePopupShowScaleFull(object? root, Image? background, GameObject? popup, CanvasGroup? popupCanvas,
        float speed, Action? completeCallback, float multipleSuitIPhoneX)
    {
        // With no live popup nothing happens at all: the callback is not called and IsAnimating is
        // not touched.
        if (!popup) return;
        computeMultiply();
        var s = speed;
        // The ignore flag mutes one popup only: it is cleared as it is used, so the next one plays
        // its sound again.
        if (Sounds.IgnorePopupShow) Sounds.IgnorePopupShow = false;
        else Sounds.Instance?.PlayOnce(Sounds.Instance.Sfx_Show_Popup);
        GameStatics.IsAnimating = true;
        var panel = popup!.transform;
        popup.SetActive(true);
        panel.localScale = Vector3.Zero;
        if (popupCanvas) popupCanvas!.alpha = 0;
        // Kept as a delegate because it runs either at once or after the backdrop has faded in. At
        // speed 1 with a backdrop the whole show takes 0.125 + 0.25 + 1 = 1.375 seconds; at speed
        // 2, half of that.
        Action grow = () =>
        {
            if (!popup) return;
            panel.DOScale(multiply, 1f / s).SetEase(Ease.OutBack).SetDelay(0.25f / s).OnComplete(() =>
            {
                // Cleared before the callback, so a callback that starts another animation can set
                // the flag again and keep it set.
                GameStatics.IsAnimating = false;
                completeCallback?.Invoke();
            });
            if (popupCanvas) popupCanvas!.DOFade(1f, 0.3f / s);
        };
        if (!background)
        {
            grow();
            return;
        }
        background!.gameObject.SetActive(true);
        background.color = new Color(0, 0, 0, 0);
        background.DOFade(0.8f, 0.125f / s).OnComplete(() => grow());
    }

    public static void AnimatePopupCloseScaleFull(object? root, Image? background, GameObject? popup, CanvasGroup? popupCanvas,
        float speed, Action? completeCallback)
    {
        if (!popup) return;
        var s = speed;
        if (Sounds.IgnorePopupClose) Sounds.IgnorePopupClose = false;
        else Sounds.Instance?.PlayOnce(Sounds.Instance.Sfx_Hide_Popup);
        GameStatics.IsAnimating = true;
        popup!.transform.DOScale(0f, 0.3f / s).SetEase(Ease.InBack);
        // The fade waits 0.175 and lasts 0.125, which ends it together with the 0.3 second shrink;
        // only then is the popup hidden and the backdrop faded.
        fadeThen(popupCanvas, 0f, 0.125f / s, 0.175f / s, () =>
        {
            if (!popup) return;
            popup.SetActive(false);
            closeBackground(background, s, completeCallback);
        });
    }

    public static void AnimatePopupShowFade(object? root, GameObject? popup, CanvasGroup? popupCanvas, float speed,
        Action? completeCallback, float multipleSuitIPhoneX)
    {
        if (!popup) return;
        var s = speed;
        GameStatics.IsAnimating = true;
        popup!.SetActive(true);
        if (popupCanvas) popupCanvas!.alpha = 0;
        // The popup stays transparent for 0.05 seconds before the 0.3 second fade, 0.35 in all at
        // speed 1. Here the callback runs while IsAnimating is still true.
        DOVirtual.DelayedCall(0.05f / s, () => fadeThen(popupCanvas, 1f, 0.3f / s, 0f, () =>
        {
            completeCallback?.Invoke();
            GameStatics.IsAnimating = false;
        }), false);
    }

    public static void AnimatePopupCloseFade(object? root, GameObject? popup, CanvasGroup? popupCanvas, float speed, Action? completeCallback)
    {
        if (!popup) return;
        GameStatics.IsAnimating = true;
        fadeThen(popupCanvas, 0f, 0.3f / speed, 0f, () =>
        {
            GameStatics.IsAnimating = false;
            if (popup) popup!.SetActive(false);
            completeCallback?.Invoke();
        });
    }

    public static void AnimateGameCenterShow(object? root, Image? background, GameObject? popup, CanvasGroup? popupCanvas,
        float from, float to, float speed, Action? completeCallback)
    {
        if (!popup) return;
        var s = speed;
        GameStatics.IsAnimating = true;
        popup!.SetActive(true);
        // Placed at the start height before the backdrop fades, so the slide begins from there; x
        // is set to 0.
        popup.transform.anchoredPosition = new Vector2(0, from);
        if (popupCanvas) popupCanvas!.alpha = 0;
        Action move = () =>
        {
            if (!popup) return;
            // The slide decides when the show is over: it takes 1 second at speed 1, while the
            // fade beside it is done after 0.3.
            TavTween.MoveAnchorY(popup.transform, to, 1f / s, () =>
            {
                GameStatics.IsAnimating = false;
                completeCallback?.Invoke();
            });
            if (popupCanvas) popupCanvas!.DOFade(1f, 0.3f / s);
        };
        if (!background)
        {
            move();
            return;
        }
        background!.gameObject.SetActive(true);
        background.color = new Color(0, 0, 0, 0);
        background.DOFade(0.8f, 0.125f / s).OnComplete(() => move());
    }

    public static void AnimateGameCenterClose(object? root, Image? background, GameObject? popup, CanvasGroup? popupCanvas,
        float to, float speed, Action? completeCallback)
    {
        if (!popup) return;
        var s = speed;
        GameStatics.IsAnimating = true;
        // Close steps run one after another: slide 1, fade 0.3, backdrop 0.125, so 1.425 seconds
        // at speed 1 with a backdrop.
        TavTween.MoveAnchorY(popup!.transform, to, 1f / s, () => fadeThen(popupCanvas, 0f, 0.125f / s, 0.175f / s, () =>
        {
            if (!popup) return;
            popup.SetActive(false);
            closeBackground(background, s, () =>
            {
                completeCallback?.Invoke();
                // Runs after the callback and checks again, because the callback may itself have
                // destroyed the popup.
                if (popup) popup.transform.anchoredPosition = new Vector2(0, to);
            });
        }));
    }

    /// <summary>
    /// Starts at half the final size: an originScale of 2 grows from 1 to 2.
    /// </summary>
    public static void ScaleHalfShow(GameObject obj, CanvasGroup? canvas, float originScale, float speed, Action? completeCallback) =>
        scaleShow(obj, canvas, 0.5f * originScale, originScale, speed, completeCallback);

    /// <summary>
    /// The object is left inactive at half size; scaleShow sets the scale afresh the next time it
    /// is shown.
    /// </summary>
    public static void ScaleHalfClose(GameObject obj, CanvasGroup? canvas, float originScale, float speed, Action? completeCallback) =>
        scaleClose(obj, canvas, 0.5f * originScale, speed, completeCallback);

    public static void ScaleFullShow(GameObject obj, CanvasGroup? canvas, float originScale, float speed, Action? completeCallback) =>
        scaleShow(obj, canvas, 0f, originScale, speed, completeCallback);

    public static void ScaleFullClose(GameObject obj, CanvasGroup? canvas, float originScale, float speed, Action? completeCallback) =>
        scaleClose(obj, canvas, 0f, speed, completeCallback);

    /// <summary>Blinks the image transparent and opaque every distance seconds; ends opaque after duration.</summary>
    public static IEnumerator BlinkUI(Graphic image, float distance, float duration, Action? callback)
    {
        float interval = 0, total = 0;
        var visible = true;
        while (true)
        {
            interval += Time.deltaTime;
            total += Time.deltaTime;
            if (interval >= distance)
            {
                // Resetting to zero drops the overrun, so a blink lasts whole frames and can be
                // slightly longer than distance.
                interval = 0;
                visible = !visible;
                // The whole colour is replaced with white, not just its alpha, so a tint on the
                // image is not kept.
                image.color = new Color(1, 1, 1, visible ? 1 : 0);
            }
            if (total >= duration)
            {
                // The duration may run out during a transparent phase, so the image is made opaque
                // before the callback.
                image.color = new Color(1, 1, 1, 1);
                callback?.Invoke();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Jumps between two scales forever, half a loop each.</summary>
    public static IEnumerator ScaleInstantLoopPingPong(GameObject obj, float from, float to, float durationEachLoop)
    {
        // Stops tweens already running on the transform, which would otherwise overwrite the
        // scales set below.
        obj.transform.DOKill();
        // There is no exit and no callback, so whoever starts this routine must also stop it.
        while (true)
        {
            obj.transform.localScale = new Vector3(from);
            yield return new WaitForSeconds(durationEachLoop / 2);
            obj.transform.localScale = new Vector3(to);
            yield return new WaitForSeconds(durationEachLoop / 2);
        }
    }

    public static IEnumerator ScalePingPong(GameObject obj, float from, float to, int jumps, float durationEachLoop, Action? callbackDone)
    {
        var t = obj.transform;
        t.DOKill();
        t.localScale = new Vector3(from);
        for (var i = 0; i < jumps; i++)
        {
            // Half the loop goes out and half comes back. With 3 jumps of 0.4 seconds the callback
            // comes after about 1.2; with 0 jumps it comes at once, with the scale at from.
            t.DOScale(to, durationEachLoop / 2).OnComplete(() => t.DOScale(from, durationEachLoop / 2));
            yield return new WaitForSeconds(durationEachLoop);
        }
        callbackDone?.Invoke();
    }

    private static void scaleShow(GameObject obj, CanvasGroup? canvas, float start, float originScale, float s, Action? done)
    {
        obj.SetActive(true);
        obj.transform.localScale = new Vector3(start);
        if (canvas) canvas!.alpha = 0;
        // The delay and growth take 1.25 seconds at speed 1, and done waits for them, not for the
        // shorter fade below.
        obj.transform.DOScale(originScale, 1f / s).SetEase(Ease.OutBack).SetDelay(0.25f / s).OnComplete(() => done?.Invoke());
        if (canvas) canvas!.DOFade(1f, 0.3f / s);
    }

    private static void scaleClose(GameObject obj, CanvasGroup? canvas, float end, float s, Action? done)
    {
        obj.transform.DOScale(end, 0.3f / s).SetEase(Ease.InBack);
        fadeThen(canvas, 0f, 0.125f / s, 0.175f / s, () =>
        {
            if (obj) obj.SetActive(false);
            done?.Invoke();
        });
    }

    // Without a canvas group the same timing still ends in the callback.
    private static void fadeThen(CanvasGroup? group, float to, float duration, float delay, Action end)
    {
        // Both branches end after delay plus duration, for example 0.175 + 0.125 = 0.3 seconds, so
        // a close lasts as long with a canvas group as without one.
        if (group) group!.DOFade(to, duration).SetDelay(delay).OnComplete(() => end());
        else DOVirtual.DelayedCall(delay + duration, () => end(), false);
    }

    /// <summary>
    /// Last step of the closes that have a backdrop. It clears IsAnimating before done, so a popup
    /// opened from done keeps its own flag; without a backdrop both happen at once.
    /// </summary>
    private static void closeBackground(Image? background, float s, Action? done)
    {
        if (!background)
        {
            GameStatics.IsAnimating = false;
            done?.Invoke();
            return;
        }
        background!.DOFade(0f, 0.125f / s).OnComplete(() =>
        {
            if (background) background!.gameObject.SetActive(false);
            GameStatics.IsAnimating = false;
            done?.Invoke();
        });
    }
}
