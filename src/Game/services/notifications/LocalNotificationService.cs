/*
 * Turns the notification templates into numbered weekly reminders on the plugin. Initialize has to
 * run first, as cancelling and setting up return at once without it. Callers cancel and then set
 * up; SetupAllNotifications does not clear old reminders itself. Ids run from 0 without gaps and
 * their count is kept in PlayerPrefs, so a later run can still cancel them all. Plugin errors are
 * caught per call, so one failure does not stop the rest.
 */
using System.Collections;
using System.Globalization;
using Framework.Interface;
using MimoSlide.Services;
using Mimo.Engine.Core;
using Mimo.Engine.Preferences;
using Mimo.Engine.Routines;

namespace Framework.Service;

/// <summary>
/// Rebuilds the weekly reminders from the notification templates: cancel what was scheduled, then
/// schedule a fresh set with a random text each, plus a best-score reminder within 7 days of a record.
/// </summary>
public sealed class LocalNotificationService : BaseService, ILocalNotificationService
{
    public const string Title = "Mimo Slide";
    private const string TotalNotificationKey = "total_notification";
    private const string TotalDurationKey = "key_game_session_total_duration";

    /// <summary>The plugin a service made without one uses; the composition root sets it.</summary>
    private static LocalNotificationServiceState ctx => RunState<LocalNotificationServiceState>.Value;

    public static Func<ILocalNotificationPlugin>? DefaultPlugin { get => ctx.DefaultPlugin; set => ctx.DefaultPlugin = value; }

    private readonly ILocalNotificationPlugin? _reminder;
    private List<Data.LocalNotification> _localNotificationData = new();
    private int _totalNotification;
    private bool _isInited;

    /// <summary>
    /// With no DefaultPlugin set the service still works, but each plugin call ends as a logged
    /// failure.
    /// </summary>
    public LocalNotificationService() : this(DefaultPlugin?.Invoke()) { }

    public LocalNotificationService(ILocalNotificationPlugin? plugin)
    {
        _reminder = plugin;
    }

    public override IEnumerator Initialize() => Initialize(new List<Data.LocalNotification>());

    /// <summary>
    /// An iterator: nothing is set until the returned enumerator is advanced. A given list is kept
    /// by reference, so AddNotification changes the caller's list.
    /// </summary>
    public IEnumerator Initialize(List<Data.LocalNotification> localNotificationData)
    {
        _localNotificationData = localNotificationData ?? new List<Data.LocalNotification>();
        _totalNotification = PlayerPrefs.GetInt(TotalNotificationKey, 0);
        _isInited = true;
        yield return WaitForEndOfFrame.Instance;
    }

    public void ShowNotificationPopup() { }

    /// <summary>
    /// Call it after Initialize, which replaces the list. Position matters: the template at index 0
    /// lends its texts to the best-score reminder, and the one at index 1 gets numbers filled in.
    /// </summary>
    public void AddNotification(Data.LocalNotification item) => _localNotificationData.Add(item);

    public void CancelAllNotifications()
    {
        if (!_isInited) return;
        _totalNotification = PlayerPrefs.GetInt(TotalNotificationKey, 0);
        // Covers ids 0 to count - 1; the stored count stays until the next setup overwrites it.
        for (var id = 0; id < _totalNotification; id++) cancel(id);
    }

    public void SetupAllNotifications()
    {
        if (!_isInited) return;
        removeBadges();
        // id is the current template's first id, used is one past the highest id handed out.
        // Templates with 7 and 2 days take ids 0-6 and 7-8; the best-score reminder then gets 9,
        // and 10 is stored. A skipped template takes no ids.
        var id = 0;
        var used = 0;
        for (var e = 0; e < _localNotificationData.Count; e++)
        {
            var template = _localNotificationData[e];
            if (!usable(template))
            {
                Utils.UserHelper.DebugLog("notification: template " + e + " has no texts or days, skipped.");
                continue;
            }
            for (var k = 0; k < template.DaysOfWeek.Count; k++)
            {
                // Drawn anew for each day, so one template can show different texts through the
                // week.
                var t = Utils.XRandom.Range(0, template.Contents.Count);
                var text = e == 1 ? formatSecond(template.Contents[t], t) : template.Contents[t];
                schedule(id + k, text, template.DaysOfWeek[k], template.Hour, template.Minute);
                used = id + k + 1;
            }
            id += template.DaysOfWeek.Count;
        }
        // bestScoreReminder throws on an unreadable date or missing texts; catching it here lets
        // the count below still be saved.
        try
        {
            var reminderId = bestScoreReminder(id);
            if (reminderId >= 0) used = reminderId + 1;
        }
        catch (Exception ex)
        {
            Utils.UserHelper.LogFailure("Failed to schedule the best-score reminder.", ex);
        }
        // The count of ids handed out, whatever the plugin answered, so every one can be cancelled later.
        _totalNotification = used;
        PlayerPrefs.SetInt(TotalNotificationKey, used);
    }

