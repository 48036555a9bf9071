/*
 * Opens a scene by tweening the height of _bg through its sizeDelta, with an optional fade
 * alongside. Start measures the full height that the collapsed state in HideBeforeShowing and Hide
 * is built from. The size tween alone reports completion; without _bg the end state is set and
 * reported at once.
 */
using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Tweening;
using Mimo.Engine.UI;

namespace ZZ;

/// <summary>Grows the background from no height to full height with a fade, on game time.</summary>
public sealed class RiseSceneAnimation : SceneAnimation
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
        // Must be measured before the next line collapses the rect. For a background stretched to
        // its parent, sizeDelta is added to the parent's size: at height 1920, a sizeDelta.Y of
        // -1920 leaves 0 and zero restores 1920.
        _height = _bg.rect.height;
        _bg.sizeDelta = new Vector2(0, -_height);
        if (_canvasGroup) _canvasGroup!.alpha = 0;
    }

    public override void HideBeforeShowing()
    {
        if (_bg is not null) _bg.sizeDelta = new Vector2(0, -_height);
        if (_canvasGroup) _canvasGroup!.alpha = 0;
    }

    public override void Show(bool hasAnimation)
    {
        if (!hasAnimation || _bg is null)
        {
            if (_bg is not null) _bg.sizeDelta = Vector2.Zero;
            if (_canvasGroup) _canvasGroup!.alpha = 1;
            OnShown();
            return;
        }
        _bg.DOSizeDelta(Vector2.Zero, _animationTime).OnComplete(OnShown);
        if (_canvasGroup) _canvasGroup!.DOFade(1, _animationTime);
    }

    public override void Hide(bool hasAnimation)
    {
        if (!hasAnimation || _bg is null)
        {
            if (_canvasGroup) _canvasGroup!.alpha = 0;
            if (_bg is not null) _bg.sizeDelta = new Vector2(0, -_height);
            OnHidden();
            return;
        }
        _bg.DOSizeDelta(new Vector2(0, -_height), _animationTime).OnComplete(OnHidden);
        if (_canvasGroup) _canvasGroup!.DOFade(0, _animationTime);
    }

    internal float Width => _width;
}
