using Mimo.Engine.Core;
using Mimo.Engine.UI;

namespace UI;

/// <summary>A text holding the string last assigned to it.</summary>
public sealed class XText : Behaviour
{
    public Text? _text;
    public string? _value;

    public string? Value
    {
        get => _value;
        set
        {
            _value = value;
            callSetter();
        }
    }

    public Color Color
    {
        set => control.color = value;
    }

    private Text control => _text ?? throw new NullReferenceException("XText on '" + gameObject.name + "' has no text control.");

    protected override void Start()
    {
        _text ??= gameObject.GetComponent<Text>();
        _ = control;
    }

    /// <summary>Writes the stored value again, after the field was set directly.</summary>
    public void callSetter()
    {
        _text ??= gameObject.GetComponent<Text>();
        control.text = _value ?? string.Empty;
    }
}
