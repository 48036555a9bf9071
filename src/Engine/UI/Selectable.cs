using System.Numerics;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using Mimo.Engine.Tweening;

namespace Mimo.Engine.UI;

/// <summary>
/// The base of pressable controls: an interactable switch and the press feedback (a colour tint
/// of the target graphic and/or a small squash). A control that cannot be used looks grey.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    [Flags]
    public enum Transition { None = 0, ColorTint = 1, Scale = 2, ColorTintAndScale = ColorTint | Scale }

    private enum State { Normal, Pressed, Disabled }

    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private Grayscale? _gray;
    private Tween? _scaleTween;
    private Vector3 _restScale = Vector3.One;
    private bool _scaled;
    private State _state = State.Normal;
    private bool _applied;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) isPressed = false;
            applyState(false);
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    /// <summary>The graphic tinted on press; the first graphic on this object when not set.</summary>
    public Graphic? targetGraphic
    {
        get => _targetGraphic ??= gameObject.GetComponent<Graphic>();
        set => _targetGraphic = value;
    }

    /// <summary>Alias of <see cref="targetGraphic"/> when it is an image.</summary>
    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The scale (times the rest scale) while pressed, for the scale transition.</summary>
    public float pressedScale { get; set; } = 0.92f;

    public float scaleDuration { get; set; } = 0.08f;

    /// <summary>Greys the control and everything under it while it cannot be used.</summary>
    public bool grayWhenDisabled { get; set; } = true;

    public bool isPressed { get; private set; }

    /// <summary>Usable: interactable itself and not inside a canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup { enabled: true } g) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (!IsInteractable()) return;
        isPressed = true;
        applyState(false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (!isPressed) return;
        isPressed = false;
        applyState(false);
    }

    protected internal override void OnEnable() => applyState(true);

    protected internal override void OnDisable()
    {
        isPressed = false;
        _scaleTween?.Kill();
        _scaleTween = null;
        if (_scaled) transform.localScale = _restScale;
        _scaled = false;
        if (_gray is not null) _gray.enabled = false;
        _applied = false;
    }

    protected internal override void LateUpdate()
    {
        // Canvas groups change without telling their controls, so the look is checked each frame.
        if (current() != _state || !_applied) applyState(false);
    }

    private State current() => !IsInteractable() ? State.Disabled : isPressed ? State.Pressed : State.Normal;

    private void applyState(bool instant)
    {
        if (IsDestroyed || !isActiveAndEnabled) return;
        _state = current();
        _applied = true;
        var cb = colors;
        if ((transition & Transition.ColorTint) != 0 && targetGraphic is { } g)
        {
            var tint = _state switch
            {
                State.Pressed => cb.pressedColor,
                State.Disabled => cb.disabledColor,
                _ => cb.normalColor,
            } * cb.colorMultiplier;
            g.CrossFadeColor(tint, instant ? 0f : cb.fadeDuration, true, true);
        }
        if ((transition & Transition.Scale) != 0) applyScale(instant);
        if (grayWhenDisabled)
        {
            if (_state == State.Disabled) (_gray ??= gameObject.AddComponent<Grayscale>()).enabled = true;
            else if (_gray is not null) _gray.enabled = false;
        }
    }

    private void applyScale(bool instant)
    {
        var pressed = _state == State.Pressed;
        if (!_scaled)
        {
            if (!pressed) return;
            _restScale = transform.localScale;
            _scaled = true;
        }
        _scaleTween?.Kill();
        _scaleTween = null;
        var target = pressed ? _restScale * pressedScale : _restScale;
        if (instant || scaleDuration <= 0f)
        {
            transform.localScale = target;
            if (!pressed) _scaled = false;
            return;
        }
        _scaleTween = transform.DOScale(target, scaleDuration).SetUpdate(true).SetEase(pressed ? Ease.OutQuad : Ease.OutBack);
        if (!pressed) _scaleTween.OnComplete(() => _scaled = false);
    }
}
