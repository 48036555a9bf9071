/*
 * Checks how LocalNotificationService turns templates into scheduled notifications, and how
 * FileNotificationScheduler keeps them on disk. The service is made by ready(), which runs its
 * Initialize to the end, and SetupAllNotifications then hands out ids, calls the plugin and stores
 * the total that CancelAllNotifications later counts up to. An extra reminder is added when the
 * stored best-score time is recent enough. The clock, preferences and random source are shared
 * state, so each test sets the ones it depends on before setup runs.
 */
using System.Globalization;
using Framework.Service;
using Mimo.Engine.Preferences;
using Utils;

namespace MimoSlide.Tests.Services;

public sealed class NotificationTests : ServicesFixture
{
    /// <summary>
    /// Records what the service asks for. Fails picks the ids whose call throws, and since the
    /// throw comes before the recording, a failed id never appears in Scheduled.
    /// </summary>
    private sealed class FakePlugin : ILocalNotificationPlugin
    {
        public readonly List<(int id, string text, int weekday)> Scheduled = new();
        public readonly List<int> Cancelled = new();
        public Func<int, bool> Fails = _ => false;

        public int SetNotification(int id, string title, string message, int weekday, int hour, int minute)
        {
            if (Fails(id)) throw new InvalidOperationException("plugin down");
            Scheduled.Add((id, message, weekday));
            return 0; // a plugin whose number tells nothing
        }

        public void CancelPendingNotification(int id) => Cancelled.Add(id);
        public void removeAllBadges() { }
    }

    private static global::Data.LocalNotification template(int[] days, params string[] texts) =>
        new() { DaysOfWeek = days.ToList(), Hour = 19, Minute = 30, Contents = texts.ToList() };

    private static LocalNotificationService ready(FakePlugin plugin, List<global::Data.LocalNotification> list)
    {
        var s = new LocalNotificationService(plugin);
        var r = s.Initialize(list);
        // Initialize is a coroutine and does its work only while it is advanced. No host drives it
        // here, so the loop runs it to the end.
        while (r.MoveNext()) { }
        return s;
    }

    /// <summary>
    /// A fixed seed makes the random choice of texts the same on each run.
    /// </summary>
    public NotificationTests() => XRandom.UseSource(new Utils.SeededUniformSource(7));

