using Newtonsoft.Json;

namespace ZUserData
{
    /// <summary>
    /// The save files' JSON: public fields by name in declaration order, enums as integers, floats with ".0",
    /// dates in round-trip ISO form. Reading sets only the keys present and ignores unknown ones.
    /// </summary>
    public static class JsonService
    {
        private static readonly JsonSerializerSettings _settings = new()
        {
            Formatting = Formatting.None,
            DateFormatHandling = DateFormatHandling.IsoDateFormat,
            DateTimeZoneHandling = DateTimeZoneHandling.RoundtripKind,
            DateParseHandling = DateParseHandling.DateTime,
            FloatFormatHandling = FloatFormatHandling.String,
            ObjectCreationHandling = ObjectCreationHandling.Replace,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            NullValueHandling = NullValueHandling.Include,
            Culture = System.Globalization.CultureInfo.InvariantCulture,
            MaxDepth = 32,
        };

        private static readonly JsonSerializerSettings _pretty = new(_settings) { Formatting = Formatting.Indented };

        public static string ToJson<T>(T obj, bool isPrettyPrint = false) =>
            JsonConvert.SerializeObject(obj, typeof(T), isPrettyPrint ? _pretty : _settings);

        /// <summary>The record, or null for the text "null". Malformed text or a value of the wrong shape throws.</summary>
        public static T? ToObject<T>(string json) where T : class => JsonConvert.DeserializeObject<T>(json, _settings);
    }
}
