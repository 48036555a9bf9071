using Mimo.Engine.Core;
using Mimo.Engine.Rendering;
using Mimo.Engine.UI;

/// <summary>Fills a scene text from its key, in the language's font.</summary>
public sealed class LocalizeText : Behaviour
{
    public string KeyText = string.Empty;
    public Font? fontDefault;
    public Font? fontRussian;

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
    }
}
