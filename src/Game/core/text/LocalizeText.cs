using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

/// <summary>
/// Fills a scene text from its key, in the language's font. A text shown before the text table has
/// loaded (the launch screen, the first dialogs) fills itself once the table is there.
/// </summary>
public sealed class LocalizeText : Behaviour
{
    public string KeyText = string.Empty;
    public Font? fontDefault;
    public Font? fontRussian;

    private bool _waitingForTable;

    protected override void Update()
    {
        if (!_waitingForTable || G.DataService is not { TextEN.Count: > 0 }) return;
        _waitingForTable = false;
        Refesh();
    }

    /// <summary>Gives a text its key: it shows the key's text now and again after every language change.</summary>
    public static LocalizeText Attach(Text text, string key)
    {
        var l = text.gameObject.GetComponent<LocalizeText>() ?? text.gameObject.AddComponent<LocalizeText>();
        l.KeyText = key;
        l.ChangeText();
        return l;
    }

    protected override void Awake() => Refesh();

    protected override void OnEnable() => Refesh();

    /// <summary>Gives a text its key; it shows the key's text now or once the table has loaded.</summary>
    public static LocalizeText Attach(GameObject text, string key)
    {
        var l = text.AddComponent<LocalizeText>();
        l.KeyText = key;
        l.Refesh();
        return l;
    }

    public void Refesh()
    {
        changeFont();
        ChangeText();
    }

    public void changeFont()
    {
        var text = gameObject.GetComponent<Text>();
        if (text is null) return;
        var russian = G.ProfileService?.Language == Utils.TextHelper.Russian;
        if (russian && fontRussian is not null) text.font = fontRussian;
        else if (fontDefault is not null) text.font = fontDefault;
    }

    public void ChangeText()
    {
        if (string.IsNullOrEmpty(KeyText)) return;
        var text = gameObject.GetComponent<Text>();
        if (text is null) return;
        var s = Utils.TextHelper.GetTextByKey(KeyText);
        if (!string.IsNullOrEmpty(s)) text.text = s;
        // A text filled before the table loaded (from the early texts, or not at all) is filled again from it.
        _waitingForTable = G.DataService is not { TextEN.Count: > 0 };
    }
}
