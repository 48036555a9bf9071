namespace Gameplay
{
    /// <summary>
    /// What one game counts: the statistics row (lines, special blocks, combos) and what the game
    /// handed out and used, reported at game over. A new game starts a new record.
    /// </summary>
    public sealed class GameCounters
    {
        public int LineCleared;
        public int SpecialBlockClear;
        public int ComboTimes;
        /// <summary>Scoring moves in a row, for the character's reactions; a move that scores nothing resets it.</summary>
        public int ScoringTimes;

        public int NumGold;
        public int NumSilver;
        public int NumGiftBlockClaim;
        public int NumGiftButtonClaim;
        public int NumPurrUsed;
        public int NumScratchUsed;
        public int NumThunderballUsed;

        /// <summary>Takes the statistics back from a saved game.</summary>
        public void Restore(int lineClear, int comboTimes, int specialBlockClear)
        {
            LineCleared = lineClear;
            ComboTimes = comboTimes;
            SpecialBlockClear = specialBlockClear;
        }
    }
}
