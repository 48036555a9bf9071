namespace Profile
{
    /// <summary>The current run's share of <see cref="GameDataService"/>: made fresh with each engine.</summary>
    internal sealed class GameDataServiceState
    {
        public Action? SaveLastPlayedTime;
    }
}
