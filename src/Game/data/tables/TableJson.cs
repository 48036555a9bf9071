/*
 * Parses JSON text into tokens and reads typed fields out of a row. The number readers look up the
 * key, turn the value into invariant-culture text with TextOf and parse that text, so 5 and "5"
 * read alike.
 */
using System.Globalization;
using Newtonsoft.Json.Linq;

namespace Data
{
    /// <summary>
    /// Field reads for the packaged tables: numbers must be present (text that is no number reads 0),
    /// texts may be absent (empty), a list that is absent or no array reads as none.
    /// </summary>
    internal static class TableJson
    {
        public static JToken Parse(string text)
        {
            // Date-like strings stay strings and fractions become decimals, so TextOf gives back
            // the text as written and not a reformatted date or a rounded double.
            using var r = new Newtonsoft.Json.JsonTextReader(new StringReader(text))
            {
                DateParseHandling = Newtonsoft.Json.DateParseHandling.None,
                FloatParseHandling = Newtonsoft.Json.FloatParseHandling.Decimal,
            };
            return JToken.ReadFrom(r);
        }

        public static string TextOf(JToken t) => t is JValue v ? Convert.ToString(v.Value, CultureInfo.InvariantCulture) ?? "" : t.ToString();

        private static JToken? field(JToken obj, string key) => obj is JObject o && o.TryGetValue(key, out var v) ? v : null;

        /// <summary>
        /// A key that is present but holds JSON null passes the checks and reads 0, because its
        /// text is empty.
        /// </summary>
        public static int ReadInt(JToken obj, string key)
        {
            if (obj is not JObject o) throw new InvalidCastException($"A row is not an object (reading \"{key}\").");
            if (!o.TryGetValue(key, out var v)) throw new KeyNotFoundException($"Missing \"{key}\".");
            return ParseInt(TextOf(v));
        }

        public static float ReadFloat(JToken obj, string key)
        {
            var v = field(obj, key) ?? throw new KeyNotFoundException($"Missing \"{key}\".");
            return ParseFloat(TextOf(v));
        }

        public static string ReadString(JToken obj, string key)
        {
            var v = field(obj, key);
            return v is null || v.Type == JTokenType.Null ? "" : TextOf(v);
        }

        /// <summary>
        /// Null means there was no array; an empty array gives an empty list, so callers can tell
        /// the two apart.
        /// </summary>
        public static List<T>? ReadList<T>(JToken obj, string key, Func<JToken, T> convert) =>
            field(obj, key) is JArray a ? a.Select(convert).ToList() : null;

        public static int ParseInt(string text)
        {
            if (!decimal.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var d)) return 0;
            // Only whole numbers in int range pass: "3.0" gives 3, while "2.5" and "3000000000"
            // give 0. The range check also keeps the cast below from overflowing.
            if (d != decimal.Truncate(d) || d > int.MaxValue || d < int.MinValue) return 0;
            return (int)d;
        }

        public static float ParseFloat(string text) =>
            float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var f) ? f : 0f;
    }
}
