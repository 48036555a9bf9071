/*
 * Scales up to two panels between zero and full size while fading a background. Start collapses
 * them and fixes the duration, so it has to run before an animated Show. Only the tween of _panel
 * carries the completion report, which is why a missing _panel sends Show and Hide down the
 * immediate path.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace Utils;

/// <summary>A scene animation that pops its panel in with an overshoot and fades its background, on real time.</summary>
public sealed class PopupAnimation : ZZ.SceneAnimation
{
    public const float DefaultTime = 0.287f;

    public CanvasGroup? _bg;
    public Transform? _panel;
    public Transform? _panel2;

    private float _animationTime;

    protected override void Start()
    {
        // Read once, so later changes to SceneAnimationTime do not reach this instance. With the
        // manager's initial 0.2 the duration is 0.2; DefaultTime applies only when that setting is
        // zero or less.
        _animationTime = durationOr(DefaultTime);
        if (_panel is not null) _panel.localScale = Vector3.Zero;
        if (_panel2 is not null) _panel2.localScale = Vector3.Zero;
        if (_bg) _bg!.alpha = 0;
    }

    public override void Show(bool hasAnimation)
    {
        if (!hasAnimation || _panel is null)
        {
            if (_panel is not null) _panel.localScale = Vector3.One;
            if (_panel2 is not null) _panel2.localScale = Vector3.One;
            if (_bg) _bg!.alpha = 1;
            OnShown();
            return;
        }
        // The second panel and the fade share this duration but report nothing, so the manager
        // hears of the show once.
        _panel.DOScale(1f, _animationTime).SetEase(Ease.OutBack).SetUpdate(true).OnComplete(OnShown);
        _panel2?.DOScale(1f, _animationTime).SetEase(Ease.OutBack).SetUpdate(true);
        if (_bg) _bg!.DOFade(1, _animationTime).SetUpdate(true);
    }

    public override void Hide(bool hasAnimation)
    {
        if (!hasAnimation || _panel is null)
        {
            if (_bg) _bg!.alpha = 0;
            if (_panel is not null) _panel.localScale = Vector3.Zero;
            if (_panel2 is not null) _panel2.localScale = Vector3.Zero;
            OnHidden();
            return;
        }
        _panel.DOScale(0f, _animationTime).SetEase(Ease.InBack).SetUpdate(true).OnComplete(OnHidden);
        _panel2?.DOScale(0f, _animationTime).SetEase(Ease.InBack).SetUpdate(true);
        if (_bg) _bg!.DOFade(0, _animationTime).SetUpdate(true);
    }
}