    private static bool usable(Data.LocalNotification? t) =>
        t is not null && t.Contents is { Count: > 0 } && t.DaysOfWeek is { Count: > 0 };

    /// <summary>
    /// The index of the text decides which number goes in: text 0 gets the best score, text 1 the
    /// minutes played.
    /// </summary>
    private string formatSecond(string text, int t)
    {
        try
        {
            if (t == 1)
            {
                // Whole minutes plus one: 150 seconds gives 2 + 1 = 3, and no play time gives 1.
                var minutes = (int)MathF.Floor(PlayerPrefs.GetFloat(TotalDurationKey, 0f) / 60f) + 1;
                return string.Format(CultureInfo.InvariantCulture, text, minutes);
            }
            if (t == 0) return string.Format(CultureInfo.InvariantCulture, text, ServiceLinks.BestScore());
        }
        catch (FormatException ex)
        {
            Utils.UserHelper.LogFailure("Failed to format a notification text.", ex);
        }
        // Texts from index 2 on, and those whose format string is broken, go out as written.
        return text;
    }

    /// <summary>Schedules the best-score reminder when due; returns its id, or -1.</summary>
    private int bestScoreReminder(int id)
    {
        var stored = PlayerPrefs.GetString(C.PlayerPrefKeys.LastTimeBreakHighScore, "");
        if (stored.Length == 0) return -1;
        if (!Utils.UserHelper.TryParseDateText(stored, out var last))
            throw new FormatException("notification: last best-score time does not parse: " + stored);
        // Prefers the engine's clock and falls back to the system's when no engine is running.
        var now = EngineRuntime.HasCurrent ? EngineRuntime.Current.WallClock.Now : DateTime.Now;
        // Due only while the record is less than 7 days old: 6.9 days schedules, exactly 7 does
        // not. A record time in the future counts as recent.
        if ((now - last).TotalDays >= 7) return -1;
        var first = _localNotificationData.Count > 0 ? _localNotificationData[0] : null;
        if (first is null || first.Contents is not { Count: > 0 })
            throw new InvalidOperationException("notification: no texts for the best-score reminder.");
        var text = first.Contents[Utils.XRandom.Range(0, first.Contents.Count)];
        // The slot is fixed, weekday number 4 at 8:30, whatever days the first template lists.
        schedule(id, text, 4, 8, 30);
        return id;
    }

    private void schedule(int id, string text, int weekday, int hour, int minute)
    {
        try
        {
            // Thrown inside the try so that a missing plugin is logged like any plugin error; the
            // id still counts as used.
            if (_reminder is null) throw new InvalidOperationException("no notification plugin");
            _reminder.SetNotification(id, Title, text, weekday, hour, minute);
        }
        catch (Exception e)
        {
            Utils.UserHelper.LogFailure("Failed notification SetNotification.", e);
        }
    }

    private void cancel(int id)
    {
        try
        {
            if (_reminder is null) throw new InvalidOperationException("no notification plugin");
            _reminder.CancelPendingNotification(id);
        }
        catch (Exception e)
        {
            Utils.UserHelper.LogFailure("Failed notification CancelPendingNotification.", e);
        }
    }

    private void removeBadges()
    {
        try
        {
            if (_reminder is null) throw new InvalidOperationException("no notification plugin");
            _reminder.removeAllBadges();
        }
        catch (Exception e)
        {
            Utils.UserHelper.LogFailure("Failed notification removeAllBadges.", e);
        }
    }
}
