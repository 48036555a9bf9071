namespace Gameplay
{
    /// <summary>The seven per-game counters of the game-over event, filled by the board.</summary>
    public sealed class GameOverCounters
    {
        public int NumSilver;
        public int NumGold;
        public int NumGiftBlockClaim;
        public int NumThunderballUsed;
        public int NumScratchUsed;
        public int NumPurrUsed;
        public int NumOMCUsed;
    }
}
