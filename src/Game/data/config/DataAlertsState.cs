namespace Data
{
    /// <summary>The current run's share of <see cref="DataAlerts"/>: made fresh with each engine.</summary>
    internal sealed class DataAlertsState
    {
        public readonly List<string> _pending = new();
        public Action<string>? _unreadableFile;
    }
}
