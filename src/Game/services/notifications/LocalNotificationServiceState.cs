namespace Framework.Service;

/// <summary>The current run's share of <see cref="LocalNotificationService"/>: made fresh with each engine.</summary>
internal sealed class LocalNotificationServiceState
{
    public Func<ILocalNotificationPlugin>? DefaultPlugin;
}
