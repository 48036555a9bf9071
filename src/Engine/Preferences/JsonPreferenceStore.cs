/*
 * Loads preferences from a JSON file into the inherited Values when constructed, and writes them
 * back on Flush if Dirty is set. Loading has two levels of failure: broken structure or a value of
 * the wrong type rejects the whole file, while a number that does not fit costs only its own key.
 * Reading walks the tokens by hand, so load and readEntry must each leave the reader on the token
 * the other expects. Reads and writes that fail with the expected errors are logged, not thrown.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Newtonsoft.Json;
using Mimo.Engine.Diagnostics;
using Mimo.Engine.Files;

namespace Mimo.Engine.Preferences;

/// <summary>
/// Preferences in one JSON file: {"key": {"i": 1}} / {"f": 0.5} / {"s": "text"}. Written atomically on
/// flush; an unreadable file is kept aside and the game starts from defaults. Read and written with the
/// JSON library the saves use, so no second one is loaded for this file.
/// </summary>
public sealed class JsonPreferenceStore : MemoryPreferenceStore
{
    private readonly string _path;

    public JsonPreferenceStore(string path)
    {
        _path = path;
        load();
    }

    public string FilePath => _path;

    private void load()
    {
        // A missing file is a normal first start. A directory at this path goes on instead, so
        // that the failed read takes the recovery path below.
        if (!File.Exists(_path) && !Directory.Exists(_path)) return;
        try
        {
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(_path, Encoding.UTF8)))
            {
                // Without this, text that looks like a date would arrive as a Date token and fail
                // the string check in readEntry.
                DateParseHandling = DateParseHandling.None,
                FloatParseHandling = FloatParseHandling.Double,
            };
            if (!reader.Read() || reader.TokenType != JsonToken.StartObject) throw new FormatException("The file is not one JSON object.");
            while (reader.Read() && reader.TokenType == JsonToken.PropertyName) readEntry(reader, (string)reader.Value!);
            // The loop also ends on truncated input, so the closing brace is checked; a further
            // successful Read means extra content follows it.
            if (reader.TokenType != JsonToken.EndObject || reader.Read()) throw new FormatException("The file holds more than one JSON object.");
            // Entries came in through the setters, but they match the file, so there is nothing to
            // write yet.
            Dirty = false;
        }
        catch (Exception e) when (e is JsonException or FormatException or IOException or UnauthorizedAccessException)
        {
            // Entries read before the failure are dropped too, so the game never runs on half a
            // file.
            Values.Clear();
            Dirty = false;
            Log.Error($"Preferences file {_path} is unreadable; starting from defaults.", e);
            AtomicFile.KeepAside(_path, "unreadable preferences");
        }
    }

    /// <summary>One key's {"i": ...}, {"f": ...} or {"s": ...}; an int wins over a float, a float over a string.</summary>
    private void readEntry(JsonTextReader reader, string key)
    {
        if (!reader.Read() || reader.TokenType != JsonToken.StartObject) throw new FormatException($"Preference {key} is not an object.");
        (JsonToken Kind, object? Value)? i = null, f = null, s = null;
        while (reader.Read() && reader.TokenType == JsonToken.PropertyName)
        {
            var field = (string)reader.Value!;
            // Input that ends after a field name leaves no closing brace as the current token, so
            // the check after the loop throws.
            if (!reader.Read()) break;
            switch (field)
            {
                case "i": i = (reader.TokenType, reader.Value); break;
                case "f": f = (reader.TokenType, reader.Value); break;
                case "s": s = (reader.TokenType, reader.Value); break;
            }
            // Steps over a nested object or array so the loop lands on the next field; on a plain
            // value it does nothing. The kind was recorded before this, so {"i": {}} is still
            // rejected as a non-number.
            reader.Skip();
        }
        if (reader.TokenType != JsonToken.EndObject) throw new FormatException($"Preference {key} is cut short.");
        if (i is { } iv)
        {
            if (!isNumber(iv.Kind)) throw new FormatException($"Preference {key} holds a non-number as an int.");
            // Whole numbers arrive as long, or as BigInteger when larger. 2147483648 is one past
            // the int range and 1.5 arrives as a double, so both are warned about and left unset.
            if (iv.Value is long n && n is >= int.MinValue and <= int.MaxValue) SetInt(key, (int)n);
            else outOfRange(key, iv.Value);
        }
        else if (f is { } fv)
        {
            if (!isNumber(fv.Kind)) throw new FormatException($"Preference {key} holds a non-number as a float.");
            // A whole number such as 1 is accepted as a float. A double like 1e300 becomes
            // infinity in the cast and so fails the finite check below.
            var x = fv.Value switch
            {
                long n => n,
                double d => (float)d,
                BigInteger b => (float)(double)b,
                _ => float.NaN,
            };
            if (float.IsFinite(x)) SetFloat(key, x);
            else outOfRange(key, fv.Value);
        }
        else if (s is { } sv)
        {
            if (sv.Kind is not (JsonToken.String or JsonToken.Null)) throw new FormatException($"Preference {key} holds a non-text as a string.");
            SetString(key, sv.Value as string ?? "");
        }
    }

    private static bool isNumber(JsonToken kind) => kind is JsonToken.Integer or JsonToken.Float;

    // A number the game could never have written reads as the key's default; the other keys stay.
    private static void outOfRange(string key, object? value) =>
        Log.Warn($"Preference {key} holds {Convert.ToString(value, CultureInfo.InvariantCulture)}, out of range; it reads as its default.");

    public override void Flush()
    {
        if (!Dirty) return;
        try
        {
            AtomicFile.WriteAllBytes(_path, serialise());
            // Cleared only after the write succeeds, so after a failed write the next Flush tries
            // again.
            Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Failed writing preferences to {_path}:", e);
        }
    }

    private byte[] serialise()
    {
        var text = new StringWriter(CultureInfo.InvariantCulture);
        using (var w = new JsonTextWriter(text) { Formatting = Formatting.Indented, Indentation = 2 })
        {
            w.WriteStartObject();
            // Ordinal key order makes the output depend only on the values, not on the order in
            // which they were set.
            foreach (var (key, v) in Values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                // JSON has no infinity: such a value is left out and reads as the key's default next time.
                if (v.Kind == PrefKind.Float && !float.IsFinite(v.Float)) continue;
                w.WritePropertyName(key);
                w.WriteStartObject();
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WritePropertyName("i"); w.WriteValue(v.Int); break;
                    case PrefKind.Float: w.WritePropertyName("f"); w.WriteValue(v.Float); break;
                    default: w.WritePropertyName("s"); w.WriteValue(v.String); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        // Read after the using block has closed the JSON writer, so the text is complete; encoded
        // without a byte order mark.
        return new UTF8Encoding(false).GetBytes(text.ToString());
    }
}