    /// <summary>
    /// Three weekdays plus one give ids 0 to 3, and the best-score reminder takes 4, so the total
    /// is 5. A failed call still uses up its id: if id 0 throws, 1 to 4 are scheduled, but the
    /// total stays 5 and all five are cancelled.
    /// </summary>
    [Theory]
    [InlineData(-1, 5)]
    [InlineData(4, 5)]
    [InlineData(0, 5)]
    public void Ids_run_on_in_template_and_weekday_order_and_all_stay_cancellable_even_when_a_call_fails(int failingId, int total)
    {
        var plugin = new FakePlugin { Fails = id => id == failingId };
        // Yesterday is within the reminder's seven days, which brings in the fifth notification.
        PlayerPrefs.SetString("last_time_break_high_score", Clock.Now.AddDays(-1).ToString(CultureInfo.CurrentCulture));
        var service = ready(plugin, new() { template(new[] { 1, 3, 5 }, "a"), template(new[] { 2 }, "b {0}") });

        service.SetupAllNotifications();

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }.Where(i => i != failingId), plugin.Scheduled.Select(s => s.id));
        Assert.Equal(total, PlayerPrefs.GetInt("total_notification"));
        service.CancelAllNotifications();
        Assert.Equal(Enumerable.Range(0, total), plugin.Cancelled);
    }

    /// <summary>
    /// After 15 days the reminder is due no longer. Were 5 March read back as 3 May, the stored
    /// time would lie after the clock's 20 March and could pass as recent, so a wrongly added
    /// reminder reveals the misreading.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "en-US", 15, false)] // 5 March must not read back as 3 May
    [InlineData("en-US", "de-DE", 15, false)]
    [InlineData("en-GB", "en-GB", 6, true)]
    public void The_best_score_time_is_read_back_in_any_culture(string writtenIn, string readIn, int daysLater, bool added)
    {
        // The culture outlives the test on its thread, so it is put back in the finally block even
        // when an assertion fails.
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writtenIn);
            Clock.Now = new DateTime(2025, 3, 5, 12, 0, 0);
            new Gameplay.GameBoardServices().StoreLastTimeBreakHighScore();
            CultureInfo.CurrentCulture = new CultureInfo(readIn);
            Clock.Now = Clock.Now.AddDays(daysLater);
            var plugin = new FakePlugin();
            ready(plugin, new() { template(new[] { 1 }, "x") }).SetupAllNotifications();
            Assert.Equal(added ? 2 : 1, plugin.Scheduled.Count);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The three texts all mean 5 March 2025, at noon. The first two differ only in whether day or
    /// month comes first, so the right answer depends on the current culture.
    /// </summary>
    [Theory]
    [InlineData("05/03/2025 12:00:00", "en-GB")] // written by an older version in the machine's culture
    [InlineData("03/05/2025 12:00:00", "en-US")]
    [InlineData("2025-03-05 12:00:00", "ja-JP")]
    public void An_older_best_score_time_in_the_machines_culture_still_reads(string stored, string culture)
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            Assert.True(UserHelper.TryParseDateText(stored, out var t));
            Assert.Equal(new DateTime(2025, 3, 5, 12, 0, 0), t);
        }
        finally { CultureInfo.CurrentCulture = before; }
    }

    /// <summary>
    /// The limit is exclusive: 6.9 days still adds the reminder, exactly 7.0 does not.
    /// </summary>
    [Theory]
    [InlineData(6.9, true)]
    [InlineData(7.0, false)]
    public void The_best_score_reminder_comes_within_seven_days(double daysAgo, bool added)
    {
        var plugin = new FakePlugin();
        PlayerPrefs.SetString("last_time_break_high_score", Clock.Now.AddDays(-daysAgo).ToString(CultureInfo.CurrentCulture));
        ready(plugin, new() { template(new[] { 1 }, "x") }).SetupAllNotifications();
        Assert.Equal(added ? 2 : 1, plugin.Scheduled.Count);
        // The reminder takes the id after the last template's, 1 here, and uses the first
        // template's text.
        if (added) Assert.Equal((1, "x", 4), plugin.Scheduled[1]);
    }

    /// <summary>
    /// The text shows whole minutes plus one: 59 s is 0 full minutes and reads 1, 60 s is 1 full
    /// minute and reads 2.
    /// </summary>
    [Theory]
    [InlineData(59f, "played 1")]
    [InlineData(60f, "played 2")]
    public void The_second_templates_play_time_text(float seconds, string text)
    {
        var plugin = new FakePlugin();
        PlayerPrefs.SetFloat("key_game_session_total_duration", seconds);
        // Scripted draws: index 1 for the second template's text.
        XRandom.UseSource(new ScriptedSource(0.0, 0.99));
        // The second template has two texts, so a draw of 0.99 gives 0.99 * 2 = 1.98, index 1, the
        // "played {0}" one.
        ready(plugin, new() { template(new[] { 1 }, "first"), template(new[] { 2 }, "best {0}", "played {0}") }).SetupAllNotifications();
        Assert.Equal(text, plugin.Scheduled[1].text);
    }

    [Fact]
    public void Missing_or_empty_templates_and_a_bad_date_are_skipped()
    {
        var plugin = new FakePlugin();
        PlayerPrefs.SetString("last_time_break_high_score", "not a date");
        // The first three entries have no weekdays, are null, or have no texts. Skipped ones use
        // up no id, so the last entry gets 0 and the total is 1. The unreadable date only drops
        // the reminder.
        ready(plugin, new() { template(new int[0], "a"), null!, template(new[] { 6 }), template(new[] { 2 }, "ok") }).SetupAllNotifications();
        Assert.Equal(new[] { (0, "ok", 2) }, plugin.Scheduled);
        Assert.Equal(1, PlayerPrefs.GetInt("total_notification"));
    }

    [Fact]
    public void The_file_scheduler_keeps_the_pending_set_across_runs()
    {
        var a = new FileNotificationScheduler(DataDir);
        Assert.Equal(1, a.SetNotification(0, "Mimo Slide", "hi", 2, 19, 30));
        a.SetNotification(1, "Mimo Slide", "yo", 3, 19, 30);
        a.CancelPendingNotification(0);
        // A second scheduler on the same directory stands for the next run; it must find id 1 and
        // not the cancelled id 0.
        var b = new FileNotificationScheduler(DataDir);
        Assert.Equal(new[] { 1 }, b.Pending.Select(p => p.id));
    }

    private sealed class ScriptedSource(params double[] values) : Utils.IUniformSource
    {
        private int _i;
        /// <summary>
        /// Starts again from the first value when the list runs out, so extra draws do not fail.
        /// </summary>
        public double NextDouble() => values[_i++ % values.Length];
    }
}
