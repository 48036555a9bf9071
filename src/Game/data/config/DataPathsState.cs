namespace Data
{
    /// <summary>The current run's share of <see cref="DataPaths"/>: made fresh with each engine.</summary>
    internal sealed class DataPathsState
    {
        public string? _dataFolder;
        public string EncryptionKey = DataPaths.DefaultEncryptionKey;
    }
}
