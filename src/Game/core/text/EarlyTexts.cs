using Mimo.Engine.Core;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Resources;

namespace Utils;

/// <summary>
/// The text table's English and expected-language columns, read at set-up for the first frames:
/// the data service loads its tables a frame at a time after the profile, and until then the
/// launch screen and the publisher's consent showed their English placeholders in every language.
/// Consulted only while the data service's own table is not loaded; the screen refusing a start,
/// which never loads it, reads its message here too.
/// </summary>
public sealed class EarlyTexts
{
    private readonly Dictionary<string, string> _english = new();
    private readonly Dictionary<string, string> _expected = new();
    private readonly Task _parsed;

    private EarlyTexts(int language, string? csv)
    {
        Language = language;
        // Parsed on a pool thread while the rest of the set-up goes on; the first lookup waits for it if it must.
        _parsed = csv is null ? Task.CompletedTask : Task.Run(() => parse(csv));
    }

    /// <summary>The language the start is expected to speak (the data folder's hint, else the device's first choice).</summary>
    public int Language { get; }

    /// <summary>The run's early texts, when its set-up read them.</summary>
    public static EarlyTexts? Current => RunSlot<EarlyTexts>.Value;

    /// <summary>Reads the columns from the text table; a missing table leaves them empty (the placeholders show, as before).</summary>
    public static EarlyTexts Read(ResourceCatalog resources, string tablePath, int language) =>
        new(language, resources.Load<TextAsset>(tablePath)?.text);

    private void parse(string csv)
    {
        try
        {
            var grid = CSVParsing.SplitCsvGrid(csv);
            CSVParsing.parseCsvToDictionary(grid, 0, ColumnOf(TextHelper.English), _english);
            if (ColumnOf(Language) != ColumnOf(TextHelper.English)) CSVParsing.parseCsvToDictionary(grid, 0, ColumnOf(Language), _expected);
        }
        catch (Exception e)
        {
            // The data service reports a bad table when it loads it; until then the placeholders show.
            Log.Warn("Failed reading the text table ahead; the first frames show the placeholders.", e);
            _english.Clear();
            _expected.Clear();
        }
    }

    /// <summary>A key's text in the language, or in English when the language is not the expected one or lacks it.</summary>
    public bool TryGet(string key, int language, out string text)
    {
        _parsed.GetAwaiter().GetResult();
        if (ColumnOf(language) == ColumnOf(Language) && _expected.TryGetValue(key, out text!) && text.Length > 0) return true;
        return _english.TryGetValue(key, out text!) && text.Length > 0;
    }

    // The table's columns after the key, in the data service's order.
    private static int ColumnOf(int language) => language switch
    {
        TextHelper.Japanese => 2,
        TextHelper.Russian => 3,
        TextHelper.ChineseSimplified => 4,
        TextHelper.French => 5,
        TextHelper.German => 6,
        TextHelper.Korean => 7,
        _ => 1,
    };
}
