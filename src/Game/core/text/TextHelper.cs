namespace Utils;

/// <summary>Localised texts: the player's language, then English, then the empty string.</summary>
public static class TextHelper
{
    public const int English = 10;
    public const int Japanese = 22;
    public const int Russian = 30;
    public const int ChineseSimplified = 40;
    public const int French = 14;
    public const int German = 15;
    public const int Korean = 23;

    public static string GetTextByKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return GetTextByKey(key, G.ProfileService?.Language ?? EarlyTexts.Current?.Language ?? English);
    }

    /// <summary>The text of a key in a given language (the offer popups show one block per language), falling back to English.</summary>
    public static string GetTextByKey(string key, int language)
    {
        var data = G.DataService;
        // Before the first start has chosen (the launcher's texts), the device's language speaks.
        if (language == Entrances.SystemLanguage.Unknown) language = Entrances.SystemLanguage.FirstChoice;
        var table = data is null ? null : tableOf(data, language);
        if (table is not null && table.TryGetValue(key, out var text)) return lineBreaks(text);
        // Until the table loads, the one read at set-up speaks for it.
        if (data is not { TextEN.Count: > 0 } && EarlyTexts.Current is { } early && early.TryGet(key, language, out var earlyText)) return lineBreaks(earlyText);
        return GetTextDefaultByKey(key);
    }

    /// <summary>The text for a key, or a built-in wording while the text table is not loaded.</summary>
    public static string GetTextByKey(string key, string fallback) => GetTextByKey(key) is { Length: > 0 } text ? text : fallback;

    public static string GetTextDefaultByKey(string key)
    {
        var en = G.DataService?.TextEN;
        return en is not null && en.TryGetValue(key, out var text) ? lineBreaks(text) : string.Empty;
    }

    private static Dictionary<string, string>? tableOf(Data.DataService data, int language) => language switch
    {
        English => data.TextEN,
        Japanese => data.TextJA,
        Russian => data.TextRU,
        ChineseSimplified => data.TextCN,
        French => data.TextFR,
        German => data.TextDE,
        Korean => data.TextKOR,
        _ => null,
    };

    private static string lineBreaks(string text) => text.Replace("\\n", "\n");
}
