using System.Globalization;

namespace Data
{
    /// <summary>A weekly reminder template, built for one language.</summary>
    public class LocalNotification
    {
        public List<int> DaysOfWeek = new();
        public int Hour;
        public int Minute;
        public List<string> Contents = new();

        public LocalNotification() { }

        /// <summary>One text at the weekday, hour and minute of a moment.</summary>
        public LocalNotification(string content, DateTime at)
        {
            DaysOfWeek.Add((int)at.DayOfWeek + 1);
            Hour = at.Hour;
            Minute = at.Minute;
            Contents.Add(content);
        }

        internal LocalNotification(Newtonsoft.Json.Linq.JToken row, string contentKey)
        {
            DaysOfWeek = TableJson.ReadList(row, "days_of_week", t => int.Parse(TableJson.TextOf(t), NumberStyles.Integer, CultureInfo.InvariantCulture)) ?? new List<int>();
            var hm = DateTime.ParseExact(TableJson.ReadString(row, "hh_mm"), "HH:mm", CultureInfo.InvariantCulture);
            Hour = hm.Hour;
            Minute = hm.Minute;
            Contents = TableJson.ReadList(row, contentKey, TableJson.TextOf) ?? new List<string>();
        }

        /// <summary>The content key for a language number; Unknown (42) follows the machine's language.</summary>
        public static string ContentKeyFor(int language, CultureInfo? device = null)
        {
            if (language == 42) language = LanguageOf(device ?? CultureInfo.CurrentUICulture);
            return language switch
            {
                14 => "contentsFrench",
                22 => "contentsJapanese",
                40 => "contentsChinese",
                30 => "contentsRussian",
                15 => "contentsGerman",
                _ => "contents",
            };
        }

        /// <summary>The language number of a culture (English 10 for those the game has no texts for).</summary>
        public static int LanguageOf(CultureInfo culture)
        {
            switch (culture.TwoLetterISOLanguageName)
            {
                case "fr": return 14;
                case "de": return 15;
                case "ja": return 22;
                case "ko": return 23;
                case "ru": return 30;
                case "zh":
                    var n = culture.Name;
                    return n.Contains("Hant") || n.EndsWith("TW") || n.EndsWith("HK") || n.EndsWith("MO") ? 41 : 40;
                default: return 10;
            }
        }
    }
}
