/*
 * Animates a scene's background height and group alpha between folded and full size. Start records
 * the full size and folds the background, so it must run before Show or Hide, which use the
 * recorded width and height as targets. Both finish by calling OnShown or OnHidden, either at once
 * or when the size tween completes.
 */
using System.Numerics;
using Mimo.Engine.Tweening;
using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace ZZ;

/// <summary>Unfolds the background from no height to its full size with a fade, on real time.</summary>
public sealed class UnfoldSceneAnimation : SceneAnimation
{
    public const float DefaultTime = 0.287f;

    public RectTransform? _bg;
    public CanvasGroup? _canvasGroup;

    private float _animationTime;
    private float _width;
    private float _height;

    protected override void Start()
    {
        _animationTime = durationOr(DefaultTime);
        if (_bg is null) return;
        _width = _bg.sizeDelta.X;
        _height = _bg.sizeDelta.Y;
        // A 600 by 400 background becomes 600 by 0 here, and Show grows it back to 400.
        _bg.sizeDelta = new Vector2(_width, 0);
        if (_canvasGroup) _canvasGroup!.alpha = 0;
    }

    public override void Show(bool hasAnimation)
    {
        // Without a background there is no size tween to report the end, so the instant path is
        // taken.
        if (!hasAnimation || _bg is null)
        {
            // The instant show leaves the full size, like the end of the timed one.
            if (_bg is not null) _bg.sizeDelta = new Vector2(_width, _height);
            if (_canvasGroup) _canvasGroup!.alpha = 1;
            OnShown();
            return;
        }
        _bg.DOSizeDelta(new Vector2(_width, _height), _animationTime).SetUpdate(true).OnComplete(OnShown);
        if (_canvasGroup) _canvasGroup!.DOFade(1, _animationTime).SetUpdate(true);
    }

    public override void Hide(bool hasAnimation)
    {
        if (!hasAnimation || _bg is null)
        {
            if (_canvasGroup) _canvasGroup!.alpha = 0;
            if (_bg is not null) _bg.sizeDelta = new Vector2(_width, 0);
            OnHidden();
            return;
        }
        // Only the size tween carries the completion; the alpha fade runs alongside for the same
        // time.
        _bg.DOSizeDelta(new Vector2(_width, 0), _animationTime).SetUpdate(true).OnComplete(OnHidden);
        if (_canvasGroup) _canvasGroup!.DOFade(0, _animationTime).SetUpdate(true);
    }
}
