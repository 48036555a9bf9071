/// <summary>The current run's share of <see cref="GameManager"/>: made fresh with each engine.</summary>
internal sealed class GameManagerState
{
    public bool IsActiveDailyGift;
    public bool IsActiveFbSync;
}
