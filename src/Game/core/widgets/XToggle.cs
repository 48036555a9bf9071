/*
 * Keeps its own on/off state beside a toolkit Toggle and shows it through an icon. A change comes
 * either from code through IsOn or from the toolkit through onToolkitChanged, and both end in
 * changeStep, which stores the state, updates the icon and calls the handlers.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace UI;

/// <summary>An on/off switch with an icon per state and removable change handlers.</summary>
public sealed class XToggle : Behaviour
{
    public delegate void ChangeHandler(bool isOn, XToggle target);

    /// <summary>
    /// Lists the subscribed handlers one by one so that RemoveAllListeners can take each off
    /// _realOnChanged.
    /// </summary>
    private readonly List<ChangeHandler> _delegates = new();
    private ChangeHandler? _realOnChanged;

    public Image? _optImage;
    public Toggle? _toggle;
    public Image? _icon;
    public Sprite? _spriteOn;
    public Sprite? _spriteOff;

    private bool _isOn;
    private bool _enableEvent = true;
    private bool _wired;

    public event ChangeHandler OnChange
    {
        add
        {
            _realOnChanged += value;
            _delegates.Add(value);
        }
        remove
        {
            _realOnChanged -= value;
            _delegates.Remove(value);
        }
    }

    /// <summary>Acts only on a change, and then runs the handlers once.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (value == _isOn) return;
            // Wiring must come before the assignment: the first call copies the toolkit's state
            // into _isOn and would overwrite the new value.
            wire();
            _isOn = value;
            // The toolkit toggle is set quietly: this widget reports the change itself, once.
            _toggle!.SetIsOnWithoutNotify(value);
            changeStep(value);
        }
    }

    public Color Color
    {
        set
        {
            if (_optImage is not null) _optImage.color = value;
        }
    }

    public void EnableEvent(bool active) => _enableEvent = active;

    public void RemoveAllListeners()
    {
        foreach (var d in _delegates) _realOnChanged -= d;
        _delegates.Clear();
    }

    protected override void Start() => wire();

    private void wire()
    {
        if (_wired) return;
        _toggle ??= gameObject.GetComponent<Toggle>();
        if (_toggle is null) throw new NullReferenceException("XToggle on '" + gameObject.name + "' has no toggle.");
        // Set only once a toggle is found, so a failed call can be repeated.
        _wired = true;
        _isOn = _toggle.isOn;
        iconStep();
        _toggle.onValueChanged.AddListener(onToolkitChanged);
    }

    private void onToolkitChanged(bool value)
    {
        if (value == _isOn) return;
        changeStep(value);
    }

    private void changeStep(bool state)
    {
        _isOn = state;
        iconStep();
        // With events disabled the state and icon still change; only the handlers are skipped.
        if (_realOnChanged is not null && _enableEvent) _realOnChanged(state, this);
    }

    private void iconStep()
    {
        if (_icon is null) return;
        var sprite = _isOn ? _spriteOn : _spriteOff;
        if (sprite is not null) _icon.sprite = sprite;
        // A state without a sprite hides the icon instead of leaving the other state's picture.
        _icon.gameObject.SetActive(sprite is not null);
    }
}
