namespace Profile
{
    /// <summary>The older layout of the saved game (before the per-game counters and overlays); kept for reference, never read.</summary>
    public partial class PreviousVersionGameData
    {
        public bool HasSaved;
        public int UseOMCCount;
        public bool HasBreakBestScore;
        public int CurrentScore;
        public int Level;
        public List<Block>? Blocks;
        public float GameDuration;
        public int TotalGiftCount;
        public int BlockCount;
        public int CharacterState;
        public int LastLevelActiveSkill;
    }
}
