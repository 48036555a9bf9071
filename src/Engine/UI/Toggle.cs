using Mimo.Engine.Input;

namespace Mimo.Engine.UI;

/// <summary>
/// An on/off switch. A tap flips it; <see cref="onValueChanged"/> runs once for each real change.
/// Its <see cref="graphic"/> (the check mark) shows only while it is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    public enum ToggleTransition { None, Fade }

    private bool _isOn;
    private ToggleGroup? _group;
    private Graphic? _graphic;

    public UIEvent<bool> onValueChanged { get; set; } = new();

    /// <summary>Shown while on; a graphic given later shows the state at once.</summary>
    public Graphic? graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            showGraphic(true);
        }
    }

    /// <summary>None switches the graphic on and off; Fade fades its tint.</summary>
    public ToggleTransition toggleTransition { get; set; } = ToggleTransition.None;

    public bool isOn
    {
        get => _isOn;
        set => set(value, true);
    }

    /// <summary>Among a group only one toggle is on.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(_group, value)) return;
            _group?.UnregisterToggle(this);
            _group = value;
            if (value is null) return;
            value.RegisterToggle(this);
            if (_isOn) value.NotifyToggleOn(this);
        }
    }

    /// <summary>Sets the state without running the change listeners (e.g. when a screen opens).</summary>
    public void SetIsOnWithoutNotify(bool value) => set(value, false);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        // In a group that must keep one on, tapping the one that is on changes nothing.
        if (_isOn && _group is { allowSwitchOff: false } && _group.isActiveAndEnabled) return;
        isOn = !_isOn;
    }

    private void set(bool value, bool notify)
    {
        if (_isOn == value)
        {
            showGraphic(false);
            return;
        }
        _isOn = value;
        if (value && _group is not null) _group.NotifyToggleOn(this, notify);
        showGraphic(false);
        if (notify) onValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        showGraphic(true);
    }

    protected internal override void OnDestroy()
    {
        _group?.UnregisterToggle(this);
        base.OnDestroy();
    }

    private void showGraphic(bool instant)
    {
        var g = graphic;
        if (g is null || g.IsDestroyed) return;
        if (toggleTransition == ToggleTransition.None)
        {
            g.enabled = _isOn;
            return;
        }
        g.enabled = true;
        var tint = g.tintColor;
        tint.a = _isOn ? 1f : 0f;
        g.CrossFadeColor(tint, instant ? 0f : 0.1f, true, true);
    }
}
