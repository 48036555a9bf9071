namespace Framework.Service;

/// <summary>One weekly notification as the desktop scheduler keeps it.</summary>
public sealed class ScheduledNotification
{
    public int id;
    public string title = "";
    public string message = "";
    public int weekday;
    public int hour;
    public int minute;
}
