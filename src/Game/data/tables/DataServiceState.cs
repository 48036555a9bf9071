namespace Data
{
    /// <summary>The current run's share of <see cref="DataService"/>: made fresh with each engine.</summary>
    internal sealed class DataServiceState
    {
        public Func<List<LocalNotification>, IEnumerator<object?>>? InitializeNotifications;
    }
}
