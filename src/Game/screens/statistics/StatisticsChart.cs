using System.Globalization;

namespace Scenes
{
    /// <summary>The chart's arithmetic and the month names' culture, apart from the screen that draws them.</summary>
    public static class StatisticsChart
    {
        public const float BarWidth = 90f;
        public const float FullHeight = 400f;

        /// <summary>A bar's height: the tallest bar of a tab is 400 high, an empty one 1.</summary>
        public static float Height(long score, long max) => MathF.Max(score * FullHeight / MathF.Max(max, 1), 1f);

        public static long Max(IEnumerable<Utils.SQLiteHelper.PairScoreVsDate> bars) => Math.Max(1, bars.Select(b => b.Score).DefaultIfEmpty(0).Max());

        /// <summary>The culture of the month names for a profile language; any language without its own gets en-US.</summary>
        public static CultureInfo MonthCulture(int language) => CultureInfo.GetCultureInfo(language switch
        {
            Utils.TextHelper.ChineseSimplified => "zh-CN",
            Utils.TextHelper.Japanese => "ja-JP",
            Utils.TextHelper.Russian => "ru-RU",
            Utils.TextHelper.French => "fr-FR",
            Utils.TextHelper.German => "de-DE",
            _ => "en-US",
        });

        public static string MonthCaption(DateTime date, int language) => date.ToString("MMM", MonthCulture(language));

        /// <summary>A line of the chart: the key's text, then ": " and the number as plain digits.</summary>
        public static string Line(string key, long value) =>
            Utils.TextHelper.GetTextByKey(key) + ": " + value.ToString(CultureInfo.InvariantCulture);
    }
}
