using System.Globalization;

/// <summary>The promotion countdown of the shop and the promotion offer: its end, and the day, hour and minute texts.</summary>
public static class PromotionCountdown
{
    /// <summary>Seconds until three days after the first run, or, once that has passed, three days after the re-open date (may be negative).</summary>
    public static double SecondsLeft(DateTime now, DateTime firstRun, DateTime reopen)
    {
        var end = firstRun.AddDays(3);
        if (end <= now) end = reopen.AddDays(3);
        return (end - now).TotalSeconds;
    }

    public static (string Days, string Hours, string Minutes) Texts(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, seconds));
        return (((int)t.TotalDays).ToString(CultureInfo.InvariantCulture),
            string.Format(CultureInfo.InvariantCulture, "{0:D2}", t.Hours),
            string.Format(CultureInfo.InvariantCulture, "{0:D2}", t.Minutes));
    }
}
