/*
 * Pointer events arrive here: a press plays the sound, and press and release are passed on to a
 * toolkit button on the same object. A click goes to one of two handler sets, chosen by the Enable
 * flag, so a disabled button can still answer a tap. Each set is kept twice, as a delegate that is
 * invoked and as a list used to empty it.
 */
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

namespace UI;

/// <summary>
/// A button with its press sound, an enabled look and handler lists that can be emptied in one call.
/// Add it before the toolkit button on the same object so it receives the pointer first.
/// </summary>
public sealed class XButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public Image? _optImage;
    public string? _optAudioId;
    public bool _isSoundEnable = true;
    public Button? _optButton;
    public Text? _optText;
    public Sprite? _optSpriteNormal;
    public Sprite? _optSpriteDisable;

    /// <summary>
    /// Mirrors the subscriptions in _realOnClicked. Both must change together, because
    /// RemoveAllListeners removes only what the list holds.
    /// </summary>
    private readonly List<Action<XButton>> _delegates = new();
    private Action<XButton>? _realOnClicked;
    private readonly List<Action<XButton>> _onDisableDelegates = new();
    private Action<XButton>? _realOnDisableClicked;
    private bool _isEnable = true;
    private string _text = string.Empty;

    public event Action<XButton> OnClicked
    {
        add
        {
            _realOnClicked += value;
            _delegates.Add(value);
        }
        remove
        {
            _realOnClicked -= value;
            _delegates.Remove(value);
        }
    }

    public event Action<XButton> OnDisableClicked
    {
        add
        {
            _realOnDisableClicked += value;
            _onDisableDelegates.Add(value);
        }
        remove
        {
            _realOnDisableClicked -= value;
            _onDisableDelegates.Remove(value);
        }
    }

    public bool Enable
    {
        get => _isEnable;
        set
        {
            // Stored before the button check, so clicks and sound follow the flag even without a
            // toolkit button.
            _isEnable = value;
            if (_optButton is null) return;
            // With both sprites set, the disabled look is a sprite swap and interactable is left
            // alone. If either is missing, the toolkit button's own interactable state shows it
            // instead.
            if (_optSpriteNormal is not null && _optSpriteDisable is not null)
            {
                if (_optButton.image is not null) _optButton.image.sprite = value ? _optSpriteNormal : _optSpriteDisable;
            }
            else
            {
                _optButton.interactable = value;
            }
        }
    }

    public string Text
    {
        get => _text;
        set
        {
            // Kept even without a label, so the getter returns the last value set here and not
            // what the label shows.
            _text = value;
            if (_optText is not null) _optText.text = value;
        }
    }

    public Color Color
    {
        set
        {
            if (_optImage is not null) _optImage.color = value;
        }
    }

    public void RemoveAllListeners()
    {
        // A handler subscribed twice is listed twice, so both subscriptions are removed.
        foreach (var d in _delegates) _realOnClicked -= d;
        _delegates.Clear();
        foreach (var d in _onDisableDelegates) _realOnDisableClicked -= d;
        _onDisableDelegates.Clear();
    }

    public void SetButton(Button button) => _optButton = null;

    public void OnPointerDown(PointerEventData e)
    {
        // The sound belongs to the press, not the click, so it plays even if the press never
        // becomes a click. An empty id falls back to the standard click sound.
        if (_isEnable && _isSoundEnable)
            G.AudioPlayer?.PlaySound(string.IsNullOrEmpty(_optAudioId) ? C.AudioIds.Sound.ButtonClick : _optAudioId);
        // Forwarded only to a button on this same object; one that sits on another object is left
        // out.
        if (_optButton is not null && ReferenceEquals(_optButton.gameObject, gameObject)) _optButton.OnPointerDown(e);
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (_optButton is not null && ReferenceEquals(_optButton.gameObject, gameObject)) _optButton.OnPointerUp(e);
    }

    /// <summary>
    /// Unlike press and release, the click isn't passed to the toolkit button.
    /// </summary>
    public void OnPointerClick(PointerEventData e) => Click();

    /// <summary>What a tap does: the click handlers when enabled, else the disabled-click handlers.</summary>
    public void Click()
    {
        if (_isEnable) _realOnClicked?.Invoke(this);
        else _realOnDisableClicked?.Invoke(this);
    }
}
