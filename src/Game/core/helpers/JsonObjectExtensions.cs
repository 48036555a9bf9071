/*
 * Looks a field up in a decoded dictionary, turns its value into culture-independent text and
 * parses that text into the wanted type. String and list reads tolerate a missing field, while the
 * number reads throw.
 */
using System.Globalization;

/// <summary>Typed reads from a loosely decoded JSON value (dictionaries, lists and scalars).</summary>
public static class JsonObjectExtensions
{
    public static object? parseJsonKey(this object? jsonObj, string key) =>
        jsonObj is IDictionary<string, object?> dict && dict.TryGetValue(key, out var v) ? v : null;

    public static string parseJsonString(this object? jsonObj, string fieldName) => textOf(parseJsonKey(jsonObj, fieldName)) ?? string.Empty;

    public static string tryParseJsonString(this object? jsonObj, string fieldName) => parseJsonString(jsonObj, fieldName);

    /// <summary>
    /// Throws for a null object, a value that is not a dictionary, a missing key or a null field;
    /// text that is no whole number gives 0.
    /// </summary>
    public static int parseJsonInt(this object? jsonObj, string fieldName)
    {
        if (jsonObj is null) throw new NullReferenceException();
        if (jsonObj is not IDictionary<string, object?> dict) throw new InvalidCastException();
        var value = dict[fieldName] ?? throw new NullReferenceException();
        return MathfExtensions.parseInt(textOf(value));
    }

    public static float parseJsonFloat(this object? jsonObj, string fieldName)
    {
        var value = parseJsonKey(jsonObj, fieldName) ?? throw new NullReferenceException();
        return MathfExtensions.parseFloat(textOf(value));
    }

    /// <summary>
    /// Null means the field is missing or no list, while an empty list stays empty. Items keep
    /// their order, and null items reach convertFunc too.
    /// </summary>
    public static List<T>? parseJsonObjList<T>(this object? jsonObj, string fieldName, Func<object?, T> convertFunc)
    {
        if (parseJsonKey(jsonObj, fieldName) is not IList<object?> list) return null;
        var result = new List<T>(list.Count);
        foreach (var item in list) result.Add(convertFunc(item));
        return result;
    }

    /// <summary>
    /// Invariant formatting matters because the number parsers read invariant text: 2.5 becomes
    /// "2.5" in any culture, which parseFloat reads back and parseInt turns into 0.
    /// </summary>
    private static string? textOf(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };
}
