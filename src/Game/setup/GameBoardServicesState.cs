namespace Gameplay
{
    /// <summary>The current run's share of <see cref="GameBoardServices"/>: made fresh with each engine.</summary>
    internal sealed class GameBoardServicesState
    {
        public Func<bool>? RewardedAdReady;
    }
}
