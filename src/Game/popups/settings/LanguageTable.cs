/// <summary>The seven languages of the settings panel: index, the profile value stored, and the button's label key.</summary>
public static class LanguageTable
{
    public static readonly (int Stored, string LabelKey)[] Rows =
    {
        (Utils.TextHelper.English, "ui.language.english"),
        (Utils.TextHelper.Russian, "ui.language.russian"),
        (Utils.TextHelper.Japanese, "ui.language.japanese"),
        (Utils.TextHelper.ChineseSimplified, "ui.language.chinese"),
        (Utils.TextHelper.French, "ui.language.french"),
        (Utils.TextHelper.German, "ui.language.german"),
        (Utils.TextHelper.Korean, "ui.language.korean"),
    };

    public static int StoredValue(int index) => Rows[index].Stored;

    /// <summary>The panel index of a stored language; follow the system (42) and anything else mark English.</summary>
    public static int IndexOf(int stored)
    {
        for (var i = 0; i < Rows.Length; i++)
            if (Rows[i].Stored == stored) return i;
        return 0;
    }
}
