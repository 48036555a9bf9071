namespace Gameplay
{
    /// <summary>What the board reports at game over: the game's summary and its counters.</summary>
    public sealed record GameOverReport(
        int DurationInSeconds,
        int Score,
        int Level,
        bool HasBreakBestScore,
        bool UsedOneMoreChance,
        int GameCount,
        GameCounters Counters);
}
