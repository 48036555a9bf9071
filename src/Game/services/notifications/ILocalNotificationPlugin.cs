namespace Framework.Service;

/// <summary>The native notification plugin's three calls.</summary>
public interface ILocalNotificationPlugin
{
    /// <summary>Schedules a weekly notification; returns the plugin's number (at least id + 1 for ours).</summary>
    int SetNotification(int id, string title, string message, int weekday, int hour, int minute);
    void CancelPendingNotification(int id);
    void removeAllBadges();
}
