namespace Utils;

public static partial class TrackingManager
{
    /// <summary>The per-game counters of the game-over event; the board and the in-game screen add to them during a game.</summary>
    public sealed class GameOverData
    {
        public int NumGold;
        public int NumSilver;
        public int NumGiftBlockClaim;
        public int NumGiftButtonClaim;
        public int NumPurrUsed;
        public int NumScratchUsed;
        public int NumThunderballUsed;
    }
}
