/*
 * Holds the edited string with two indices into it, an anchor and a caret, whose span is the
 * selection. Pointer handlers and code give the field focus, and while it is focused Update first
 * looks for a press elsewhere and then passes the frame's keys to handleKeys. Typing, pasting and
 * erasing go through replaceSelection, and every change of the string ends in setText, which
 * applies the limit, clamps the indices, updates the label and raises onValueChanged. Start adds
 * an InputCaret under the label, which reads the focus, selection and blink state back from here.
 */
using System.Numerics;
using System.Text;
using Mimo.Engine.Core;
using Mimo.Engine.Input;
using EngineTime = Mimo.Engine.Time.Time;

namespace Mimo.Engine.UI;

/// <summary>
/// An editable line (or box) of text. A tap focuses it and places the caret; typing inserts any
/// Unicode text; arrows, Home and End move (with Shift they select); Backspace and Delete erase;
/// Ctrl+A/C/X/V select all, copy, cut and paste through the host's clipboard. Enter (single line)
/// or a press elsewhere ends the edit.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public enum ContentType { Standard, IntegerNumber, DecimalNumber }

    public enum LineType { SingleLine, MultiLineNewline }

    private string _text = "";
    /// <summary>
    /// The end of the selection that stays put while _caret moves. Both are UTF-16 indices from 0
    /// to _text.Length, and either may be the smaller.
    /// </summary>
    private int _anchor;
    private int _caret;
    /// <summary>
    /// Whether the pointer was held at the last check, so that Update reacts to the start of a
    /// press and not to one that goes on.
    /// </summary>
    private bool _wasHeld;
    private float _blinkStart;
    private InputCaret? _caretGraphic;
    private Text? _textComponent;

    /// <summary>The label that shows the text. Rich text is switched off on it so indices match.</summary>
    public Text? textComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null) value.supportRichText = false;
            refreshLabel();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? placeholder { get; set; }

    public string text
    {
        get => _text;
        set => setText(value, true);
    }

    /// <summary>Maximum length in UTF-16 units; 0 means no limit.</summary>
    public int characterLimit { get; set; }

    public ContentType contentType { get; set; } = ContentType.Standard;

    public LineType lineType { get; set; } = LineType.SingleLine;

    public bool multiLine => lineType != LineType.SingleLine;

    /// <summary>Blinks per second.</summary>
    public float caretBlinkRate { get; set; } = 0.85f;

    public float caretWidth { get; set; } = 3f;

    public Color caretColor { get; set; } = new(0.2f, 0.2f, 0.2f, 1f);

    public Color selectionColor { get; set; } = new(0.66f, 0.8f, 1f, 0.75f);

    public bool readOnly { get; set; }

    public UIEvent<string> onValueChanged { get; set; } = new();

    /// <summary>Raised with the text when editing ends: Enter, a press elsewhere, or the field going away.</summary>
    public UIEvent<string> onEndEdit { get; set; } = new();

    /// <summary>Raised with the text when Enter ends a single-line edit (before <see cref="onEndEdit"/>).</summary>
    public UIEvent<string> onSubmit { get; set; } = new();

    public bool isFocused { get; private set; }

    public int caretPosition
    {
        get => _caret;
        set
        {
            // Moves both ends, so setting the caret drops the selection; selectionFocusPosition
            // moves the caret alone.
            _caret = _anchor = Math.Clamp(value, 0, _text.Length);
            resetBlink();
        }
    }

    public int selectionAnchorPosition
    {
        get => _anchor;
        set => _anchor = Math.Clamp(value, 0, _text.Length);
    }

    public int selectionFocusPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public int selectionStart => Math.Min(_anchor, _caret);

    public int selectionEnd => Math.Max(_anchor, _caret);

    public bool hasSelection => _anchor != _caret;

    /// <summary>True during the visible half of the caret's blink (unscaled time).</summary>
    public bool caretVisible
    {
        get
        {
            if (!isFocused) return false;
            if (caretBlinkRate <= 0) return true;
            // At 0.85 blinks per second a cycle lasts about 1.18 seconds, and the caret shows for
            // the first 0.59. A phase of 1.3 has the fraction 0.3 and is visible, 1.7 is hidden.
            var phase = (EngineTime.unscaledTime - _blinkStart) * caretBlinkRate;
            return phase - MathF.Floor(phase) < 0.5f;
        }
    }

    public void SetTextWithoutNotify(string value) => setText(value, false);

    /// <summary>Focuses the field, caret at the end.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || !isActiveAndEnabled) return;
        if (!isFocused)
        {
            isFocused = true;
            _anchor = _caret = _text.Length;
            // A pointer already down when focus arrives, such as the press on a button that
            // activates the field, must not count as a new press outside it.
            _wasHeld = EngineRuntime.Current.Input.PointerHeld;
        }
        resetBlink();
    }

    /// <summary>Ends editing; raises <see cref="onEndEdit"/> when it was focused.</summary>
    public void DeactivateInputField()
    {
        if (!isFocused) return;
        // Cleared before the event, so a handler that deactivates the field again returns at the
        // guard and onEndEdit is raised once per edit.
        isFocused = false;
        _anchor = _caret;
        onEndEdit.Invoke(_text);
    }

    protected internal override void Awake()
    {
        // Assigning through the property also writes _text to the label, so the field's string
        // replaces whatever the label held.
        textComponent ??= gameObject.GetComponentInChildren<Text>(true);
        if (_textComponent is not null) _textComponent.supportRichText = false;
    }

    protected internal override void Start()
    {
        // The caret is built only here, so the label has to be known by now, from Awake or from
        // code.
        ensureCaret();
        refreshLabel();
    }

    protected internal override void OnDisable()
    {
        // Disabling a focused field counts as the end of the edit, so listeners still get
        // onEndEdit.
        DeactivateInputField();
        base.OnDisable();
    }

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        // Read before activation, which sets isFocused. Shift extends a selection only in a field
        // that was already being edited; the first press always places both ends.
        var wasFocused = isFocused;
        ActivateInputField();
        var index = indexAt(e.position);
        if (index < 0) return;
        _caret = index;
        if (!wasFocused || !KeyInput.GetKey(Key.Shift)) _anchor = index;
        resetBlink();
    }

    public virtual void OnPointerClick(PointerEventData e) { }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (!isFocused) return;
        var index = indexAt(e.position);
        // The anchor stays where the press put it, so the selection grows or shrinks with the
        // pointer.
        if (index >= 0) _caret = index;
        resetBlink();
    }

    public void OnEndDrag(PointerEventData e) { }

    protected internal override void Update()
    {
        if (!isFocused) return;
        var input = EngineRuntime.Current.Input;
        // A press that landed outside the field ends the edit.
        if (input.PointerHeld && !_wasHeld && !isUnderField(EngineRuntime.Current.Events.LastHit))
        {
            // The press is recorded and the edit ended before handleKeys, so keys of the same
            // frame no longer reach the text.
            _wasHeld = true;
            DeactivateInputField();
            return;
        }
        _wasHeld = input.PointerHeld;
        if (!IsInteractable())
        {
            DeactivateInputField();
            return;
        }
        handleKeys(input);
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        // Setting placeholder or its enabled flag does not go through refreshLabel, so its
        // visibility is settled again each late update.
        if (placeholder is not null && !placeholder.IsDestroyed) placeholder.enabled = _text.Length == 0;
    }

    /// <summary>
    /// The steps run in order on the same state: shortcuts, movement, erasing, typing, then Enter,
    /// so text typed in the frame of an Enter is part of what is submitted.
    /// </summary>
    private void handleKeys(InputState input)
    {
        var ctrl = input.GetKey(Key.Control);
        var shift = input.GetKey(Key.Shift);
        if (ctrl)
        {
            if (input.GetKeyDown(Key.A))
            {
                _anchor = 0;
                _caret = _text.Length;
            }
            if (input.GetKeyDown(Key.C)) copy(input);
            if (input.GetKeyDown(Key.X) && !readOnly)
            {
                copy(input);
                replaceSelection("");
            }
            if (input.GetKeyDown(Key.V) && !readOnly) paste(input);
        }
        // Without Shift an arrow collapses a selection to its edge instead of stepping: with 2 to
        // 5 selected, Left goes to 2 and Right to 5.
        if (input.GetKeyDown(Key.Left)) move(hasSelection && !shift ? selectionStart : previous(_caret), shift);
        if (input.GetKeyDown(Key.Right)) move(hasSelection && !shift ? selectionEnd : next(_caret), shift);
        if (input.GetKeyDown(Key.Home)) move(0, shift);
        if (input.GetKeyDown(Key.End)) move(_text.Length, shift);
        if (!readOnly)
        {
            if (input.GetKeyDown(Key.Backspace))
            {
                // With nothing selected, the neighbouring character is selected first and then
                // removed as a selection. At index 0 the span stays empty and replaceSelection
                // does nothing.
                if (!hasSelection) _anchor = previous(_caret);
                replaceSelection("");
            }
            if (input.GetKeyDown(Key.Delete))
            {
                if (!hasSelection) _anchor = next(_caret);
                replaceSelection("");
            }
            // Characters that arrive while Control is held belong to shortcuts and are not typed.
            if (!ctrl)
            {
                var typed = input.inputString;
                if (typed.Length > 0) insert(typed);
            }
        }
        if (input.GetKeyDown(Key.Enter))
        {
            // A read-only multi-line field takes the other branch, so Enter submits and ends the
            // edit there too.
            if (multiLine && !readOnly) insert("\n");
            else
            {
                onSubmit.Invoke(_text);
                DeactivateInputField();
            }
        }
    }

    private void move(int to, bool extend)
    {
        _caret = Math.Clamp(to, 0, _text.Length);
        if (!extend) _anchor = _caret;
        resetBlink();
    }

    private void copy(InputState input)
    {
        if (!hasSelection) return;
        // With no writer set by the host this does nothing. A failing one is logged here, so the
        // exception does not escape into Update.
        try { input.ClipboardWriter?.Invoke(_text.Substring(selectionStart, selectionEnd - selectionStart)); }
        catch (Exception e) { Diagnostics.Log.Error("Failed writing the clipboard:", e); }
    }

    private void paste(InputState input)
    {
        string? clip;
        try { clip = input.ClipboardReader?.Invoke(); }
        catch (Exception e)
        {
            Diagnostics.Log.Error("Failed reading the clipboard:", e);
            return;
        }
        if (!string.IsNullOrEmpty(clip)) insert(clip);
    }

    /// <summary>Inserts typed or pasted text in place of the selection, filtered by the content type and limit.</summary>
    private void insert(string s)
    {
        var sb = new StringBuilder(s.Length);
        var at = selectionStart;
        // The length that remains once the selection is gone. With "12345", 1 to 3 selected and a
        // limit of 6, kept is 3, so three more units fit.
        var kept = _text.Length - (selectionEnd - selectionStart);
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            var pair = char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            if (!pair && char.IsSurrogate(c)) continue; // a lone half is not text
            // Turns a pasted "\r\n" into a single "\n".
            if (c == '\r') continue;
            if (c == '\n' && !multiLine) continue;
            if (c != '\n' && char.IsControl(c)) continue;
            if (!accepts(c, at + sb.Length)) continue;
            var width = pair ? 2 : 1;
            // A surrogate pair needs room for both halves, so it goes in whole or the insertion
            // stops before it.
            if (characterLimit > 0 && kept + sb.Length + width > characterLimit) break;
            sb.Append(c);
            if (pair) sb.Append(s[++i]);
        }
        // A selection is replaced by whatever passed the filter, even by nothing; without one, an
        // empty result changes nothing.
        if (sb.Length > 0 || hasSelection) replaceSelection(sb.ToString());
    }

    private bool accepts(char c, int position)
    {
        switch (contentType)
        {
            case ContentType.IntegerNumber:
                if (c is >= '0' and <= '9') return true;
                // Position is the index the character would get in the new text. With "-5" and the
                // caret at 0 a minus is refused, but with that minus selected the kept text starts
                // at '5' and it is accepted.
                return c == '-' && position == 0 && !startsWithMinus();
            case ContentType.DecimalNumber:
                if (c is >= '0' and <= '9') return true;
                if (c == '-') return position == 0 && !startsWithMinus();
                return c == '.' && !_text.Contains('.');
            default:
                return true;
        }
    }

    /// <summary>Whether the kept text after the insertion point already starts with a minus.</summary>
    private bool startsWithMinus() => selectionEnd < _text.Length && _text[selectionEnd] == '-';

    private void replaceSelection(string with)
    {
        var start = selectionStart;
        var end = selectionEnd;
        if (start == end && with.Length == 0) return;
        var value = string.Concat(_text.AsSpan(0, start), with, _text.AsSpan(end));
        // Set before setText, because onValueChanged is raised in there and its handlers should
        // see the new caret. Replacing 1 to 3 of "hello" with "a" gives "halo" and caret 2.
        _caret = _anchor = start + with.Length;
        setText(value, true);
        resetBlink();
    }

    /// <summary>
    /// Null becomes the empty string. The content type is not checked here, only in insert, so text
    /// assigned by code may hold any characters.
    /// </summary>
    private void setText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            var cut = characterLimit;
            // Keeps the cut from splitting a surrogate pair: with a limit of 3, "ab" followed by a
            // pair is cut to "ab".
            if (char.IsLowSurrogate(value[cut]) && cut > 0 && char.IsHighSurrogate(value[cut - 1])) cut--;
            value = value[..cut];
        }
        if (!multiLine) value = value.Replace("\r", "").Replace("\n", "");
        var changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        // Shorter text could leave the indices past its end, where later slicing would throw.
        _caret = Math.Min(_caret, _text.Length);
        _anchor = Math.Min(_anchor, _text.Length);
        refreshLabel();
        // Comes last, so handlers find text, indices and label in agreement and may set the text
        // again.
        if (changed && notify) onValueChanged.Invoke(_text);
    }

    private void refreshLabel()
    {
        if (_textComponent is not null && !_textComponent.IsDestroyed) _textComponent.text = _text;
        if (placeholder is not null && !placeholder.IsDestroyed) placeholder.enabled = _text.Length == 0;
    }

    private int previous(int i)
    {
        if (i <= 0) return 0;
        i--;
        // Steps over a whole surrogate pair: after "a" and a pair, index 3 goes back to 1, and
        // next goes from 1 to 3.
        if (i > 0 && char.IsLowSurrogate(_text[i]) && char.IsHighSurrogate(_text[i - 1])) i--;
        return i;
    }

    private int next(int i)
    {
        if (i >= _text.Length) return _text.Length;
        i++;
        if (i < _text.Length && char.IsLowSurrogate(_text[i]) && char.IsHighSurrogate(_text[i - 1])) i++;
        return i;
    }

    /// <summary>
    /// Restarts the cycle at its visible half, so the caret shows right after each edit or move.
    /// Zero stands in for the time while no engine is running.
    /// </summary>
    private void resetBlink() => _blinkStart = EngineRuntime.HasCurrent ? EngineTime.unscaledTime : 0f;

    private int indexAt(Vector2 world)
    {
        var label = _textComponent;
        if (label is null) return -1;
        var layout = label.UpdateLayout();
        var local = label.rectTransform.InverseTransformPoint(new Vector3(world, 0));
        var r = label.rectTransform.rect;
        // Layout coordinates start at the label's top-left corner, as in InputCaret. The result is
        // -1 only for a missing label, and callers then leave the indices alone.
        return layout.IndexAt(new Vector2(local.X - r.xMin, local.Y - r.yMax));
    }

    private bool isUnderField(Graphic? hit)
    {
        if (hit is null || hit.IsDestroyed) return false;
        // Climbs the parents, so a hit on the label or another child counts as inside the field. A
        // press that hits nothing counts as outside.
        for (var t = hit.transform; t is not null; t = t.parent)
            if (ReferenceEquals(t, transform)) return true;
        return false;
    }

    private void ensureCaret()
    {
        if (_caretGraphic is not null || _textComponent is null) return;
        var go = new GameObject(name + " Caret");
        go.transform.SetParent(_textComponent.transform, false);
        go.transform.Stretch();
        _caretGraphic = go.AddComponent<InputCaret>();
        _caretGraphic.Field = this;
        // The caret lies over the label and must not take pointer hits itself.
        _caretGraphic.raycastTarget = false;
    }
}
